namespace Vavuzova.Learning;

/// <summary>An agent's place in its group: its stack of observations and its request for a decision.</summary>
public sealed class AgentSeat
{
    private readonly AgentGroup group;
    private readonly int number;
    private readonly float[] stack;
    private readonly bool[] allowed;

    internal AgentSeat(AgentGroup group, int number, IAgent agent)
    {
        this.group = group;
        this.number = number;
        Agent = agent;
        stack = new float[Behaviour.StackSize * group.Behaviour.ObservationSize];
        allowed = new bool[group.Behaviour.ActionCount];
    }

    /// <summary>Oldest first, with zeros where the episode has not been running long enough.</summary>
    public ReadOnlySpan<float> StackedObservations => stack;

    internal IAgent Agent { get; }
    internal ReadOnlySpan<bool> Allowed => allowed;
    internal bool IsPlaying { get; private set; }
    internal bool WantsDecision { get; set; }

    /// <summary>Enters the group's episode with an empty stack.</summary>
    public void Join()
    {
        IsPlaying = true;
        Forget();
    }

    /// <summary>Takes no more decisions. What the group earns later is still credited to this agent's earlier ones.</summary>
    public void Leave() => IsPlaying = WantsDecision = false;

    /// <summary>Asks for a decision at the environment's next step.</summary>
    public void RequestDecision()
    {
        if (!IsPlaying)
            return;
        WantsDecision = true;
        group.NoteRequest();
    }

    internal void Forget()
    {
        Array.Clear(stack);
        WantsDecision = false;
    }

    internal void Observe()
    {
        int size = group.Behaviour.ObservationSize;
        stack.AsSpan(size).CopyTo(stack);
        Span<float> newest = stack.AsSpan(stack.Length - size);
        newest.Clear();
        Agent.Observe(newest);
        allowed.AsSpan().Fill(true);
        Agent.Mask(allowed);
    }

    internal AgentView ToView() => new(number, stack, allowed);
}
