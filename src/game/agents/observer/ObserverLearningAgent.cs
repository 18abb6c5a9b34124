namespace Vavuzova;

/// <summary>
/// The observer's tactics: which visible person to target, when to relocate and when to hold fire. The Classic brain
/// consults it, and still does the aiming, walking and firing.
/// </summary>
public sealed class ObserverLearningAgent(AgentGroup group) : AgentComponent(group)
{
    public const string Behavior = "Observer";
    public const string PlaytestResource = "ObserverG3Clone2302";

    /// <summary>Of the six-slot contract; see <see cref="ActionSize"/>.</summary>
    public const int ActionCount = 10;

    public PrototypeGame Game = null!;
    public ObserverPerception Perception = new(ObserverPerception.People);

    /// <summary>Raised with every received action.</summary>
    public Action<ObserverLearningAgent, int>? DecisionRecorded;

    /// <summary>How often each action was received since the agent was bound.</summary>
    public int[] ActionCounts = [];

    /// <summary>0 scans; the next actions each target a person slot; two relocate; the last holds fire.</summary>
    public int HeldAction { get; private set; }
    public CrowdActor? SelectedPerson { get; private set; }
    public int Decisions { get; private set; }
    public ObserverTacticalDiagnostics Diagnostics { get; private set; } = new();

    public int ActionSize => Perception.ActionSize;
    public bool SelectingPerson => HeldAction >= 1 && HeldAction <= Perception.Capacity;
    public bool HoldFire => HeldAction > Perception.Capacity;
    public bool Relocating => HoldFire && HeldAction != Perception.HoldFireAction;
    public int PatrolDirection => HeldAction == Perception.Capacity + 1 ? -1 : 1;

    public void Bind(PrototypeGame game)
    {
        Game = game;
        HeldAction = 0;
        SelectedPerson = null;
        Decisions = 0;
        ActionCounts = new int[ActionSize];
        Diagnostics = new ObserverTacticalDiagnostics(Perception.Capacity);
        game.Brains.Tactics = this;
    }

    public override void Observe(Span<float> observation) => Perception.Collect(Game, HeldAction).CopyTo(observation);

    /// <summary>An empty slot cannot be targeted.</summary>
    public override void Mask(Span<bool> allowed)
    {
        for (int slot = Perception.VisiblePeople.Count; slot < Perception.Capacity; slot++)
            allowed[slot + 1] = false;
    }

    public override int DecideByHeuristic()
    {
        Diagnostics.teacherCalls++;
        return ObserverPerception.Teacher(Perception.Values, Perception.Capacity);
    }

    public override void Act(int action)
    {
        HeldAction = Math.Clamp(action, 0, Perception.HoldFireAction);
        IReadOnlyList<CrowdActor> people = Perception.VisiblePeople;
        SelectedPerson = SelectingPerson && HeldAction <= people.Count ? people[HeldAction - 1] : null;
        Decisions++;
        ActionCounts[HeldAction]++;
        Diagnostics.Sample(Game, this);
        DecisionRecorded?.Invoke(this, HeldAction);
    }
}
