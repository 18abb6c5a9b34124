using TorchSharp;

namespace Vavuzova.Trainer.Tests;

public sealed partial class LearningTests
{
    private static readonly bool[] Allowed = [true, true, false];

    /// <summary>
    /// A team of two plays an episode that the game cuts off, after which one of them is still playing, and then one
    /// that ends in a loss.
    /// </summary>
    [Fact]
    public void AWorkerRecordsEachMomentsRewardEndingAndTheLogProbabilityOfWhatWasDone()
    {
        AgentView[] team = [new(3, [1, 0, 0], Allowed), new(5, [0, 1, 0], Allowed)];
        var source = new Scripted(
            new GroupReport(Progress.Running, 0, team),
            new GroupReport(Progress.Running, 0.5f, team),
            new GroupReport(Progress.Interrupted, 0.25f, [team[0]]),
            new GroupReport(Progress.Running, 0, team),
            new GroupReport(Progress.Ended, -1, []),
            new GroupReport(Progress.Running, 0, team)
        );
        using var actor = new Actor(Small);
        using (torch.no_grad())
            actor.DenseLayers[2].Bias.copy_(torch.tensor(new[] { 0.5f, -0.5f, 0 }));
        var rollout = new Rollout();
        Assert.Equal(6, new Worker(source, seed: 1).Collect(OnnxExport.ToBytes(actor), 6, rollout));

        // The cut-off episode keeps a last look at who still plays, to be valued; so does the rollout's end.
        Assert.Equal(
            [
                (0, true, false, 0.5f),
                (1, true, false, 0.25f),
                (2, false, false, 0),
                (0, true, true, -1),
                (0, false, false, 0),
            ],
            rollout.Moments.Select(moment => (moment.Age, moment.Acted, moment.Final, moment.Reward))
        );
        Assert.Equal([2, 2, 1, 2, 2], rollout.Moments.Select(moment => moment.TeamSize));
        Assert.Equal([new Episode(0, 0.75f, 2), new Episode(-1, -1, 1)], rollout.Episodes);

        int[] acted = [0, 1, 2, 3, 5, 6];
        using var scope = torch.NewDisposeScope();
        var observations = torch.tensor(rollout.Observations.ToArray()).reshape(-1, 3);
        var allowed = torch.tensor(rollout.Allowed.ToArray()).reshape(-1, 3);
        float[] expected = actor
            .LogProbabilities(observations, allowed)
            .gather(1, torch.tensor(rollout.Actions.ToArray()).unsqueeze(1))
            .squeeze(1)
            .data<float>()
            .ToArray();
        Assert.Equal(
            acted.Select(row => expected[row]),
            acted.Select(row => rollout.LogProbabilities[row]),
            (a, b) => MathF.Abs(a - b) < 1e-4f
        );
        Assert.DoesNotContain(2L, rollout.Actions);
    }

    /// <summary>
    /// The shaping that an ending brings with it does not make a draw a win, and a rollout counts only the episodes
    /// that ended in it. An episode cut off before it asked for anything is passed over.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0)]
    [InlineData(-0.7f, -1)]
    public void AnEndingCountsAsItsOutcomeInTheRolloutThatSawIt(float reward, int result)
    {
        AgentView[] team = [new(0, [1, 0, 0], Allowed)];
        var source = new Scripted(
            new GroupReport(Progress.Running, 0, team),
            new GroupReport(Progress.Ended, reward, []),
            new GroupReport(Progress.Interrupted, 0, []),
            new GroupReport(Progress.Running, 0, team),
            new GroupReport(Progress.Running, 0, team)
        );
        byte[] policy = TinyModel.Bytes(3, 0, 0, 0);
        var worker = new Worker(source, seed: 1);
        var rollout = new Rollout();

        worker.Collect(policy, 1, rollout);
        Assert.Equal(result, Assert.Single(rollout.Episodes).Result);
        worker.Collect(policy, 1, rollout);
        Assert.Empty(rollout.Episodes);
    }

