namespace Vavuzova;

/// <summary>Potential-based shaping: it hints at staying sane and near people, without changing what is best.</summary>
public static class SmokerLearningReward
{
    /// <summary>The discount for one decision.</summary>
    public const float Gamma = 0.995f;

    private const float ClosenessWeight = 0.6f;
    private const float SanityWeight = 0.4f;
    private const float EnoughSanity = 0.7f;
    private const float CloseDistance = 2;
    private const float FadeDistance = 10;

    /// <summary>From 0 to 1, of one Smoker's sensory values.</summary>
    public static float Potential(float[] observations)
    {
        var view = new SmokerView(observations);
        if (view.Eliminated)
            return 0;

        float closeness = 0;
        for (int slot = 0; slot < SmokerPerception.People; slot++)
        {
            if (view.Person(slot) is { IsThreat: false } person)
                closeness = MathF.Max(closeness, 1 - Scalars.Clamp01((person.Distance - CloseDistance) / FadeDistance));
        }
        return ClosenessWeight * closeness + SanityWeight * Scalars.Clamp01(view.Sanity / EnoughSanity);
    }

    /// <summary>The reward for going from one potential to the next in that many decision intervals.</summary>
    public static float Transition(float previous, float next, float decisions, bool terminal) =>
        PortableMath.Pow(Gamma, decisions) * (terminal ? 0 : next) - previous;
}
