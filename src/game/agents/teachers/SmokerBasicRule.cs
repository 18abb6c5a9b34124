namespace Vavuzova;

/// <summary>The simplest scripted Smoker: refill when low, walk up to the nearest person, otherwise wander.</summary>
internal sealed class SmokerBasicRule(Random random)
{
    private const float LowSanity = 0.4f;
    private const float RefilledSanity = 0.9f;
    private const float NearestApproach = 0.05f * SmokerPerception.ViewRange;

    /// <summary>A person is ahead while their sideways offset is at most this share of their forward one.</summary>
    private const float AheadSlope = 0.65f;

    /// <summary>A forward ray below this means a wall within a metre.</summary>
    private const float WallAhead = 0.12f;

    private const int ShortestWander = 4;
    private const int LongestWander = 12;

    private bool refilling;
    private int wanderAction;
    private int wanderDecisionsLeft;

    public int Decide(float[] obs)
    {
        var view = new SmokerView(obs);
        refilling = view.Sanity < LowSanity || (refilling && view.Sanity <= RefilledSanity);
        if (refilling)
            return SmokerAction.Smoke;

        if (view.Person(0) is { Offset: { Y: > NearestApproach } offset })
            return MathF.Abs(offset.X) <= AheadSlope * offset.Y
                ? SmokerAction.Forward
                : SmokerAction.TurnToward(offset);

        if (--wanderDecisionsLeft <= 0)
        {
            wanderAction =
                random.Next(3) == 0 ? SmokerAction.TurnLeft
                : random.Next(3) == 0 ? SmokerAction.TurnRight
                : SmokerAction.Forward;
            wanderDecisionsLeft = random.Next(ShortestWander, LongestWander + 1);
        }
        return obs[SmokerValue.FirstRay] < WallAhead ? SmokerAction.TurnRight : wanderAction;
    }
}