    /// <summary>A game's word for what it did is checked against what it was asked and what its agents may do.</summary>
    [Theory]
    [InlineData("one action short", "does not hold one action for each agent")]
    [InlineData("one log-probability short", "does not hold one action for each agent")]
    [InlineData("a forbidden action", "holds action 2, which is not allowed there")]
    [InlineData("an undecided report", "stopped deciding before it was asked to")]
    [InlineData("a decision too many", "decided more than it was asked to")]
    [InlineData("a log-probability that is no number", "gave a log-probability of NaN")]
    [InlineData("a report of no agents", "asked for a decision for no agents")]
    public void AGamesDecisionThatDoesNotFitItsReportIsRefused(string fault, string message)
    {
        var agents = new[] { new AgentView(0, [1, 0, 0], Allowed) };
        var fair = new Decision([1], [-0.5f]);
        Decision first = fault switch
        {
            "one action short" => new Decision([], []),
            "one log-probability short" => new Decision([1], []),
            "a forbidden action" => new Decision([2], [-0.5f]),
            "a log-probability that is no number" => new Decision([1], [float.NaN]),
            _ => fair,
        };
        GroupReport second = new(Progress.Running, 0, agents, fault == "an undecided report" ? null : fair);
        GroupReport third = new(Progress.Running, 0, agents, fault == "a decision too many" ? fair : null);
        AgentView[] asking = fault == "a report of no agents" ? [] : agents;
        var source = new Telling(first, new(Progress.Running, 0, asking), second, third);

        var failure = Assert.Throws<TrainingException>(() =>
            new Worker(source, seed: 1).Collect(TinyModel.Bytes(3, 0, 0, 0), 2, new Rollout())
        );
        Assert.Contains(message, failure.Message);
    }

    /// <summary>
    /// Moments of the second of three rollouts, taken with one of the first, in and out of order; and of the third, two
    /// apart, taken around one of the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 0 })]
    [InlineData(new[] { 1, 2 })]
    [InlineData(new[] { 3, 0, 5 })]
    public void AMinibatchTakesTheRowsOfItsOwnMomentsFromEveryRollout(int[] moments)
    {
        var first = new Rollout();
        first.Add([new AgentView(0, [1, 1, 1], [true, false, false])], age: 4);
        var second = new Rollout();
        second.Add([new AgentView(0, [2, 2, 2], Allowed), new AgentView(1, [3, 3, 3], Allowed)], age: 0);
        second.Add([new AgentView(0, [4, 4, 4], [false, true, true]), new AgentView(1, [5, 5, 5], Allowed)], age: 1);
        (first.Actions[0], first.LogProbabilities[0]) = (0, -1);
        for (int row = 0; row < 4; row++)
            (second.Actions[row], second.LogProbabilities[row]) = (row % 2, -2 - row);
        var third = new Rollout();
        for (int age = 0; age < 3; age++)
            third.Add([new AgentView(0, [6 + age, 6 + age, 6 + age], Allowed)], age);

        using var batch = new Batch([first, second, third], Small, threads: 2);
        Minibatch seen = batch.Select(moments);

        // Each moment, row by row: the observation's value, the allowed actions, the action and its log-probability.
        var rows = new Dictionary<int, (float, bool[], long, float)[]>
        {
            [0] = [(1, [true, false, false], 0, -1)],
            [1] = [(2, Allowed, 0, -2), (3, Allowed, 1, -3)],
            [2] = [(4, [false, true, true], 0, -4), (5, Allowed, 1, -5)],
            [3] = [(6, Allowed, 0, 0)],
            [5] = [(8, Allowed, 0, 0)],
        };
        var facts = new Dictionary<int, float[]>
        {
            [0] = [4 / 720f, 1 / 4f],
            [1] = [0, 2 / 4f],
            [2] = [1 / 720f, 2 / 4f],
            [3] = [0, 1 / 4f],
            [5] = [2 / 720f, 1 / 4f],
        };
        var expected = moments.SelectMany(moment => rows[moment]).ToArray();
        Assert.Equal(
            expected.SelectMany(row => Enumerable.Repeat(row.Item1, 3)),
            seen.Observations.data<float>().ToArray()
        );
        Assert.Equal(expected.SelectMany(row => row.Item2), seen.Allowed.data<bool>().ToArray());
        Assert.Equal(expected.Select(row => row.Item3), seen.Actions.data<long>().ToArray());
        Assert.Equal(expected.Select(row => row.Item4), seen.LogProbabilities.data<float>().ToArray());
        Assert.Equal(
            moments.SelectMany((moment, i) => Enumerable.Repeat((long)i, rows[moment].Length)),
            seen.MomentOfRow.data<long>().ToArray()
        );
        Assert.Equal(moments.SelectMany(moment => facts[moment]), seen.Facts.data<float>().ToArray());
    }

