namespace Vavuzova.Learning;

public enum DecisionSource
{
    /// <summary>The external trainer or, when none is connected, the heuristic.</summary>
    Trainer,
    Heuristic,
    Model,
}

/// <summary>What the agents of a group observe and can do, and who decides for them.</summary>
public sealed record Behaviour(string Name, int TeamId, int ObservationSize, int ActionCount, DecisionSource Source)
{
    /// <summary>How many observations a policy sees at once.</summary>
    public const int StackSize = 3;

    public PolicyModel? Model { get; init; }

    /// <summary>A model's best action is taken, instead of one drawn by its probability.</summary>
    public bool Deterministic { get; init; } = true;
}
