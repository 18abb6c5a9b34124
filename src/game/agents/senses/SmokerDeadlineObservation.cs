namespace Vavuzova;

/// <summary>The navigation values followed by the round's public clock and the number of Smokers left.</summary>
public sealed class SmokerDeadlineObservation
{
    public const int Size = 86;
    public const string Contract = "deadline-navigation-v4";

    public float[] Values { get; } = new float[Size];

    public void Observe(float[] navigation, MatchRules rules)
    {
        if (navigation.Length != SmokerNavigator.Size)
            throw new ArgumentException("Expected navigation-v3 values.");
        navigation.CopyTo(Values, 0);
        Values[SmokerValue.TimeLeft] = Scalars.Clamp01(rules.TimeRemaining / MatchRules.RoundDuration);
        Values[SmokerValue.SmokersLeft] = Scalars.Clamp01((float)rules.SmokersRemaining / MatchRules.SmokerCount);
    }
}
