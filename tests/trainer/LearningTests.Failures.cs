namespace Vavuzova.Trainer.Tests;

public sealed partial class LearningTests
{
    private static readonly PolicyShape Tiny = new(InputWidth: 3, ActionCount: 3, HiddenWidth: 16, ShortestBout: 0);

    /// <summary>
    /// A failure half-way through an update leaves the last checkpoint and its model to the byte; one between updates,
    /// such as a game that breaks, still keeps what the whole updates before it learned.
    /// </summary>
    [Theory]
    // With no minibatches the update fails once the networks have taken the batch's scales, as any fault inside one
    // would.
    [InlineData(0, 0, typeof(DivideByZeroException), false)]
    [InlineData(16, 2, typeof(TrainingException), true)]
    public void OnlyTheNetworksOfWholeUpdatesAreSaved(int minibatches, int failingRollout, Type failure, bool saved)
    {
        using var folder = new TempFolder();
        using var networks = new Checkpoint(Tiny);
        networks.Save(folder.Path);
        string[] files = [Checkpoint.PathIn(folder.Path), Checkpoint.ModelIn(folder.Path)];
        byte[][] before = [.. files.Select(File.ReadAllBytes)];
        var settings = new LearningSettings
        {
            Decisions = 10_000,
            DecisionsPerUpdate = 1000,
            Minibatches = minibatches,
        };
        var worker = new Worker(new FailingRelay(failingRollout, new TrainingException("Game 1 stopped.")), seed: 1);

        using var signals = new StopSignals();
        Assert.IsType(
            failure,
            Record.Exception(() => LearnCommand.Learn(networks, [worker], settings, folder.Path, signals))
        );

        Assert.Equal(!saved, files.Select(File.ReadAllBytes).SequenceEqual(before, ByteComparer.Instance));
        using Checkpoint kept = Checkpoint.Load(folder.Path);
        Assert.Equal(saved ? networks.Decisions : 0, kept.Decisions);
    }

    /// <summary>
    /// Disposing a run waits for the games that it started ahead. One that went (as with Ctrl-C) is no failure of the
    /// run; any other fault of theirs is not swallowed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyAGameThatWentIsNoFailureOfAStoppedRun(bool gameWent)
    {
        Exception fault = gameWent
            ? new TrainingException("Game 1 stopped with exit code 130.")
            : new InvalidOperationException("A fault of the trainer's own.");
        using var networks = new Checkpoint(Tiny);
        var worker = new Worker(new FailingRelay(3, fault), seed: 1);
        var run = new TrainingRun(networks, [worker], new LearningSettings { DecisionsPerUpdate = 1000 });
        // The first update sets the input scales; from the second on, the games play ahead of each update.
        run.Iterate();
        run.Iterate();

        Exception? raised = Record.Exception(run.Dispose);

        Assert.Equal(gameWent ? null : fault, raised);
    }

    /// <summary>Fails as it is lent the policy of the rollout of that number, from 1; with 0, never.</summary>
    private sealed class FailingRelay(int failingRollout, Exception fault) : IEpisodeSource
    {
        private readonly Relay relay = new();
        private int rollouts;

        public string Name => relay.Name;

        public GroupReport Receive() => relay.Receive();

        public Decision Play(byte[] policy, int decisions, int seed) =>
            ++rollouts == failingRollout ? throw fault : relay.Play(policy, decisions, seed);

        public void Dispose() => relay.Dispose();
    }

    private sealed class ByteComparer : IEqualityComparer<byte[]>
    {
        public static readonly ByteComparer Instance = new();

        public bool Equals(byte[]? a, byte[]? b) => a.AsSpan().SequenceEqual(b);

        public int GetHashCode(byte[] bytes) => bytes.Length;
    }
}
