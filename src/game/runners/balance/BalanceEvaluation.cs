/*
 * Plays the sweep one match after another as a coroutine and writes each result as soon as it is
 * known. For every setup, Run begins the round, binds a Smoker team if the options ask for one,
 * lets MatchRun play it, writes the finished record, then shuts learning down and returns to the
 * menu before the next setup. The order matters: a team is bound to the round that has just begun
 * and is disposed before learning is shut down.
 */
namespace Vavuzova;

/// <summary>Sweeps every map, weapon and difficulty over a run of seeds, and writes one record for each match.</summary>
public sealed partial class BalanceEvaluation() : Runner(Flag)
{
    public const string Flag = "--balance-report";

    protected override IEnumerable<Wait> Run()
    {
        // Options are checked before the report is created, so a bad command does not use up the
        // file name, which must be new each time.
        Options options = ReadOptions();
        RefuseUnknownOptions("--balance-");
        using var report = Outputs.CreateWithFolder(options.ReportPath);
        MatchSetup[] sweep =
        [
            .. MatchSetup.Grid(MatchSetup.AllMaps, MatchSetup.SkilledThenExpert, options.FirstSeed, options.Seeds),
        ];
        foreach ((int index, MatchSetup setup) in sweep.Index())
        {
            // Comes before the team and the MatchRun, which both work on the round that is current
            // when they are made.
            setup.Begin(Game, options.ExposureScale, PrototypeGame.LegacyNpcCount, options.Profile);
            Game.Brains.RequireCurrentCue = options.RequireCurrentCue;
            // Null for the Classic Smokers, which a using statement accepts. The block also
            // disposes the team when play throws or the iteration is given up midway.
            using (SmokerLearningTeam? team = BindTeam(options))
            {
                // Checked for each match after its setup and before its first step, so a match
                // with a human in it stops the sweep instead of entering the report.
                RefuseHumans();
                var run = new MatchRun(Game, NewRecord(options), team) { ShortensLastStep = true };
                foreach (Wait wait in run.Play())
                    yield return wait;

                // Finish completes the record, so it must come before the write. Matches already
                // written stay in the report if a later one fails.
                Match record = run.Finish();
                report.Write(record);
                Runtime.Log.Information(
                    $"BALANCE {index + 1}/{sweep.Length}: {record.scene} {record.loadout} {record.difficulty} "
                        + $"seed={record.seed} {record.outcome} {record.seconds:F1}s"
                );
            }
            Game.Learning.ShutDown();
            Game.ReturnToMenu();
            yield return Wait.OneFrame;
        }
    }

    /// <summary>
    /// Fills in what the options decide; the result and the telemetry are added while the match is
    /// played. Fields left alone keep the defaults of Match.
    /// </summary>
    private static Match NewRecord(Options options)
    {
        var record = new Match
        {
            source = options.Source,
            campaign = options.Campaign,
            dt = options.Dt,
            cutoff = options.Cutoff,
            model = options.ModelName,
        };
        // Without a mode the default policy name of Match stands, which is the one for the Classic
        // Smokers.
        if (options.Mode is not null)
            record.policy = PolicyNames.Recorded(options.Policy);
        // Only a model has an inference mode to report. Random and teacher runs keep "none" in
        // both fields, even if an inference option was given.
        if (options.Mode == SmokerPolicyMode.Model)
        {
            record.inference = options.Inference;
            record.inferenceRng = PolicyNames.InferenceRng(options.Deterministic);
        }
        return record;
    }

    /// <summary>
    /// The caller owns the returned team and must dispose it. Null means that no team is made and
    /// the Classic rules move the Smokers.
    /// </summary>
    private SmokerLearningTeam? BindTeam(Options options)
    {
        if (options.Mode is not { } mode)
            return null;
        var team = new SmokerLearningTeam(
            Game,
            mode,
            model: options.Model,
            deterministic: options.Deterministic,
            observationSize: options.ObservationSize
        );
        // Ties the team to the round already begun, so this method must be called after the setup.
        team.BindRound();
        return team;
    }

    /// <summary>
    /// Looks at the crowd and at the observer separately, since the observer is not found through
    /// Actors here.
    /// </summary>
    private void RefuseHumans()
    {
        if (Game.Actors.Exists(person => person.IsHuman))
            throw new InvalidOperationException("Human actor in AI evaluation.");
        if (Game.Observer.IsHuman)
            throw new InvalidOperationException("Human observer in AI evaluation.");
    }
}
