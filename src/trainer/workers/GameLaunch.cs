namespace Vavuzova.Trainer;

internal enum LearningMode
{
    /// <summary>The game's Smoker training: the Smoker team against the scripted observer.</summary>
    Smokers,
    ArenaSmokers,
    ArenaObserver,
}

/// <summary>How the game processes of a run are started.</summary>
internal sealed record GameLaunch(
    string Executable,
    LearningMode Mode,
    string Folder,
    int Seed,
    IReadOnlyList<string> ExtraArguments
)
{
    public float ObserverWarmup { get; init; }

    /// <summary>Stop the games with the run.</summary>
    public StopSignals? Signals { get; init; }

    /// <summary>
    /// Starts the games, adding each to <paramref name="started"/> for the caller to dispose. They boot while the caller
    /// goes on, until it <see cref="Connect"/>s them.
    /// </summary>
    public void Launch(int count, List<GameProcess> started)
    {
        if (!File.Exists(Executable))
            throw new TrainingException($"There is no game at {Executable}. Build it, or name it with --game.");
        for (int number = 1; started.Count < count; number++)
        {
            // The game never overwrites a report, and a run that goes on should not replay its earlier episodes:
            // so numbers, and with them seeds, carry on from the reports that are there.
            string report = Path.Combine(Folder, "reports", $"game-{number}.jsonl");
            if (!File.Exists(report))
                started.Add(
                    new GameProcess(
                        $"Game {number}",
                        Executable,
                        [.. Arguments(Seed * 1000 + number, report), .. ExtraArguments],
                        Signals?.Stopping ?? default,
                        Signals?.Ending ?? default
                    )
                );
        }
    }

    /// <summary>Waits for each game to link, and tells it the run's parameters.</summary>
    public void Connect(IEnumerable<GameProcess> started)
    {
        foreach (GameProcess game in started)
            game.Connect(new() { ["observer_warmup"] = ObserverWarmup });
    }

    private string[] Arguments(int seed, string report)
    {
        if (Mode == LearningMode.Smokers)
            return ["--train-smokers", "--rl-seed", $"{seed}", "--rl-report", report];
        string side = Mode == LearningMode.ArenaSmokers ? "smokers" : "observer";
        return ["--adversarial-arena", "--arena-learn", side, "--arena-seed", $"{seed}", "--arena-report", report];
    }
}
