/*
 * Runs the arena from its options to its report. One roster of agents is built on a round that is
 * never played, then detached and bound anew for each match of the schedule. MatchRun steps the
 * match, and its record is written before the next round begins. An evaluation ends with its grid,
 * while a learning run draws episodes until it is stopped or fails.
 */
namespace Vavuzova;

/// <summary>
/// Plays named Smoker policies against named observer policies: a fixed schedule to evaluate them, or drawn episodes
/// without end in which one side learns against a pool of opponents.
/// </summary>
public sealed partial class AdversarialArena() : Runner(Flag)
{
    public const string Flag = "--adversarial-arena";

    private const int LowestLearningSeed = 20_000;

    protected override string? Refusal =>
        HasAny(
            SmokerTraining.Flag,
            BalanceEvaluation.Flag,
            RuntimeVerification.ReportOption,
            SmokerDemonstrations.Flag,
            RuntimeVerification.CaptureOption
        )
            ? "Arena must run alone."
            : null;

    /// <summary>
    /// An iterator, so nothing here runs until the runner's guard takes the first step. Exceptions
    /// from the options are therefore caught there as well.
    /// </summary>
    protected override IEnumerable<Wait> Run()
    {
        Options options = ReadOptions();
        RefuseUnknownOptions("--arena-");
        // The agents are built on a live round, which is never played.
        Begin(new MatchSetup(PlayScene.CivicPlaza, ObserverLoadout.Ranged, Expert: true, options.Seed), options);
        using var roster = new ArenaRoster(Game, Model);
        roster.AddSmokers(options.Smokers, options.TrainingObservationSize);
        roster.AddObservers(options.Observers, options.FullObserverContract);
        // Without a trainer, a teacher would play under the trainer's name.
        if (options.Smokers.Concat(options.Observers).Contains(ArenaRoster.Training))
        {
            // A learner's run may end well when the trainer leaves. An evaluation has a schedule
            // to finish, so there the same event becomes a failure.
            RequireTrainer();
            if (!options.Learning)
                TrainerClosingFails = "The trainer closed the link before the arena's schedule was played out.";
        }

        Outputs.MakeFolderOf(options.ReportPath);
        using RecordFile? decisions = options.DecisionsPath.Length > 0 ? Outputs.Create(options.DecisionsPath) : null;
        using var report = Outputs.Create(options.ReportPath);
        // Also selects the policies and numbers the episodes. It goes up inside the log message at
        // the end of the loop, so that line cannot simply be removed.
        int finished = 0;
        foreach (MatchSetup setup in Schedule(options))
        {
            string smokerName = options.Smokers[finished % options.Smokers.Length];
            string observerName = options.Observers[finished % options.Observers.Length];
            roster.DetachAll();
            Begin(setup, options);
            (SmokerLearningTeam? team, ObserverLearningController? observer) = roster.Bind(smokerName, observerName);
            // Created after Begin, because its constructor copies the seed, scene and loadout from
            // the live round.
            var run = new MatchRun(Game, NewRecord(options, smokerName, observerName), team, observer);
            // Set anew for each match, since the callback holds that match's record and episode
            // number.
            if (decisions is not null)
                observer!.Agent.DecisionRecorded = Recorder(decisions, run.Record, finished);
            foreach (Wait wait in run.Play())
                yield return wait;

            BalanceEvaluation.Match record = run.Finish();
            report.Write(record);
            Runtime.Log.Information(
                $"ARENA {++finished}: {smokerName} vs {observerName} {record.scene} {record.loadout} "
                    + $"{record.outcome} {record.seconds:F1}s"
            );
        }
    }

    /// <summary>
    /// The grid takes the first maps in enum order and plays each loadout at both difficulties, so
    /// one more seed adds two matches per map and loadout.
    /// </summary>
    private static IEnumerable<MatchSetup> Schedule(Options options) =>
        options.Learning
            ? DrawWithoutEnd(new Random(options.Seed))
            : MatchSetup.Grid(
                MatchSetup.AllMaps[..options.Maps],
                MatchSetup.SkilledThenExpert,
                options.Seed,
                options.Seeds
            );

    /// <summary>
    /// Endless, so it must be consumed lazily, as the loop in Run does.
    /// </summary>
    private static IEnumerable<MatchSetup> DrawWithoutEnd(Random random)
    {
        while (true)
            yield return MatchSetup.Draw(random, MatchSetup.TrainingMaps, LowestLearningSeed);
    }

    private PolicyModel Model(string name) => RequireModel(name, missing: "Missing arena model: ");

    private void Begin(MatchSetup setup, Options options) =>
        setup.Begin(Game, exposureScale: 1, options.NpcCount, options.Profile);
}
