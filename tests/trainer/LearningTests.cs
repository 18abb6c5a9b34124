/*
 * Checks the trainer from end to end and piece by piece: whole training runs on a tiny made-up
 * game, advantage arithmetic worked by hand, the reading of recorded decision lines, exported
 * models, and the choice of cores, threads and options. The learning tests build a Checkpoint, let
 * a Worker play Relay through its Next and Act, and hand both to a TrainingRun that is iterated
 * until it is finished. The constructor seeds the library's generator before each test case, and
 * tests that compare several runs seed it again before each one. File tests write their lines to a
 * temporary folder and read them back through Demonstrations.Read.
 */
using System.Text;
using System.Text.RegularExpressions;
using TorchSharp;

namespace Vavuzova.Trainer.Tests;

// New networks draw from the learning library's one generator, so tests that make them must not run side by side.
[Collection(nameof(LearningTests))]
public sealed partial class LearningTests
{
    /// <summary>
    /// With a Lambda of 1 an advantage is the whole discounted return less the value, and a
    /// Discount of a half keeps the expected numbers easy to work out by hand.
    /// </summary>
    private static readonly LearningSettings Halving = new() { Discount = 0.5f, Lambda = 1 };

    /// <summary>
    /// The test framework makes a new instance for each test case, so this runs before every one,
    /// whatever ran before it.
    /// </summary>
    public LearningTests()
    {
        // With one thread inside the library, sums are added in one order, which the comparisons
        // to the bit rely on.
        torch.set_num_threads(1);
        torch.manual_seed(1);
    }

    /// <summary>
    /// The scout acts only at the first of an episode's six steps and the reward comes after the
    /// last, so the policy can improve only if that late result is credited to a decision of an
    /// agent no longer present.
    /// </summary>
    [Fact]
    public void AnAgentThatIsOutEarlyLearnsFromTheTeamsLateReward()
    {
        var settings = new LearningSettings
        {
            Decisions = 30_000,
            DecisionsPerUpdate = 1000,
            Minibatches = 4,
            LearningRate = 0.01f,
        };
        using var networks = new Checkpoint(
            new PolicyShape(InputWidth: 3, ActionCount: 3, HiddenWidth: 16, ShortestBout: 0)
        );
        var worker = new Worker(new Relay(), seed: 1);
        using var run = new TrainingRun(networks, [worker], settings);

        // The first batch is played by an untrained policy, which picks either allowed action
        // about equally often, so wins of 1 and losses of -1 average near 0.
        run.Iterate();
        Assert.InRange(run.Episodes.Average(episode => episode.Result), -0.3, 0.3);
        UpdateHealth health = default;
        // Each pass overwrites the health, so the one checked below is that of the last update.
        while (!run.IsFinished)
            health = run.Iterate();
        // Results are 1 or -1, so an average of 0.9 means that 95 of 100 episodes were won.
        Assert.InRange(run.Episodes.Average(episode => episode.Result), 0.9, 1);
        // The critic, which learns beside the actor, foresees the team's returns by then.
        Assert.InRange(health.ExplainedVariance, 0.2, 1);
    }

    /// <summary>
    /// The relay counts decisions as they are acted on and the checkpoint counts those learned
    /// from, so equal counts show that nothing played ahead of an update was dropped.
    /// </summary>
    [Fact]
    public void ARunLearnsFromAllThatItsGamesPlayAheadAndRepeatsToTheByte()
    {
        var settings = new LearningSettings { Decisions = 5000, DecisionsPerUpdate = 1000 };
        (byte[] model, int played, long learned) Run()
        {
            // The second call must start from the same weights as the first; without this it would
            // go on from wherever the first left the generator.
            torch.manual_seed(1);
            using var networks = new Checkpoint(
                new PolicyShape(InputWidth: 3, ActionCount: 3, HiddenWidth: 16, ShortestBout: 0)
            );
            var relay = new Relay();
            using (var run = new TrainingRun(networks, [new Worker(relay, seed: 1)], settings))
                while (!run.IsFinished)
                    run.Iterate();
            return (OnnxExport.ToBytes(networks.Actor), relay.Decisions, networks.Decisions);
        }

        var first = Run();
        Assert.Equal(first.played, first.learned);
        // Tuples would compare the two byte arrays by reference and never match, hence the
        // comparison of their contents.
        Assert.Equal(first, Run(), (a, b) => a.model.SequenceEqual(b.model) && a.played == b.played);
    }

