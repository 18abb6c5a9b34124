namespace Vavuzova;

/// <summary>Where the actions of a <see cref="SmokerLearningTeam"/> come from.</summary>
public enum SmokerPolicyMode
{
    /// <summary>The connected trainer.</summary>
    Training,
    Model,

    /// <summary>The <see cref="SmokerBasicRule"/>.</summary>
    SensoryHeuristic,
    Random,

    /// <summary>The <see cref="SmokerSensoryTeacher"/>.</summary>
    SensoryAware,

    /// <summary>The sensory teacher, seeking to smoke beside people.</summary>
    SensoryTactical,

    /// <summary>The sensory teacher, seeking to smoke beside people only against the water launcher.</summary>
    SensoryAdaptive,
    NavigationTeacher,
}
