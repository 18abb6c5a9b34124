namespace Vavuzova;

/// <summary>Plays the evaluation round that has just been set up, with the agents bound to it, and keeps its record.</summary>
internal sealed class MatchRun
{
    public const float UsualStep = PrototypeGame.LongestStep;

    /// <summary>The engine gets a frame after this many steps.</summary>
    private const int StepsPerFrame = 100;

    private readonly PrototypeGame game;
    private readonly SmokerLearningTeam? team;
    private readonly ObserverLearningController? observer;
    private readonly MatchTelemetry telemetry;

    /// <param name="record">Holds the runner's labels and the cut-off. What the round and its agents can tell is added.</param>
    public MatchRun(
        PrototypeGame game,
        BalanceEvaluation.Match record,
        SmokerLearningTeam? team,
        ObserverLearningController? observer = null
    )
    {
        this.game = game;
        this.team = team;
        this.observer = observer;
        telemetry = new MatchTelemetry(game, record);
        DescribeRound();
    }

    public BalanceEvaluation.Match Record => telemetry.Match;

    /// <summary>The last step is cut to what is left of the cut-off.</summary>
    public bool ShortensLastStep { get; init; }

    /// <summary>Waits one frame, then steps the round until its outcome or its cut-off.</summary>
    public IEnumerable<Wait> Play()
    {
        yield return Wait.OneFrame;
        int stepCap = (int)MathF.Ceiling(Record.cutoff / Record.dt);
        while (game.Rules.Running && Record.steps < stepCap && TryStep(isLast: Record.steps + 1 == stepCap))
        {
            if (Record.steps % StepsPerFrame == 0)
                yield return Wait.OneFrame;
        }
    }

    /// <summary>Write the record before the next round starts: parts of it belong to this one.</summary>
    public BalanceEvaluation.Match Finish()
    {
        team?.RecordDiagnostics(Record);
        Record.groupReturn = team?.GroupReturn ?? 0;
        if (observer is not null)
        {
            Record.observerReturn = observer.Return;
            Record.observerActions = [.. observer.Agent.ActionCounts];
            Record.observerDiagnostics = observer.Agent.Diagnostics;
        }
        return telemetry.Finish();
    }

    private bool TryStep(bool isLast)
    {
        float dt = ShortensLastStep ? MathF.Min(Record.dt, Record.cutoff - Record.dt * Record.steps) : Record.dt;
        if (dt <= 0)
            return false;
        observer?.BeforeStep(dt, stepEnvironment: team is null);
        team?.BeforeStep(dt, stepEnvironment: true);
        game.StepEvaluation(dt);
        telemetry.Sample(dt);
        team?.AfterStep(isLast, dt);
        observer?.AfterStep(isLast);
        return true;
    }

    private void DescribeRound()
    {
        Record.seed = game.Seed;
        Record.scene = game.SelectedScene.ToString();
        Record.loadout = game.Loadout.ToString();
        Record.difficulty = game.Expert ? "Expert" : "Skilled";
        Record.exposureScale = game.Rules.ExposureScale;
        Record.observerWarmup = game.EvaluationObserverWarmup;
        if (observer is not null)
            Record.observerPolicy = observer.Agent.Perception.ContractName;
        else if (!game.Brains.RequireCurrentCue)
            Record.observerPolicy = "legacy-v1";
        if (team is not { ObservationSize: var size })
            return;

        Record.decisionInterval = SmokerLearningTeam.DecisionInterval;
        Record.movementContract = SmokerLearningAgent.Navigates(size) ? "player-navigation-v2" : "player-default-v1";
        Record.observationContract =
            size == SmokerDeadlineObservation.Size
                ? SmokerDeadlineObservation.Contract
                : SmokerPerception.ContractName(size);
    }
}
