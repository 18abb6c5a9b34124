/*
 * Turns the command line into one checked options record before the arena starts. ReadOptions
 * reads each value, ReadParameters bounds the seeds and the cut-off, and NamesInPlay settles which
 * policies take turns on each side. A bad value is thrown as an exception, which the runner logs
 * before it quits with code 1. Looking an option up also registers its name, so the check for
 * unknown options has to come after these reads.
 */
namespace Vavuzova;

public sealed partial class AdversarialArena
{
    private const string NobodyLearns = "none";
    private const string ObserverLearns = "observer";
    private const string SmokersLearn = "smokers";
    private const string SmokerOption = "--arena-smoker";
    private const string ObserverOption = "--arena-observer";
    private const string PoolOption = "--arena-pool";

    private string Arg(string name, string fallback) => Argument(name, fallback);

    /// <summary>
    /// Reads the options, then checks the combinations that no single value can show to be wrong.
    /// An option read elsewhere, after the unknown-name check, would be refused as misspelt.
    /// </summary>
    private Options ReadOptions()
    {
        string side = Arg("--arena-learn", NobodyLearns);
        if (side is not (NobodyLearns or ObserverLearns or SmokersLearn))
            throw new ArgumentException("Unknown learning side: " + Shown(side));
        bool learning = side != NobodyLearns;
        var profile = BalanceProfile.Parse(Arg("--arena-balance-profile", BalanceProfile.Baseline.Id));
        int trainingSize = Arg("--arena-smoker-contract", "navigation") switch
        {
            "navigation" => SmokerNavigator.Size,
            "deadline" => SmokerDeadlineObservation.Size,
            var contract => throw new ArgumentException("Unknown Smoker training contract: " + Shown(contract)),
        };
        bool full = Arg("--arena-observer-contract", "legacy") == "full";
        int maps = Integer("--arena-maps", MatchSetup.AllMaps.Length);
        int npcCount = Integer("--arena-npcs", PrototypeGame.LegacyNpcCount);
        // Only the exception matters here, as the returned value is the one passed in. The option
        // is given separately because the subject is not its name.
        Bounded(
            "Arena NPC count",
            npcCount,
            PrototypeGame.LegacyNpcCount,
            PrototypeGame.DefaultNpcCount,
            "--arena-npcs"
        );
        // An empty path, by default or as given, means that no decisions are recorded.
        string decisionsPath = Arg("--arena-demo", "");
        (int seed, int seeds, int cutoff) = ReadParameters(learning);

        string smoker = Arg(SmokerOption, SmokerLearningAgent.PlaytestResource);
        string observer = Arg(ObserverOption, ArenaRoster.Scripted);
        // Run uses the observer's controller without a null check when it records, and relies on
        // this condition for it.
        bool canRecord = !learning && observer == ArenaRoster.Teacher && full;
        // The count later slices the list of maps from its start, so it must not exceed the
        // length.
        if (maps < 1 || maps > MatchSetup.AllMaps.Length)
            throw new ArgumentException(
                $"Invalid map/capture configuration: --arena-maps {maps} is not between 1 and {MatchSetup.AllMaps.Length}."
            );
        if (decisionsPath.Length > 0 && !canRecord)
            throw new ArgumentException(
                "Invalid map/capture configuration: --arena-demo records only --arena-observer teacher with "
                    + "--arena-observer-contract full, and not beside --arena-learn."
            );
        // This path comes back absolute, while the one for decisions stays as typed. Hence the
        // comparison below expands the latter first: "arena.jsonl" and "./arena.jsonl" are then
        // found to be the same.
        string reportPath = OutputPath("--arena-report", "arena.jsonl");
        // The decisions would take the name first, and the report be refused as a file that was there before.
        if (decisionsPath.Length > 0 && Path.GetFullPath(decisionsPath) == reportPath)
            throw new ArgumentException("--arena-demo and --arena-report name the same file.");

        (string[] smokers, string[] observers) = NamesInPlay(side, smoker, observer);
        // The link to the trainer carries one group's reports.
        if (smokers.Contains(ArenaRoster.Training) && observers.Contains(ArenaRoster.Training))
            throw new ArgumentException("Only one side can learn at a time: its opponent cannot be \"training\".");
        // The last two options are looked up while the record is being built, still ahead of the
        // unknown-name check.
        return new Options(
            side,
            profile,
            trainingSize,
            full,
            maps,
            npcCount,
            decisionsPath,
            seed,
            seeds,
            cutoff,
            smokers,
            observers,
            Source: Arg("--arena-source", UnspecifiedSource),
            Campaign: Arg("--arena-campaign", "adversarial"),
            reportPath
        );
    }

