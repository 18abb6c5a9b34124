/*
 * Runs the training loop, which has no end of its own. Run reads the options, builds one learning
 * team, then repeats: draw a set-up, have BeginEpisode start it, play the MatchRun frame by frame
 * and write its record. The game, the team and the random generator are shared by all episodes, so
 * each round must be begun and the team bound to it before play.
 */
namespace Vavuzova;

/// <summary>
/// Plays drawn episodes against the Classic observer for a trainer that drives the Smoker team, until the trainer
/// stops it.
/// </summary>
public sealed partial class SmokerTraining() : Runner(Flag)
{
    public const string Flag = "--train-smokers";

    private const int LowestSeed = 10_000;

    protected override string? Refusal =>
        HasAny(
            BalanceEvaluation.Flag,
            RuntimeVerification.ReportOption,
            SmokerDemonstrations.Flag,
            RuntimeVerification.CaptureOption
        )
            ? "Training must run separately from verification/evaluation."
            : null;

    protected override IEnumerable<Wait> Run()
    {
        Options options = ReadOptions();
        RefuseUnknownOptions("--rl-");
        // Made once, outside the loop: a new generator per episode would restart from the same
        // seed and repeat the same draw.
        var draws = new Random(options.Seed);
        // The team is built on a live round, which is never played.
        new MatchSetup(options.Maps[0], ObserverLoadout.Ranged, Expert: true, LowestSeed).Begin(Game);
        using var team = new SmokerLearningTeam(
            Game,
            SmokerPolicyMode.Training,
            options.Shaping,
            potentialStrength: options.PotentialStrength,
            observationSize: options.ObservationSize
        );
        RequireTrainer();

        using var report = Outputs.CreateWithFolder(options.ReportPath);
        int written = 0;
        while (true)
        {
            MatchRun run = BeginEpisode(MatchSetup.Draw(draws, options.Maps, LowestSeed), options, team);
            foreach (Wait wait in run.Play())
                yield return wait;

            BalanceEvaluation.Match record = run.Finish();
            report.Write(record);
            Runtime.Log.Information(
                $"RL episode {++written}: {record.scene} {record.loadout} {record.outcome} "
                    + $"{record.seconds:F1}s reward={record.groupReturn:F3}"
            );
            // Gives the frame loop a turn between episodes, even if a run yielded no wait.
            yield return Wait.OneFrame;
        }
    }

    /// <summary>
    /// The warmup is read anew for each episode, so a value the trainer changes meanwhile takes
    /// effect at the next one; it may not exceed the cutoff. The settings on Game and BindRound
    /// come after Begin because they concern the round it starts.
    /// </summary>
    private MatchRun BeginEpisode(MatchSetup setup, Options options, SmokerLearningTeam team)
    {
        float warmup = Bounded("Observer warmup", Game.Learning.Parameter("observer_warmup", 0), 0, options.Cutoff);
        setup.Begin(Game);
        Game.EvaluationObserverWarmup = warmup;
        Game.Brains.RequireCurrentCue = options.RequireCurrentCue;
        team.BindRound();
        var record = new BalanceEvaluation.Match
        {
            source = "training",
            campaign = "training",
            policy = PolicyNames.LearningSmokers,
            dt = MatchRun.UsualStep,
            cutoff = options.Cutoff,
            shaping = options.Shaping,
        };
        return new MatchRun(Game, record, team);
    }
}
