namespace Vavuzova;

/// <summary>
/// Drives the AI Smokers by a model, a trainer or a teacher in place of the Classic rules. Its owner binds it to each
/// round and calls <see cref="BeforeStep"/> and <see cref="AfterStep"/> around every simulation step.
/// </summary>
public sealed partial class SmokerLearningTeam : IDisposable
{
    public const float DecisionInterval = DecisionTimer.Interval;

    private const int TeamId = 1;

    private readonly PrototypeGame game;
    private readonly bool includeHuman;
    private readonly AgentGroup group;
    private readonly List<SmokerLearningAgent> agents = [];
    private readonly Dictionary<CrowdActor, SmokerLearningAgent> bindings = [];
    private DecisionTimer decisionTimer;

    /// <param name="shaping">The reward for taking all of the public's health.</param>
    /// <param name="deterministic">Take the model's best action instead of drawing one.</param>
    /// <param name="potentialStrength">The weight of <see cref="SmokerLearningReward"/>. It counts only in training.</param>
    /// <param name="observationSize">Selects the contract: what the agents observe, and what their actions mean.</param>
    /// <param name="includeHuman">Bind every Smoker, also one that is marked as the player's.</param>
    public SmokerLearningTeam(
        PrototypeGame game,
        SmokerPolicyMode mode,
        float shaping = 0,
        PolicyModel? model = null,
        bool deterministic = true,
        float potentialStrength = 0,
        int observationSize = SmokerPerception.Size,
        bool includeHuman = true
    )
    {
        ValidateSetup(mode, model, observationSize);
        this.game = game;
        this.shaping = shaping;
        this.includeHuman = includeHuman;
        this.potentialStrength = mode == SmokerPolicyMode.Training ? potentialStrength : 0;

        DecisionSource source = mode switch
        {
            SmokerPolicyMode.Training => DecisionSource.Trainer,
            SmokerPolicyMode.Model => DecisionSource.Model,
            _ => DecisionSource.Heuristic,
        };
        var behaviour = new Behaviour(
            SmokerLearningAgent.Behavior,
            TeamId,
            observationSize,
            SmokerLearningAgent.ActionCount,
            source
        )
        {
            Model = model,
            Deterministic = deterministic,
        };
        group = new AgentGroup(game.Learning, behaviour);
        if (mode != SmokerPolicyMode.Training)
            game.Learning.SeedInference(game.Seed);

        for (int slot = 0; slot < MatchRules.SmokerCount; slot++)
        {
            var agent = new SmokerLearningAgent(group) { Mode = mode, ObservationSize = observationSize };
            agent.PlaceIn(game.Runtime.Scene, $"Smoker policy {slot}");
            agents.Add(agent);
        }
    }

    /// <summary>By slot.</summary>
    public IReadOnlyList<SmokerLearningAgent> Agents => agents;

    public int ObservationSize => agents[0].ObservationSize;

    /// <summary>Takes over the current round's AI Smokers.</summary>
    public void BindRound()
    {
        List<CrowdActor> bots = game.Actors.FindAll(person => person.IsSmoker && (includeHuman || !person.IsHuman));
        bool humanSmokes = !includeHuman && game.SelectedRole == PlayerRole.Smoker;
        if (bots.Count != MatchRules.SmokerCount - (humanSmokes ? 1 : 0))
            throw new InvalidOperationException("Unexpected Smoker bot count.");

        Detach();
        foreach ((int slot, CrowdActor bot) in bots.Index())
        {
            SmokerLearningAgent agent = agents[slot];
            agent.Bind(game, bot, slot);
            agent.Owner.Active = true;
            bindings[bot] = agent;
        }
        game.SmokerController = (smoker, dt) => bindings[smoker].TickMotor(dt);
        decisionTimer = default;
        BeginRewards();
    }

    /// <param name="stepEnvironment">False leaves the requested decisions to whoever steps the environment next.</param>
    public void BeforeStep(float dt, bool stepEnvironment)
    {
        if (!decisionTimer.Advance(dt))
            return;
        AddPotentialReward(terminal: false);
        foreach (SmokerLearningAgent agent in agents)
            agent.RequestDecision();
        if (stepEnvironment)
            game.Learning.Step();
    }

    /// <param name="cutoff">The caller stops the round here, whether or not it has an outcome.</param>
    public void AfterStep(bool cutoff, float dt)
    {
        if (finished)
            return;
        MatchRules rules = game.Rules;
        potentialElapsed += dt;
        RewardExposure(rules);
        if (!rules.Running || cutoff)
        {
            FinishEpisode(rules);
            return;
        }
        foreach (SmokerLearningAgent agent in agents)
        {
            if (agent.Actor is { Eliminated: true })
                agent.Owner.Active = false;
        }
    }

    public void RecordDiagnostics(BalanceEvaluation.Match match)
    {
        match.potentialStrength = potentialStrength;
        match.potentialReturn = PotentialReturn;
        foreach (SmokerLearningAgent agent in agents)
        {
            match.moveIntentSeconds += agent.MoveIntentSeconds;
            match.blockedMoveSeconds += agent.BlockedMoveSeconds;
            match.travelMetres += agent.TravelMetres;
            match.visibleCrowdSeconds += agent.VisibleCrowdSeconds;
            match.criticalSanitySeconds += agent.CriticalSanitySeconds;
            match.revealedThreatDecisions += agent.RevealedThreatDecisions;
            match.approachThreatCommands += agent.ApproachThreatCommands;
            match.retreatThreatCommands += agent.RetreatThreatCommands;
            match.smokeNearThreatCommands += agent.SmokeNearThreatCommands;
        }
    }

    /// <summary>Hands the Smokers back to the Classic rules. The team can be bound again.</summary>
    public void Detach()
    {
        game.SmokerController = null;
        foreach (SmokerLearningAgent agent in agents)
            agent.Owner.Active = false;
        bindings.Clear();
    }

    public void Dispose()
    {
        Detach();
        group.Dispose();
        foreach (SmokerLearningAgent agent in agents)
            agent.Owner.Destroy();
        agents.Clear();
    }
}