    private (int Seed, int Seeds, int Cutoff) ReadParameters(bool learning)
    {
        const string Subject = "Arena parameters";
        int seed = Integer("--arena-seed", 2101);
        int seeds = Integer("--arena-seeds", 1);
        int cutoff = Integer("--arena-cutoff", 240);
        // The number of seeds is checked before the first seed, whose upper bound is computed from
        // it. With 1000 seeds the first may be at most 2147483647 - 999 = 2147482648. A learner
        // draws its seeds instead of counting up, so its bound is not lowered.
        Bounded(Subject, seeds, 1, 1000, "--arena-seeds");
        Bounded(Subject, cutoff, 1, 600, "--arena-cutoff");
        // An evaluation counts its seeds up from the first, and the last must still be a seed.
        Bounded(Subject, seed, 1, learning ? int.MaxValue : int.MaxValue - (seeds - 1), "--arena-seed");
        return (seed, seeds, cutoff);
    }

    /// <summary>
    /// Who plays: in an evaluation the two policies named, while a learner meets the pool in turn. A name given where
    /// it plays no part is refused, lest a run be taken for one in which it played.
    /// </summary>
    private (string[] Smokers, string[] Observers) NamesInPlay(string side, string smoker, string observer)
    {
        // Null when no pool is given, which lets the defaults below apply. Names are kept exactly
        // as split: "a, b" gives "a" and " b", with the space.
        string[]? pool = Argument(PoolOption)?.Split(',');
        bool learning = side != NobodyLearns;
        if (!learning && pool is not null)
            throw new ArgumentException($"{PoolOption} plays only beside --arena-learn observer or smokers.");
        // Asks whether the options were given, not what they hold, since a name equal to the
        // default must be refused too.
        if (learning && FirstGiven(SmokerOption, ObserverOption) is { } ignored)
            throw new ArgumentException(
                $"{ignored} plays only in an evaluation; a learner's opponents come from {PoolOption}."
            );
        // The learning side gets the single name "training" and the other side its pool. Run picks
        // by match number modulo the length, so a pool of two meets the learner in matches 0 and
        // 1, then again in 2 and 3.
        return side switch
        {
            ObserverLearns => (
                pool ?? [PolicyNames.Original, SmokerLearningAgent.PlaytestResource],
                [ArenaRoster.Training]
            ),
            SmokersLearn => ([ArenaRoster.Training], pool ?? [ArenaRoster.Scripted]),
            _ => ([smoker], [observer]),
        };
    }

    /// <summary>
    /// Returns the first name in argument order that is on the command line, or null if none is.
    /// </summary>
    private string? FirstGiven(params string[] names) => names.FirstOrDefault(name => Argument(name) is not null);

    /// <param name="DecisionsPath">Empty for no decision file.</param>
    /// <param name="Smokers">With <paramref name="Observers"/>, the policy names that take turns, match by match.</param>
    private sealed record Options(
        string LearningSide,
        BalanceProfile Profile,
        int TrainingObservationSize,
        bool FullObserverContract,
        int Maps,
        int NpcCount,
        string DecisionsPath,
        int Seed,
        int Seeds,
        int Cutoff,
        string[] Smokers,
        string[] Observers,
        string Source,
        string Campaign,
        string ReportPath
    )
    {
        public bool Learning => LearningSide != NobodyLearns;
    }
}
