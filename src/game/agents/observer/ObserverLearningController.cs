namespace Vavuzova;

/// <summary>
/// Gives the AI observer a policy from a model, the trainer or the teacher. Its owner binds it to each round and calls
/// <see cref="BeforeStep"/> and <see cref="AfterStep"/> around every simulation step.
/// </summary>
public sealed class ObserverLearningController : IDisposable
{
    public const float DecisionInterval = DecisionTimer.Interval;

    private const int TeamId = 0;
    private const string RetiredModel = "ObserverAdversaryG1";

    private readonly PrototypeGame game;
    private readonly bool training;
    private readonly AgentGroup group;
    private DecisionTimer decisionTimer;
    private float previousHealth;
    private int previousHits;
    private int previousTrust;
    private bool finished;

    /// <param name="full">Use the 20-slot contract. A model overrules this with the contract it was trained on.</param>
    public ObserverLearningController(
        PrototypeGame game,
        bool training = false,
        PolicyModel? model = null,
        bool full = false,
        bool teacher = false
    )
    {
        if (!training && !teacher && model is null)
            throw new ArgumentException("Observer inference requires a model.");
        if (teacher && (training || model is not null))
            throw new ArgumentException("Teacher must be explicit and cannot wrap a model.");
        if (model is not null)
            ValidateModel(model);

        this.game = game;
        this.training = training;
        ObserverPerception perception = NewPerception(model is null ? full : TakesFullContract(model));
        DecisionSource source =
            training ? DecisionSource.Trainer
            : teacher ? DecisionSource.Heuristic
            : DecisionSource.Model;
        var behaviour = new Behaviour(
            ObserverLearningAgent.Behavior,
            TeamId,
            perception.Values.Length,
            perception.ActionSize,
            source
        )
        {
            Model = model,
        };
        group = new AgentGroup(game.Learning, behaviour);
        Agent = new ObserverLearningAgent(group) { Perception = perception };
        Agent.PlaceIn(game.Runtime.Scene, "Observer tactical policy");
    }

    public ObserverLearningAgent Agent { get; }

    /// <summary>The sum of this round's rewards. Outside training it holds only the outcome's.</summary>
    public float Return { get; private set; }

    public static float ProgressReward(int hits, int lostTrust, float healthLost) =>
        0.2f * hits - 0.2f * lostTrust - 0.5f * healthLost / MatchRules.StartingPublicHealth;

    public void BindRound()
    {
        if (game.Observer.IsHuman)
            throw new InvalidOperationException("Cannot bind the human observer to a policy.");
        Detach();
        Agent.Bind(game);
        Agent.Owner.Active = true;
        RememberScore(game.Rules);
        finished = false;
        decisionTimer = default;
        Return = 0;
    }

    /// <param name="stepEnvironment">False leaves the requested decision to whoever steps the environment next.</param>
    public void BeforeStep(float dt, bool stepEnvironment)
    {
        if (!decisionTimer.Advance(dt))
            return;
        Agent.RequestDecision();
        if (stepEnvironment)
            game.Learning.Step();
    }

    /// <param name="cutoff">The caller stops the round here, whether or not it has an outcome.</param>
    public void AfterStep(bool cutoff)
    {
        if (finished)
            return;
        MatchRules rules = game.Rules;
        float reward = MatchRules.TerminalReward(rules.Outcome, PlayerRole.Tessaly);
        if (training)
        {
            reward += ProgressReward(
                rules.Hits - previousHits,
                previousTrust - rules.Trust,
                previousHealth - rules.PublicHealth
            );
            group.AddReward(reward);
        }
        Return += reward;
        RememberScore(rules);

        finished = !rules.Running || cutoff;
        if (!rules.Running)
            group.EndEpisode();
        else if (cutoff)
            group.InterruptEpisode();
    }

    /// <summary>Leaves the observer to the Classic brain alone. The controller can be bound again.</summary>
    public void Detach()
    {
        if (game.Brains?.Tactics == Agent)
            game.Brains.Tactics = null;
        Agent.Owner.Active = false;
    }

    public void Dispose()
    {
        Detach();
        group.Dispose();
        Agent.Owner.Destroy();
    }

    internal static void ValidateModel(PolicyModel model)
    {
        if (model.Name == RetiredModel)
        {
            throw new ArgumentException(
                "G1 uses the retired automatic-targeting contract. Replay it with the frozen v1 arena player."
            );
        }
        ObserverPerception perception = NewPerception(TakesFullContract(model));
        SmokerLearningTeam.ValidateModel(model, perception.Values.Length);
        model.RequireActionCount(perception.ActionSize);
    }

    private static bool TakesFullContract(PolicyModel model) =>
        model.InputWidth == ObserverPerception.FullSize * Behaviour.StackSize;

    private static ObserverPerception NewPerception(bool full) =>
        new(full ? ObserverPerception.FullPeople : ObserverPerception.People);

    private void RememberScore(MatchRules rules) =>
        (previousHealth, previousHits, previousTrust) = (rules.PublicHealth, rules.Hits, rules.Trust);
}