    /// <summary>
    /// A dispose scope frees the tensors made inside it when it ends, so a batch has to take its
    /// own out of the scope to remain readable until it is itself disposed.
    /// </summary>
    [Fact]
    public void ABatchOutlivesTheScopeThatItWasJoinedIn()
    {
        var rollout = new Rollout();
        rollout.Add([new AgentView(0, [1, 2, 3], [true, true, false])], age: 0);
        Batch batch;
        using (torch.NewDisposeScope())
            batch = new Batch([rollout], new PolicyShape(3, 3, 16, 0), threads: 1);
        using (batch)
            Assert.Equal([1f, 2, 3], batch.Select([0]).Observations.data<float>().ToArray());
    }

    /// <summary>
    /// Shares is the only setting that differs between the runs. All 3000 decisions go into one
    /// update, so differences in rounding have no later games to change.
    /// </summary>
    [Fact]
    public void AMinibatchSplitBetweenThreadsLearnsWhatOneThreadDoes()
    {
        var settings = new LearningSettings
        {
            Decisions = 3000,
            DecisionsPerUpdate = 3000,
            Minibatches = 4,
            LearningRate = 0.01f,
        };
        // Flattens the actor's parameters and then the critic's, in a fixed order, so that the
        // same index means the same weight in every run.
        static float[] Weights(Checkpoint networks) =>
            [
                .. networks
                    .Actor.parameters()
                    .Concat(networks.Critic.parameters())
                    .SelectMany(parameter => parameter.data<float>().ToArray()),
            ];
        (float[] Before, float[] After) Learn(int shares)
        {
            torch.manual_seed(1);
            using var networks = new Checkpoint(
                new PolicyShape(InputWidth: 3, ActionCount: 3, HiddenWidth: 16, ShortestBout: 0)
            );
            float[] before = Weights(networks);
            // With the usual partner, most rows would be alike and a share given the wrong ones
            // could go unnoticed; the noise makes the rows differ.
            var worker = new Worker(new Relay(noisy: true), seed: 1);
            using (var run = new TrainingRun(networks, [worker], settings with { Shares = shares }))
                run.Iterate();
            return (before, Weights(networks));
        }
        // The largest gap between two weights at the same index, so a single wrong weight is
        // enough to fail.
        static float Furthest(float[] a, float[] b) => a.Zip(b).Max(pair => MathF.Abs(pair.First - pair.Second));

        var whole = Learn(1);
        var split = Learn(3);
        // The shares' gradients add up to the whole one's, but in another order, so only nearly to the bit.
        Assert.InRange(Furthest(whole.After, split.After), 0, 1e-5f);
        // Guards the check above, which two runs that learned nothing would also pass: at least
        // one weight must have moved by 0.01.
        Assert.InRange(Furthest(whole.Before, whole.After), 0.01f, float.MaxValue);
        // With the same number of shares the result must repeat to the bit, so the order in which
        // gradients are added may not depend on which thread finishes first.
        Assert.Equal(split.After, Learn(3).After);
    }

