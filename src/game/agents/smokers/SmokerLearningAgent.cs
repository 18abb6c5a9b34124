/*
 * Joins one Smoker to the decision system: Observe supplies values, Act receives an action, and
 * TickMotor carries that action out in the steps until the next one. Bind must come first, with
 * Mode and ObservationSize already set, because it picks the teacher's options and the navigator
 * from them. Sense fills the observation in stages, sensory values, then the navigator's, then the
 * deadline's, and Observations returns the last stage that exists. The scripted choice reads those
 * stored values without sensing again.
 */
namespace Vavuzova;

/// <summary>One Smoker bot: it observes, receives an action, and holds that action until the next decision.</summary>
public sealed partial class SmokerLearningAgent(AgentGroup group) : AgentComponent(group)
{
    public const string Behavior = "SmokerTeam";
    public const string PlaytestResource = "SmokerNavigationBest";
    public const int ActionCount = 8;

    /// <summary>Sets the slots' generators apart from each other.</summary>
    private const int SlotSeedStep = 701;

    public PrototypeGame Game = null!;

    /// <summary>The bound Smoker.</summary>
    public CrowdActor? Actor;
    public SmokerPolicyMode Mode;
    public int ObservationSize = SmokerPerception.Size;

    /// <summary>Raised with every received action, before the motor acts on it.</summary>
    public Action<SmokerLearningAgent, int>? DecisionRecorded;
    public readonly SmokerPerception Perception = new();
    public readonly ControlDisorientation Confusion = new();

    private Random random = null!;
    private SmokerBasicRule basicRule = null!;
    private SmokerSensoryTeacher teacher = null!;
    private SmokerNavigator? navigator;
    private SmokerDeadlineObservation? deadline;
    private bool seesSomeone;
    /// <summary>
    /// In degrees. It is a field because TickMotor passes it by reference to the navigator, which a
    /// property would not allow.
    /// </summary>
    private float yaw;

    public float Yaw => yaw;
    public int HeldAction { get; private set; }

    /// <summary>The latest observation, unstacked.</summary>
    public float[] Observations => deadline?.Values ?? navigator?.Values ?? Perception.Values;

    public void Bind(PrototypeGame game, CrowdActor actor, int slot)
    {
        Game = game;
        Actor = actor;
        yaw = Scalars.Wrap(actor.Owner.Forward.Heading(), 360);
        HeldAction = SmokerAction.Stand;
        seesSomeone = false;
        Perception.Reset();
        Confusion.Reset();
        ResetStatistics();

        // Slot 2, for example, gets the game's seed plus 1402. Random mode and the basic rule draw
        // from one shared generator; the teacher and the navigator take the seed itself.
        int seed = game.Seed + SlotSeedStep * slot;
        random = new Random(seed);
        basicRule = new SmokerBasicRule(random);
        teacher = new SmokerSensoryTeacher(
            seed,
            seekExposure: Mode is SmokerPolicyMode.SensoryTactical or SmokerPolicyMode.SensoryAdaptive,
            adaptToWeapon: Mode is SmokerPolicyMode.SensoryAdaptive
        );
        // Navigates accepts this size too, so a deadline never exists without the navigator whose
        // values it reads.
        deadline = ObservationSize == SmokerDeadlineObservation.Size ? new SmokerDeadlineObservation() : null;
        navigator = Navigates(ObservationSize)
            ? new SmokerNavigator(game.World.Navigation, game.World.Destinations, seed)
            : null;
    }

    /// <summary>Refreshes <see cref="Observations"/> and returns their shaping potential.</summary>
    public float ReadPotential()
    {
        Sense();
        return SmokerLearningReward.Potential(Perception.Values);
    }

    public override void Observe(Span<float> observation)
    {
        if (Actor is null)
            return;
        Sense();
        // Copies just the first ObservationSize values, so a contract shorter than the collected
        // array receives its beginning.
        Observations.AsSpan(0, ObservationSize).CopyTo(observation);
    }

    /// <summary>Decides on what <see cref="Observe"/> has just collected.</summary>
    public override int DecideByHeuristic()
    {
        if (Mode == SmokerPolicyMode.Random)
            return random.Next(ActionCount);
        if (navigator is not null)
            return SmokerNavigator.Teacher(navigator.Values);
        return HasSensoryTeacher(Mode) ? teacher.Decide(Perception.Values) : basicRule.Decide(Perception.Values);
    }

    public override void Act(int action)
    {
        HeldAction = Math.Clamp(action, 0, ActionCount - 1);
        // Judges the new action against the threat as last sensed; under a navigator the action is
        // a goal and has no direction of its own to judge.
        if (navigator is null)
            RecordThreatCommand();
        DecisionRecorded?.Invoke(this, HeldAction);
    }

    /// <summary>Whether the actions of a contract are goals for a navigator rather than single steps.</summary>
    internal static bool Navigates(int observationSize) =>
        observationSize is SmokerNavigator.Size or SmokerDeadlineObservation.Size;

    internal static bool HasSensoryTeacher(SmokerPolicyMode? mode) =>
        mode is SmokerPolicyMode.SensoryAware or SmokerPolicyMode.SensoryTactical or SmokerPolicyMode.SensoryAdaptive;

    private void Sense()
    {
        float[] sensory = Perception.Collect(Game, Actor, yaw, Confusion);
        seesSomeone = new SmokerView(sensory).Person(0) is not null;
        if (navigator is null || Game.Rules is not { } rules)
            return;
        // HeldAction is still the previous decision here, since Act replaces it only after the
        // observation.
        navigator.Observe(sensory, Actor!.Position, yaw, rules.ElapsedTime, HeldAction);
        deadline?.Observe(navigator.Values, rules);
    }
}
