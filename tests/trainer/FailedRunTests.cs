namespace Vavuzova.Trainer.Tests;

// Making networks draws from the learning library's one generator, as the learning tests' networks do.
[Collection(nameof(LearningTests))]
public sealed class FailedRunTests
{
    private const string GameFailure = "Game 1 stopped with exit code 1. No space left on device";

    /// <summary>On a full disk the games fail first, and then the run's last save: both are told, in that order.</summary>
    [Fact]
    public void AFailureThatEndsARunIsNotHiddenByASaveThatFailsToo()
    {
        using var home = new TempFolder();
        File.WriteAllText(home.File("file"), "");
        using var networks = new Checkpoint(new PolicyShape(3, 3, 8, ShortestBout: 0));
        var settings = new LearningSettings { Decisions = 1000, DecisionsPerUpdate = 64 };

        using var signals = new StopSignals();
        string[] lines = Assert
            .Throws<TrainingException>(() =>
                LearnCommand.Learn(networks, [new Worker(new Failing(), 1)], settings, home.File("file/run"), signals)
            )
            .Message.Split(Environment.NewLine);

        Assert.Equal(GameFailure, lines[0]);
        Assert.Contains(home.File("file/run"), lines[^1]);
    }

    /// <summary>Asks for one decision, and fails when it is lent a policy to make it with.</summary>
    private sealed class Failing : IEpisodeSource
    {
        public string Name => "Game 1";

        public GroupReport Receive() => new(Progress.Running, 0, [new AgentView(0, [1, 0, 0], [true, true, true])]);

        public Decision Play(byte[] policy, int decisions, int seed) => throw new TrainingException(GameFailure);

        public void Dispose() { }
    }
}