    /// <summary>
    /// The first moment is final, so its return is its reward alone: 1 - 3 = -2. The second is cut
    /// off by a last look valued at 10, which stands in for the rest: 1 + 0.5 * 10 - 3 = 3. The
    /// look itself was not acted on and gets 0.
    /// </summary>
    [Fact]
    public void AnInterruptedEpisodeIsBootstrappedAndAnEndedOneIsNot()
    {
        Moment[] moments =
        [
            new(0, [0], 0)
            {
                Acted = true,
                Reward = 1,
                Final = true,
            },
            new(1, [0], 0) { Acted = true, Reward = 1 },
            new(2, [0], 1),
        ];
        Assert.Equal([1 - 3f, 1 + 0.5f * 10 - 3, 0], Advantages.OfTeam(moments, [3, 3, 10], Halving));
    }

    /// <summary>
    /// Agent 0 is missing from the third moment, so its second decision pays 4 and its first half
    /// of that: -4 and -2. Agent 2 stays and pays nothing; its last value of 8 comes back halved at
    /// each step, as 4 and then 2.
    /// </summary>
    [Fact]
    public void OnlyTheAgentThatLeavesPaysForIt()
    {
        Moment[] moments = [new(0, [0, 2], 0) { Acted = true }, new(2, [0, 2], 1) { Acted = true }, new(4, [2], 2)];
        Assert.Equal(
            [-2, 2, -4, 4, 0],
            Advantages.Own(moments, [0, 0, 0, 0, 8], new float[5], Halving with { LeavePenalty = 4 })
        );
    }

    /// <summary>
    /// The cases turn on the distance from the middle: at 0 and 0.5 the bonus is whole, at 0.75 it
    /// is half, and from 1 on it is nothing. An eliminated agent gets none even at the middle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, 0.02f)]
    [InlineData(0.3f, -0.4f, false, 0.02f)]
    [InlineData(0.45f, -0.6f, false, 0.01f)]
    [InlineData(-0.6f, 0.8f, false, 0f)]
    [InlineData(1f, 1f, false, 0f)]
    [InlineData(0f, 0f, true, 0f)]
    public void OnlyTheNewestPlaceOfAPlayingSmokerEarnsTheCentreBonus(float x, float z, bool eliminated, float bonus)
    {
        // Two agents; the first stood at the middle a moment ago, the second at the map's end.
        const int Middle = SmokingBout.NavigationSize,
            Newest = 2 * SmokingBout.NavigationSize;
        const int X = CentreBonus.GridPosition,
            Z = CentreBonus.GridPosition + 1;
        // A row is an agent and holds three frames, the newest last. The middle frames hold places
        // that differ from the newest ones, so reading the wrong frame would change the bonus.
        var stacks = new float[2, 3 * SmokingBout.NavigationSize];
        (stacks[0, Middle + X], stacks[1, Middle + X], stacks[1, Middle + Z]) = (0, 1, 1);
        (stacks[0, Newest + X], stacks[0, Newest + Z]) = (x, z);
        stacks[0, Newest + CentreBonus.Eliminated] = eliminated ? 1 : 0;
        (stacks[1, Newest + X], stacks[1, Newest + Z]) = (0.75f, 0);
        float[] rewards = CentreBonus.Of(torch.tensor(stacks), 0.02f);
        Assert.Equal([bonus, 0.01f], rewards, (a, b) => MathF.Abs(a - b) < 1e-6f);

        // The moment is final and both values are 0, so nothing is added to or taken from the
        // rewards, and each agent's own advantage must be exactly its own bonus.
        Moment[] moments = [new(0, [0, 1], 0) { Acted = true, Final = true }];
        Assert.Equal(rewards, Advantages.Own(moments, [0, 0], rewards, Halving));
    }

