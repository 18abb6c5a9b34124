using System.CommandLine;
using System.CommandLine.Parsing;
using TorchSharp;
using static Vavuzova.Trainer.CommonOptions;

namespace Vavuzova.Trainer;

internal sealed class LearnCommand : Command
{
    private const int UpdatesPerCheckpoint = 20;

    private static readonly LearningSettings Defaults = new();

    public const string ModeChoice = "the modes are Smokers, ArenaSmokers and ArenaObserver";

    private readonly CommonOptions common = new();

    private readonly Argument<LearningMode> mode = new("mode")
    {
        Description = "Who learns, and in which mode of the game.",
        CustomParser = ModeNamed,
    };

    /// <summary>
    /// The words after <c>--</c>. The parser puts any word that it does not know here too, and those are refused (see
    /// <see cref="CommandLineRefusal"/>).
    /// </summary>
    public Argument<string[]> GameOptions { get; } =
        new("game options")
        {
            Description =
                "After --, at the end: passed on, unread, to every game. Before --, a word that is no option here is refused.",
        };
    private readonly Option<string> game = new("--game") { Description = "The game's executable.", Required = true };
    private readonly Option<string> from = new("--from")
    {
        Description = "Start from the networks of another run's folder.",
    };
    private readonly Option<int> games = Number(
        "--games",
        "Game processes; by default one a free core, less one for each share of a split step.",
        () => DefaultGames(FreeCores.Count),
        1,
        256
    );
    private readonly Option<long> decisions = Number(
        "--decisions",
        "The run's length in agent decisions.",
        Defaults.Decisions,
        1,
        long.MaxValue
    );
    private readonly Option<int> perUpdate = Number(
        "--per-update",
        "Agent decisions between updates.",
        Defaults.DecisionsPerUpdate,
        64,
        1 << 20
    );
    private readonly Option<float> rate = Number(
        "--learning-rate",
        "At the start; falls to 0.",
        Defaults.LearningRate,
        0,
        1
    );
    private readonly Option<float> entropy = Number(
        "--entropy",
        "The bonus for trying things; falls to 0.",
        Defaults.EntropyBonus,
        0,
        1
    );
    private readonly Option<float> leavePenalty = Number(
        "--leave-penalty",
        "Shaping: what it costs an agent to be out before its team's episode ends.",
        Defaults.LeavePenalty,
        0,
        10
    );
    private readonly Option<float> centreBonus = Number(
        "--centre-bonus",
        "Shaping for Smokers: paid at each decision in full near the map's middle, falling to nothing at its edge.",
        Defaults.CentreBonus,
        0,
        1
    );
    private readonly Option<float> warmup = Number(
        "--observer-warmup",
        "Seconds before the observer acts, in mode Smokers.",
        0f,
        0,
        600
    );

    private const string Stopped = "Stopped. The same command goes on from here.";

    public LearnCommand()
        : base("learn", "Learn by playing. The same command again goes on from the run's last checkpoint.")
    {
        Add(mode);
        Add(GameOptions);
        foreach (
            Option option in (Option[])
                [
                    game,
                    .. common.All,
                    from,
                    games,
                    decisions,
                    perUpdate,
                    rate,
                    entropy,
                    leavePenalty,
                    centreBonus,
                    warmup,
                ]
        )
            Add(option);
        SetAction(Run);
    }

    private void Run(ParseResult given)
    {
        string folder = common.Folder(given);
        LearningSettings settings = ReadSettings(given);
        if (settings.CentreBonus > 0 && given.GetValue(mode) == LearningMode.ArenaObserver)
            throw new TrainingException("--centre-bonus is for Smokers; the observer's observations have no place.");
        using RunFolderLock held = RunFolderLock.Take(folder);
        // Read before any game starts, so that a checkpoint that is not there leaves nothing behind.
        using Checkpoint? resumed = Resume(given, folder);
        using var signals = new StopSignals();
        var launch = new GameLaunch(
            given.GetRequiredValue(game),
            given.GetValue(mode),
            folder,
            settings.Seed,
            given.GetValue(GameOptions) ?? []
        )
        {
            ObserverWarmup = given.GetValue(warmup),
            Signals = signals,
        };
        Leftovers.TakeIn();
        // Registered before the games, so that these go after them.
        using CancellationTokenRegistration ending = signals.Ending.Register(Leftovers.End);
        List<GameProcess> processes = [];
        try
        {
            int count = given.GetValue(games);
            // Both counts follow the free cores unless they are given, so the run says what it chose.
            int threads = common.ThreadCount(given);
            Console.WriteLine(
                $"{count} {(count == 1 ? "game" : "games")}, and {threads} {(threads == 1 ? "thread" : "threads")} for learning."
            );
            Worker[] workers;
            try
            {
                launch.Launch(count, processes);
                // The learning library loads while the games boot. Only new networks, made below, draw from its seed.
                common.SetUpTorch(given);
                if (settings.Shares > 1)
                    // Each share's thread then works alone.
                    torch.set_num_threads(1);
                launch.Connect(processes);
                workers = [.. processes.Select((process, i) => new Worker(process, settings.Seed * 1000 + i))];
            }
            catch (TrainingException) when (signals.Requested)
            {
                // Stopped while the games started: nothing was learnt, and nothing is saved.
                Console.WriteLine(Stopped);
                return;
            }
            AgentView sample = workers[0].Sample;
            using Checkpoint? made = resumed is null
                ? common.NewNetworks(given, sample.Observations.Length, sample.Allowed.Length)
                : null;
            Checkpoint networks = resumed ?? made!;
            PolicyShape shape = networks.Actor.Shape;
            if (shape.InputWidth != sample.Observations.Length || shape.ActionCount != sample.Allowed.Length)
                throw new TrainingException(
                    $"The networks in {Source(given, folder)} take {shape.InputWidth} values and give {shape.ActionCount} actions, "
                        + $"but the game sends {sample.Observations.Length} values and allows {sample.Allowed.Length} actions."
                );
            Learn(networks, workers, settings, folder, signals);
        }
        finally
        {
            // All are told first, so that the games quit side by side while each is waited for.
            processes.ForEach(process => process.Close());
            processes.ForEach(process => process.Dispose());
            Leftovers.End();
        }
    }

