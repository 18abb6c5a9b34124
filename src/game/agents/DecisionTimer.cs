namespace Vavuzova;

/// <summary>Makes a decision fall due at once and then at every interval of game time, whatever the step length.</summary>
internal struct DecisionTimer
{
    public const float Interval = 0.25f;

    /// <summary>Five steps of 0.05 s do not add up to exactly one interval.</summary>
    private const float Tolerance = 1e-5f;

    private float decisionLeft;

    /// <summary>Lets a step pass, and tells whether it begins with a decision.</summary>
    public bool Advance(float dt)
    {
        bool due = decisionLeft <= Tolerance;
        if (due)
            decisionLeft += Interval;
        decisionLeft -= dt;
        return due;
    }
}