    [Fact]
    public void ASixSlotObserverRelabelsOnlyTheKatanasDecisions()
    {
        using var folder = new TempFolder();
        // Two decisions of the twenty-slot teacher: one with the katana, one with the launcher.
        var katana = new float[540];
        // An observation is three frames of 180 values, so 360 is the first value of the newest
        // frame; it alone sets the katana line apart from the launcher line.
        katana[360] = 1;
        File.WriteAllLines(
            folder.File("lines.jsonl"),
            [
                $$"""{"action":3,"observations":[{{string.Join(',', katana)}}]}""",
                $$"""{"action":15,"observations":[{{string.Join(',', new float[540])}}]}""",
            ]
        );
        Demonstrations lines = Demonstrations.Read([folder.File("lines.jsonl")], sixSlots: false);

        // A six-slot observer that always takes its second relocation, the twenty-slot one's action 22.
        using var teacher = new Actor(new PolicyShape(204, 10, 16, ShortestBout: 0));
        // A bias of 10 on output 8 outweighs what the small random weights give the others, so the
        // teacher picks that action. Gradients are off because the library refuses to change a
        // trained parameter in place while it records them.
        using (torch.no_grad())
            teacher.DenseLayers[2].Bias[8] = 10;

        // Only the katana's line is counted and changed, from 3 to 22; the launcher's keeps its
        // 15.
        Assert.Equal(1, KatanaTeacher.Relabel(lines, teacher));
        Assert.Equal([22L, 15L], lines.Actions);
        // Widening a six-slot action and projecting it back must give the same action for each of
        // the ten, or relabelled lines would teach another one.
        Assert.All(
            Enumerable.Range(0, 10),
            action => Assert.Equal(action, ObserverSlots.Project(ObserverSlots.Widen(action)))
        );

        // The same file read as six-slot lines must be refused, since relabelling starts from
        // twenty-slot decisions.
        Demonstrations sixSlots = Demonstrations.Read([folder.File("lines.jsonl")], sixSlots: true);
        Assert.Throws<TrainingException>(() => KatanaTeacher.Relabel(sixSlots, teacher));
    }

    /// <summary>Only a last line without its line feed is what a recording killed outright leaves, and is left out.</summary>
    [Theory]
    [InlineData("", 2)]
    [InlineData("\n", null)]
    public void ALastLineCutShortIsLeftOutAndADamagedOneIsRefused(string end, int? decisions)
    {
        using var folder = new TempFolder();
        string whole = $$"""{"action":3,"observations":[{{string.Join(',', new float[84])}}]}""";
        // Forty characters end inside the observations, so the third line can't be parsed in
        // either case; only the line feed after it decides between leaving it out and refusing the
        // file.
        File.WriteAllText(folder.File("lines.jsonl"), $"{whole}\n{whole}\n{whole[..40]}{end}");

        if (decisions is { } count)
            Assert.Equal(count, Demonstrations.Read([folder.File("lines.jsonl")], sixSlots: false).Actions.Count);
        else
            Assert.Contains(
                "Line 3 of",
                Assert.Throws<TrainingException>(() => Demonstrations.Read([folder.File("lines.jsonl")], false)).Message
            );
    }

    /// <summary>The refusal says what is wrong with the line, so that its recording can be mended.</summary>
    [Theory]
    [InlineData("[0,", "[1e39,", "one of its observations is no finite number")]
    // Read as the first action, a line without one would teach that action for its observations.
    [InlineData("\"action\":3,", "", "it has no action")]
    [InlineData("\"action\":3,", "\"action\":8,", "its action 8 is none of the 8 actions, 0 to 7")]
    [InlineData("0,0]", "0]", "it holds 83 observation values, and the lines before it 84")]
    [InlineData("{", "[", "it does not read as JSON with the fields of a decision")]
    [InlineData("[0,", "[\"x\",", "it does not read as JSON with the fields of a decision")]
    public void ADamagedLineIsRefusedWithWhatIsWrongWithIt(string part, string damaged, string fault)
    {
        using var folder = new TempFolder();
        string path = folder.File("lines.jsonl");
        string line = $$"""{"action":3,"observations":[{{string.Join(',', new float[84])}}]}""";
        // The sound first line sets the width of 84 that the second is held to. Each replaced part
        // occurs once in the line, so exactly one thing is damaged; 1e39, for example, is beyond
        // the range of a float.
        File.WriteAllText(path, $"{line}\n{line.Replace(part, damaged, StringComparison.Ordinal)}\n");

        Assert.Equal(
            $"Line 2 of {path} is not a decision line: {fault}.",
            Assert.Throws<TrainingException>(() => Demonstrations.Read([path], false)).Message
        );
    }

