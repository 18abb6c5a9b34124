namespace Vavuzova.Trainer;

internal sealed record LearningSettings
{
    /// <summary>The run's length in agent decisions. The learning rate and the entropy bonus fall to zero over it.</summary>
    public long Decisions { get; init; } = 10_000_000;
    public int DecisionsPerUpdate { get; init; } = 65_536;
    public int Minibatches { get; init; } = 16;
    public int Epochs { get; init; } = 2;
    public float LearningRate { get; init; } = 5e-4f;
    public float EntropyBonus { get; init; } = 0.01f;
    public float Discount { get; init; } = 0.99f;

    /// <summary>How far an advantage relies on real rewards (1) instead of the critic (0).</summary>
    public float Lambda { get; init; } = 0.8f;
    public float Clip { get; init; } = 0.2f;

    /// <summary>Charged to an agent that drops out of a running episode, and to that agent alone.</summary>
    public float LeavePenalty { get; init; }

    /// <summary>Paid to a Smoker at each decision for standing near the map's middle; see <see cref="CentreBonus"/>.</summary>
    public float CentreBonus { get; init; }
    public int Seed { get; init; } = 1;

    /// <summary>
    /// How many parts each network's minibatch is split into, each worked out on a thread of its own. Their gradients
    /// add up to the whole minibatch's, but in another order than one thread's, so the result is not quite the same.
    /// </summary>
    public int Shares { get; init; } = 1;
}
