namespace Vavuzova;

/// <summary>An agent in the scene. It takes part in its group's episode while its object is active.</summary>
public abstract class AgentComponent : Component, IAgent
{
    private readonly AgentSeat seat;

    protected AgentComponent(AgentGroup group) => seat = group.AddSeat(this);

    /// <inheritdoc cref="AgentSeat.StackedObservations"/>
    public ReadOnlySpan<float> StackedObservations => seat.StackedObservations;

    public abstract void Observe(Span<float> observation);

    public virtual void Mask(Span<bool> allowed) { }

    public abstract int DecideByHeuristic();

    public abstract void Act(int action);

    /// <summary>Does nothing while the agent is inactive.</summary>
    internal void RequestDecision() => seat.RequestDecision();

    /// <summary>Puts the agent on a new object of its own, which stays inactive until a round is bound.</summary>
    internal void PlaceIn(Scene scene, string name)
    {
        SceneObject owner = scene.Create(name);
        owner.Active = false;
        owner.Add(this);
    }

    protected override void OnActivated() => seat.Join();

    protected override void OnDeactivated() => seat.Leave();
}