    /// <summary>Read whole, a line that the disk made gigabytes long would run out of memory.</summary>
    [Fact]
    public void ALineFarLongerThanAnyDecisionLineIsRefusedBeforeItIsReadWhole()
    {
        using var folder = new TempFolder();
        string path = folder.File("lines.jsonl");
        using (var file = File.Create(path))
        {
            file.Write(
                Encoding.UTF8.GetBytes($$"""{"action":3,"observations":[{{string.Join(',', new float[84])}}]}""")
            );
            file.WriteByte((byte)'\n');
            // Stretches the file to 3 GiB without writing it out. The added bytes are zeros with
            // no line feed among them, so the second line runs to the end. The L matters, as the
            // shift would overflow an int.
            file.SetLength(3L << 30);
        }

        Assert.Matches(
            $"^Line 2 of {Regex.Escape(path)} is over .* characters long, far longer than any decision line.$",
            Assert.Throws<TrainingException>(() => Demonstrations.Read([path], sixSlots: false)).Message
        );
    }

    /// <summary>A pipe, such as a process substitution, can be read only once, and from its start.</summary>
    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void LinesFromAPipeAreRead()
    {
        string whole = $$"""{"action":3,"observations":[{{string.Join(',', new float[84])}}]}""";
        using var pipe = new System.IO.Pipes.AnonymousPipeServerStream(System.IO.Pipes.PipeDirection.Out);
        string path = $"/proc/self/fd/{pipe.GetClientHandleAsString()}";
        // Both lines are written before anyone reads, which works because their few hundred bytes
        // fit in the pipe's buffer. Disposing the writer closes the writing end; otherwise the
        // reader would wait for more and never see the end.
        using (var writer = new StreamWriter(pipe))
            writer.Write($"{whole}\n{whole}\n");

        Assert.Equal(2, Demonstrations.Read([path], sixSlots: false).Actions.Count);
    }

    /// <summary>Each frame keeps the nearest six people, and its two values that are shares of the slots.</summary>
    [Theory]
    [InlineData(3, 4, 3 / 9f, 4 / 6f)]
    [InlineData(22, 15, 8 / 9f, 1f)]
    [InlineData(10, 20, 0f, 1f)]
    public void ATwentySlotFrameBecomesASixSlotOne(int previous, int seen, float projectedPrevious, float projectedSeen)
    {
        // The middle frame's nearest and seventh people, and the newest frame's shares.
        var stacked = new float[540];
        (stacked[180 + 20], stacked[180 + 20 + 6 * 8]) = (0.5f, 1);
        (stacked[360 + 15], stacked[360 + 19]) = (previous / 23f, seen / 20f);

        // A frame is 20 values and then 8 for each person, so 180 become 68. The previous action
        // is rescaled from 23 to 9 as the highest: 22 becomes 8, and 10, which has no six-slot
        // counterpart, becomes 0. The number seen is capped at six.
        float[] projected = ObserverSlots.Project(stacked);

        Assert.Equal(204, projected.Length);
        // The seventh is dropped, so the newest frame follows the middle one's sixth.
        Assert.Equal([0.5f, 0], [projected[68 + 20], projected[68 + 20 + 6 * 8]]);
        Assert.Equal(
            [projectedPrevious, projectedSeen],
            [projected[136 + 15], projected[136 + 19]],
            (a, b) => MathF.Abs(a - b) < 1e-6f
        );
    }