    /// <summary>
    /// Networks that take their scales from a sample see it just as networks of the same weights see the same sample
    /// stretched and shifted, once they take their scales from that.
    /// </summary>
    [Fact]
    public void TheNetworksSeeTheirInputsInTheScalesOfTheirFirstSample()
    {
        var random = new Random(4);
        float[] stretch = [3, 0.5f, 40];
        float[] shift = [-2, 7, 100];
        float[] sample = [.. Enumerable.Range(0, 3 * 64).Select(_ => 2 * random.NextSingle() - 1)];
        float[] moved = [.. sample.Select((value, i) => stretch[i % 3] * value + shift[i % 3])];
        (float[] Logits, float[] Team, float[] Own) Seen(float[] observations)
        {
            torch.manual_seed(1);
            using var networks = new Checkpoint(Small);
            using var scope = torch.NewDisposeScope();
            var input = torch.tensor(observations).reshape(64, 3);
            networks.Calibrate(input);
            var everyRow = torch.arange(64);
            var values = networks.Critic.Values(
                new Minibatch(everyRow, input, input, input, input, everyRow, torch.zeros(64, 2))
            );
            return (
                networks.Actor.call(input).data<float>().ToArray(),
                values.Team.data<float>().ToArray(),
                values.Own.data<float>().ToArray()
            );
        }

        var plain = Seen(sample);
        var stretched = Seen(moved);
        static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        Assert.Equal(plain.Logits, stretched.Logits, Near);
        Assert.Equal(plain.Team, stretched.Team, Near);
        Assert.Equal(plain.Own, stretched.Own, Near);
    }

    [Theory]
    [InlineData(new[] { 1f, 3, 2 }, new[] { true, false, true }, 2)]
    [InlineData(new[] { 2f, 2, 1 }, new[] { true, true, true }, 0)]
    [InlineData(new[] { 9f, 1, 1 }, new[] { false, true, true }, 1)]
    public void TheBestActionIsTheAllowedOneWithTheHighestLogit(float[] logits, bool[] allowed, int best) =>
        Assert.Equal(best, ActionChoice.Best("Smoker", logits, allowed));

    /// <summary>Gives its reports as they stand, and answers a lent policy with the same decision.</summary>
    private sealed class Telling(Decision answer, params GroupReport[] reports) : IEpisodeSource
    {
        private int next;

        public string Name => "The test's game";

        public GroupReport Receive() => reports[next++];

        public Decision Play(byte[] policy, int decisions, int seed) => answer;

        public void Dispose() { }
    }

    /// <summary>Gives its reports in turn.</summary>
    private sealed class Scripted(params GroupReport[] reports) : ActingSource
    {
        private int next;

        protected override GroupReport Next() => reports[next++];

        protected override void Act(int[] actions) => Assert.Equal(reports[next - 1].Agents.Length, actions.Length);
    }
}