    /// <summary>A mode by its name, in any letter case; never by its number.</summary>
    private static LearningMode ModeNamed(ArgumentResult result)
    {
        string word = result.Tokens is [var token] ? token.Value : "";
        if (
            Enum.GetNames<LearningMode>()
                .FirstOrDefault(name => name.Equals(word, StringComparison.OrdinalIgnoreCase)) is
            { } name
        )
            return Enum.Parse<LearningMode>(name);
        result.AddError($"'{word}' is not a mode; {ModeChoice}.");
        return default;
    }

    /// <summary>
    /// A run that fails keeps what it learnt, if it can. On a full disk the games fail first, and then the save: the
    /// failure that ended the run comes first, and the save's follows it, rather than taking its place.
    /// </summary>
    private static void SaveAfter(Exception failure, TrainingRun run, string folder)
    {
        try
        {
            run.Save(folder);
        }
        catch (Exception notSaved) when (TrainingException.IsForTheUser(notSaved))
        {
            if (TrainingException.IsForTheUser(failure))
                throw new TrainingException($"{failure.Message}{Environment.NewLine}{notSaved.Message}");
            // An unexpected failure goes on with its trace.
            Console.Error.WriteLine(notSaved.Message);
        }
    }

    internal LearningSettings ReadSettings(ParseResult given) =>
        new()
        {
            Decisions = given.GetValue(decisions),
            DecisionsPerUpdate = given.GetValue(perUpdate),
            LearningRate = given.GetValue(rate),
            EntropyBonus = given.GetValue(entropy),
            LeavePenalty = given.GetValue(leavePenalty),
            CentreBonus = given.GetValue(centreBonus),
            Seed = given.GetValue(common.Seed),
            Shares = CommonOptions.SharesFor(common.ThreadCount(given)),
        };

    /// <summary>The run's own checkpoint, to go on from; else the one <c>--from</c> names, to begin from; else none.</summary>
    private Checkpoint? Resume(ParseResult given, string folder)
    {
        bool goesOn = File.Exists(Checkpoint.PathIn(folder));
        if (Source(given, folder) is not { } source)
            return null;
        Checkpoint networks = Checkpoint.Load(source);
        if (!goesOn)
            networks.Decisions = 0;
        return networks;
    }

    private string? Source(ParseResult given, string folder) =>
        File.Exists(Checkpoint.PathIn(folder)) ? folder : given.GetValue(from);

    internal static void Learn(
        Checkpoint networks,
        Worker[] workers,
        LearningSettings settings,
        string folder,
        StopSignals signals
    )
    {
        using var run = new TrainingRun(networks, workers, settings);
        Task warming = ProgressDisplay.WarmUp();
        var progress = new ProgressDisplay(networks.Decisions, settings.Decisions);
        try
        {
            for (int update = 1; !run.IsFinished && !signals.Requested; update++)
            {
                UpdateHealth health = run.Iterate();
                warming.Wait();
                progress.Show(networks.Decisions, run.Episodes, health);
                if (update % UpdatesPerCheckpoint == 0)
                    run.Save(folder);
            }
        }
        catch (TrainingException) when (signals.Requested)
        {
            // The games' links are broken when the run stops, and Ctrl-C at a terminal reaches them too: their going
            // is then no failure. What the games played since the last update is not learnt from.
        }
        catch (Exception failure)
        {
            // What the last whole update left; a failure in the middle of one leaves the last checkpoint alone.
            SaveAfter(failure, run, folder);
            throw;
        }
        run.Save(folder);
        Console.WriteLine(run.IsFinished ? $"Finished. The model is in {folder}." : Stopped);
    }
}