    /// <summary>
    /// The shortest bout is one second. A smoker at 0.25 or 0.75 seconds is held to smoking, one at
    /// exactly 1 is free to stop, and one that isn't smoking is not made to start.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.75f, true)]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    public void AnExportedSmokerMustSmokeOnUntilItsBoutIsLongEnough(float boutSeconds, bool forced)
    {
        const int Size = SmokingBout.NavigationSize;
        using var actor = new Actor(new PolicyShape(3 * Size, SmokingBout.ActionCount, 16, ShortestBout: 1));
        using PolicyModel model = PolicyModel.FromBytes("Smoker", OnnxExport.ToBytes(actor));
        var stack = new float[3 * Size];
        stack[2 * Size + SmokingBout.SmokingValue] = boutSeconds > 0 ? 1 : 0;
        stack[2 * Size + SmokingBout.BoutValue] = boutSeconds / SmokingBout.BoutValueSeconds;

        // An untrained network's own logits stay far below 100 for such small inputs, so a larger
        // one can only come from the hold built into the exported model.
        Assert.Equal(forced, model.Evaluate(stack)[SmokingBout.SmokeAction] > 100);
    }

    /// <summary>Only a Smoker network of the navigation contracts has a bout to hold; any other is refused one.</summary>
    [Theory]
    [InlineData(3 * (SmokingBout.NavigationSize - 3), SmokingBout.ActionCount)]
    [InlineData(3 * SmokingBout.NavigationSize, SmokingBout.ActionCount + 2)]
    public void ABoutIsRefusedToANetworkThatIsNotASmokersOfNavigation(int inputWidth, int actionCount) =>
        Assert.Contains(
            "--shortest-bout needs Smokers",
            Assert.Throws<TrainingException>(() => SmokingBout.Trigger(new(inputWidth, actionCount, 16, 1))).Message
        );

    [Fact]
    public void ATeamEvaluatedInOneCallGetsEachAgentsOwnLogits()
    {
        using var actor = new Actor(new PolicyShape(252, 8, 16, ShortestBout: 1));
        using PolicyModel model = PolicyModel.FromBytes("Smoker", OnnxExport.ToBytes(actor));
        var random = new Random(3);
        float[] team = [.. Enumerable.Range(0, 3 * 252).Select(_ => 2 * random.NextSingle() - 1)];

        float[] together = model.EvaluateRows(team).ToArray();
        float[] oneByOne =
        [
            .. Enumerable.Range(0, 3).SelectMany(row => model.Evaluate(team.AsSpan(row * 252, 252)).ToArray()),
        ];

        // Equal to the bit, so that a run draws the same actions as when every agent was evaluated alone; and a
        // smaller team in between, which runs with buffers of its own, leaves the larger one's as they were.
        Assert.Equal(oneByOne, together);
        // Two rows of eight logits are the first 16 values.
        Assert.Equal(oneByOne[..16], model.EvaluateRows(team.AsSpan(0, 2 * 252)).ToArray());
        Assert.Equal(oneByOne, model.EvaluateRows(team).ToArray());
        // Dropping one value leaves 755, which is no whole number of rows of 252; an empty team is
        // refused as well.
        Assert.Throws<ModelException>(() => model.EvaluateRows(team.AsSpan(1)).Length);
        Assert.Throws<ModelException>(() => model.EvaluateRows([]).Length);
    }

