using TorchSharp;

namespace Vavuzova.Trainer.Tests;

public sealed partial class LearningTests
{
    private static readonly PolicyShape Small = new(InputWidth: 3, ActionCount: 3, HiddenWidth: 16, ShortestBout: 0);

    /// <summary>
    /// One update of many steps on decisions of one kind, where the first action wins and the second loses. The clip
    /// stops it soon after the first is a fifth likelier than when played; an entropy bonus holds it nearer to even;
    /// and at the end of the run, where the learning rate has fallen to nothing, it changes nothing. The advantages are
    /// brought to one spread, so rewards a hundred times smaller weigh the same against the bonus.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.6f, 0.7f)]
    [InlineData(1f, 0.5f, 0.5f, 0.62f)]
    [InlineData(0f, 0.5f, 0.499f, 0.501f)]
    [InlineData(1f, 0.1f, 0.6f, 0.62f, 0.01f)]
    public void AnUpdateMovesAPolicyNoFurtherThanTheClipAllows(
        float remaining,
        float entropyBonus,
        float lowest,
        float highest,
        float reward = 1
    )
    {
        var settings = new LearningSettings
        {
            Epochs = 40,
            Minibatches = 4,
            LearningRate = 0.01f,
            EntropyBonus = entropyBonus,
        };
        using var networks = new Checkpoint(Small);
        var rollout = new Rollout();
        new Worker(new Bandit(reward), seed: 1).Collect(OnnxExport.ToBytes(networks.Actor), 256, rollout);
        UpdateHealth health;
        using (var ppo = new Ppo(networks, settings))
            health = ppo.Update(ppo.Join([rollout]), remaining);

        using var scope = torch.NewDisposeScope();
        float first = networks
            .Actor.LogProbabilities(
                torch.tensor(new float[] { 1, 0, 0 }).unsqueeze(0),
                torch.tensor(Allowed).unsqueeze(0)
            )
            .exp()[0, 0]
            .item<float>();
        Assert.InRange(first, lowest, highest);
        // What the update says of itself: a policy that moved has diverged and been clipped, one that stayed has not.
        bool moved = remaining > 0;
        Assert.Equal(moved, health.ClipFraction > 0);
        Assert.InRange(health.Divergence, moved ? 1e-4f : 0, moved ? 1 : 1e-6f);
    }

    /// <summary>A last look is only valued: a rollout that ends with one teaches both networks what one without does.</summary>
    [Fact]
    public void ALastLookTeachesNothing()
    {
        var settings = new LearningSettings { Epochs = 2, Minibatches = 2 };
        Assert.Equal(
            LearnedOnce(settings, remaining: 1, lastLook: false),
            LearnedOnce(settings, remaining: 1, lastLook: true),
            (a, b) => MathF.Abs(a - b) < 1e-6f
        );
    }

    /// <summary>
    /// Half-way through a run, the learning rate and the entropy bonus are both half what they were at its start: such
    /// an update learns what one at the start with half of each does.
    /// </summary>
    [Fact]
    public void TheEntropyBonusFallsOverTheRunWithTheLearningRate()
    {
        var whole = new LearningSettings
        {
            Epochs = 2,
            Minibatches = 2,
            LearningRate = 0.01f,
            EntropyBonus = 0.5f,
        };
        var halved = whole with { LearningRate = 0.005f, EntropyBonus = 0.25f };
        Assert.Equal(
            LearnedOnce(halved, remaining: 1, lastLook: false),
            LearnedOnce(whole, remaining: 0.5f, lastLook: false),
            (a, b) => MathF.Abs(a - b) < 1e-6f
        );
    }

    /// <summary>Both networks' parameters after one update from a fixed rollout of two kinds of decision.</summary>
    private static float[] LearnedOnce(LearningSettings settings, float remaining, bool lastLook)
    {
        torch.manual_seed(1);
        using var networks = new Checkpoint(Small);
        networks.Calibrate(torch.tensor(new float[] { 1, 0, 0, 1, 1, 0 }).reshape(2, 3));
        var rollout = new Rollout();
        for (int row = 0; row < 32; row++)
        {
            Moment moment = rollout.Add([new AgentView(0, [1, row % 2, 0], Allowed)], age: 0);
            (moment.Acted, moment.Final, moment.Reward) = (true, true, row % 3 == 0 ? 1 : -1);
            (rollout.Actions[row], rollout.LogProbabilities[row]) = (row % 2, MathF.Log(0.5f));
        }
        if (lastLook)
            rollout.Add([new AgentView(0, [0, 0, 5], [false, true, true])], age: 1);
        using (var ppo = new Ppo(networks, settings))
            ppo.Update(ppo.Join([rollout]), remaining);
        return
        [
            .. networks
                .Actor.parameters()
                .Concat(networks.Critic.parameters())
                .SelectMany(parameter => parameter.data<float>().ToArray()),
        ];
    }

    /// <summary>The team's result is the same either way, so only the agent's own advantage can teach it.</summary>
    [Fact]
    public void AnAgentLearnsToStayWhenOnlyItPaysForLeaving()
    {
        var settings = new LearningSettings
        {
            Decisions = 10_000,
            DecisionsPerUpdate = 1000,
            Minibatches = 4,
            LearningRate = 0.01f,
            LeavePenalty = 1,
        };
        using var networks = new Checkpoint(Small);
        var source = new Leaving();
        float[] Scales() => [.. networks.Actor.buffers().SelectMany(buffer => buffer.data<float>().ToArray())];
        float[] first;
        using (var run = new TrainingRun(networks, [new Worker(source, seed: 1)], settings))
        {
            run.Iterate();
            first = Scales();
            while (!run.IsFinished)
                run.Iterate();
        }
        Assert.InRange(source.Left.TakeLast(200).Count(left => left), 0, 20);
        // The inputs keep the scales of the first batch, though the agents came to see other things.
        Assert.Equal(first, Scales());
    }

    /// <summary>One decision an episode, whose first action wins and second loses; the third is masked.</summary>
    private sealed class Bandit(float win) : ActingSource
    {
        private float? reward;

        protected override GroupReport Next()
        {
            if (reward is { } ending)
            {
                reward = null;
                return new GroupReport(Progress.Ended, ending, []);
            }
            return new GroupReport(Progress.Running, 0, [new AgentView(0, [1, 0, 0], Allowed)]);
        }

        protected override void Act(int[] actions) => reward = actions[0] == 0 ? win : -win;
    }

    /// <summary>
    /// Two agents and two decisions an episode, which always ends in a draw. At the first, the first agent leaves by
    /// its first action and stays by its second.
    /// </summary>
    private sealed class Leaving : ActingSource
    {
        private static readonly AgentView Partner = new(1, [0, 0, 0], Allowed);
        private int step;
        private bool left;

        /// <summary>Whether the first agent left, episode by episode.</summary>
        public List<bool> Left { get; } = [];

        protected override GroupReport Next() =>
            step switch
            {
                0 => new GroupReport(Progress.Running, 0, [new AgentView(0, [1, 0, 0], Allowed), Partner]),
                1 => new GroupReport(
                    Progress.Running,
                    0,
                    left ? [Partner] : [new AgentView(0, [0, 1, 0], Allowed), Partner]
                ),
                _ => End(),
            };

        private GroupReport End()
        {
            step = 0;
            return new GroupReport(Progress.Ended, 0, []);
        }

        protected override void Act(int[] actions)
        {
            if (step++ == 0)
                Left.Add(left = actions[0] == 0);
        }
    }
}
