namespace Vavuzova;

/// <summary>When a Classic Smoker lights up and when it stops, by difficulty.</summary>
/// <param name="ThreatRadius">Metres around the place where the katana observer was last seen that feel unsafe.</param>
/// <param name="ThreatPatience">Seconds of threat that end a bout early.</param>
/// <param name="StartSanity">Below this it wants to smoke.</param>
/// <param name="StopSanity">Above this it has had enough.</param>
/// <param name="BoutSeconds">The longest it smokes at a time.</param>
internal sealed record SmokerHabits(
    float ThreatRadius,
    float ThreatPatience,
    float StartSanity,
    float StopSanity,
    float BoutSeconds
)
{
    public static SmokerHabits For(bool expert) =>
        expert
            ? new(ThreatRadius: 6, ThreatPatience: 0.5f, StartSanity: 56, StopSanity: 92, BoutSeconds: 3.4f)
            : new(ThreatRadius: 4, ThreatPatience: 0.95f, StartSanity: 48, StopSanity: 84, BoutSeconds: 2.8f);
}