    /// <summary>
    /// The expected count is the idle time of the usable cores, in whole cores and at least 1. Ten
    /// half-taken cores leave 5, and with the 5 idle ones that makes 10. In the last case six busy
    /// cores took 600 ticks, but 100 were the trainer's own, so only five count as taken.
    /// </summary>
    [Theory]
    // busy: cores fully taken by work, niced: the same at a low priority, half: cores half taken; ownTicks: how much
    // of that work is the trainer's own start-up.
    [InlineData("", "", "", "0-14", 15)]
    [InlineData("0-5", "", "", "0-14", 9)]
    [InlineData("0-14", "", "", "0-14", 1)]
    [InlineData("0-2", "3-5", "", "0-14", 9)]
    [InlineData("", "", "0-9", "0-14", 10)]
    [InlineData("0-5", "", "", "8-11", 4)]
    [InlineData("0-5", "", "", "0-3", 1)]
    [InlineData("0-5", "", "", "4-7,9", 3)]
    [InlineData("0-5", "", "", "0-14", 10, 100)]
    public void GamesAndThreadsFollowTheCoresThatOtherWorkLeavesIdle(
        string busy,
        string niced,
        string half,
        string usable,
        int expected,
        long ownTicks = 0
    )
    {
        // Fifteen cores, a hundred ticks each between the two looks.
        static IReadOnlyCollection<int> Cores(string list) => list == "" ? [] : FreeCores.ParseCoreList(list)!;
        // Writes the counters as Linux reports them in /proc/stat. Look 0 gives the starting
        // values and look 1 adds what happened since, so only the differences carry the case.
        string Counters(int look)
        {
            // The line for all cores together has figures that don't match the others, so counting
            // it as a core would spoil the result.
            var lines = new List<string> { "cpu  1 2 3 4 5 6 7 8 0 0" };
            for (int core = 0; core < 15; core++)
            {
                (int user, int nice) =
                    Cores(busy).Contains(core) ? (100, 0)
                    : Cores(niced).Contains(core) ? (0, 100)
                    : Cores(half).Contains(core) ? (50, 0)
                    : (0, 0);
                // The columns begin with user, nice, system and idle. Idle grows by whatever user
                // and nice leave of 100, so each core gains exactly 100 ticks between the looks.
                lines.Add(
                    $"cpu{core} {1000 + look * user} {500 + look * nice} 20 {9000 + look * (100 - user - nice)} 5 0 0 0 0 0"
                );
            }
            return string.Join('\n', lines) + "\nintr 12345\n";
        }

        Assert.Equal(expected, FreeCores.FromCounters(Counters(0), Counters(1), Cores(usable), ownTicks));
    }

    /// <summary>
    /// Below eight free cores, games get as many as are free. From eight on they get that less half
    /// the threads: 15 free cores give 8 threads and 15 - 4 = 11 games. So games drop from 7 to 6
    /// between seven and eight cores.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 2, 4)]
    [InlineData(7, 2, 7)]
    [InlineData(8, 4, 6)]
    [InlineData(10, 6, 7)]
    [InlineData(15, 8, 11)]
    public void FromEightFreeCoresOnTheStepIsSplitAndTheGamesLeaveItCores(int free, int threads, int games)
    {
        Assert.Equal(threads, CommonOptions.DefaultThreads(free));
        Assert.Equal(games, CommonOptions.DefaultGames(free));
    }

    /// <summary>
    /// The whole settings are compared, so an option that reached the wrong one, or changed one not
    /// listed, would fail. Six threads become three shares, and the fractions are exact in binary,
    /// so they compare equal after parsing.
    /// </summary>
    [Fact]
    public void EachLearningOptionReachesTheSettings()
    {
        var command = new LearnCommand();
        var given = command.Parse(
            "Smokers --game g --out o --decisions 7000 --per-update 100 --learning-rate 0.25 --entropy 0.125 "
                + "--leave-penalty 2 --centre-bonus 0.5 --seed 9 --threads 6"
        );
        Assert.Equal(
            new LearningSettings
            {
                Decisions = 7000,
                DecisionsPerUpdate = 100,
                LearningRate = 0.25f,
                EntropyBonus = 0.125f,
                LeavePenalty = 2,
                CentreBonus = 0.5f,
                Seed = 9,
                Shares = 3,
            },
            command.ReadSettings(given)
        );
    }

    [Theory]
    [InlineData("--learning-rate 1.5")]
    [InlineData("--per-update 63")]
    public void AnOptionBeyondItsRangeIsRefused(string option) =>
        Assert.Contains(
            "must be from",
            Assert.Single(new LearnCommand().Parse($"Smokers --game g --out o {option}").Errors).Message
        );

