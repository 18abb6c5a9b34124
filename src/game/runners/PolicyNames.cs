namespace Vavuzova;

/// <summary>What the runners' options and records call the policies.</summary>
internal static class PolicyNames
{
    /// <summary>The Classic Smokers, which need no team.</summary>
    public const string Original = "original";
    public const string Model = "model";
    public const string CurrentCue = "current-cue";

    // How a model's action is chosen: the best one, or one drawn by its probability.
    public const string Deterministic = "deterministic";
    public const string Sampled = "sampled";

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

    /// <summary>The record's name for where the choice of a model's actions gets its randomness.</summary>
    public static string InferenceRng(bool deterministic) => deterministic ? "argmax" : "engine-per-match-v2";

    /// <summary>Whether the Classic observer of that name attacks only while its target shows smoke.</summary>
    public static bool RequiresCurrentCue(string observerPolicy) =>
        observerPolicy switch
        {
            CurrentCue => true,
            "legacy" => false,
            _ => throw new ArgumentException("Unknown observer policy: " + observerPolicy),
        };
}
