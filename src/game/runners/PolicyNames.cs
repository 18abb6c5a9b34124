namespace Vavuzova;

/// <summary>What the runners' options and records call the policies.</summary>
internal static class PolicyNames
{
    /// <summary>The Classic Smokers, which need no team.</summary>
    public const string Original = "original";
    public const string CurrentCue = "current-cue";

    /// <summary>In a record: Smokers whose actions came from the trainer.</summary>
    public const string LearningSmokers = "ma-poca-smoker-v1";

    public static SmokerPolicyMode? Teacher(string name) =>
        name switch
        {
            "sensory" => SmokerPolicyMode.SensoryHeuristic,
            "sensory-aware" => SmokerPolicyMode.SensoryAware,
            "sensory-tactical" => SmokerPolicyMode.SensoryTactical,
            "sensory-adaptive" => SmokerPolicyMode.SensoryAdaptive,
            "navigation" => SmokerPolicyMode.NavigationTeacher,
            _ => null,
        };

    /// <summary>The record's name for a Smoker team's policy.</summary>
    public static string Recorded(string smokerPolicy) => $"smoker-{smokerPolicy}-v1";

    /// <summary>Whether the Classic observer of that name attacks only while its target shows smoke.</summary>
    public static bool RequiresCurrentCue(string observerPolicy) =>
        observerPolicy switch
        {
            CurrentCue => true,
            "legacy" => false,
            _ => throw new ArgumentException("Unknown observer policy"),
        };
}