    /// <summary>
    /// A leading space is accepted; a range that runs backwards, one without numbers and an empty
    /// list all give null rather than an empty set.
    /// </summary>
    [Theory]
    [InlineData(" 0-3,8,10-11", "0 1 2 3 8 10 11")]
    [InlineData("5", "5")]
    [InlineData("3-1", null)]
    [InlineData("a-b", null)]
    [InlineData("", null)]
    public void TheUsableCoresAreReadFromTheirList(string list, string? expected) =>
        Assert.Equal(expected, FreeCores.ParseCoreList(list) is { } cores ? string.Join(' ', cores) : null);

    /// <summary>
    /// The passive setting is chosen only if neither variable is set. A given policy or spin count
    /// means that the user has decided, and then nothing is added.
    /// </summary>
    [Theory]
    [InlineData(null, null, "OMP_WAIT_POLICY=PASSIVE")]
    [InlineData("ACTIVE", null, null)]
    [InlineData(null, "20000", null)]
    public void LearningThreadsSleepUnlessTheEnvironmentSaysHowTheyWait(string? policy, string? spins, string? set)
    {
        var environment = new Dictionary<string, string?> { ["OMP_WAIT_POLICY"] = policy, ["GOMP_SPINCOUNT"] = spins };

        // The lookup is passed in, so the variables of the process running the tests have no say.
        var choice = QuietThreads.Choice(name => environment.GetValueOrDefault(name));

        // The pattern doesn't match null, so no choice gives null here instead of failing.
        Assert.Equal(set, choice is var (name, value) ? $"{name}={value}" : null);
    }

    /// <summary>
    /// A scout sees a sign, acts once and is out. Its partner sees nothing and idles for five more decisions;
    /// only then does the team win, if the scout's action matched the sign. The third action is masked.
    /// </summary>
    /// <param name="noisy">The partner sees noise instead, so that no two of its decisions teach the same.</param>
    private sealed class Relay(bool noisy = false) : ActingSource
    {
        private static readonly bool[] Allowed = [true, true, false];
        private static readonly AgentView Partner = new(1, [0, 0, 0], Allowed);

        /// <summary>
        /// The fixed seed gives every new relay the same signs, and the same noise, which runs that
        /// are compared with each other need.
        /// </summary>
        private readonly Random random = new(2);
        /// <summary>
        /// Counts the calls of Act in this episode, from 0 to 6; Next reads it to tell what to
        /// show.
        /// </summary>
        private int step;

        /// <summary>The agent decisions made so far.</summary>
        public int Decisions { get; private set; }
        /// <summary>
        /// Drawn by Next when an episode starts and read by Act at its first step, so the two must
        /// be called in turn.
        /// </summary>
        private int sign;
        private bool matched;

        protected override GroupReport Next()
        {
            // The scout's step and the partner's five are over. The result is reported with no
            // agents, and the step is reset so that the next call starts a new episode.
            if (step == 6)
            {
                step = 0;
                return new GroupReport(Progress.Ended, matched ? 1 : -1, []);
            }
            if (step > 0)
                return new GroupReport(Progress.Running, 0, [noisy ? Noise() : Partner]);
            sign = random.Next(2);
            // The sign is shown as one of two inputs: 0 gives [1, 0, 1] and 1 gives [1, 1, 0]. The
            // scout is listed first, which is why Act finds its action at index 0.
            return new GroupReport(Progress.Running, 0, [new AgentView(0, [1, sign, 1 - sign], Allowed), Partner]);
        }

        private AgentView Noise() => new(1, [random.NextSingle(), random.NextSingle(), random.NextSingle()], Allowed);

        protected override void Act(int[] actions)
        {
            // The third action is masked for both agents, so drawing it even once means that the
            // mask was ignored.
            Assert.DoesNotContain(2, actions);
            // Counts agents, not steps: two at the first step and one at each of the next five
            // make seven an episode.
            Decisions += actions.Length;
            // The step rises on every call, but the match is judged only on the first; later on,
            // index 0 holds the partner's action, which must not change the result.
            if (step++ == 0)
                matched = actions[0] == sign;
        }
    }
}
