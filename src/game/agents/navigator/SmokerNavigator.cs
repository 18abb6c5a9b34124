namespace Vavuzova;

/// <summary>
/// Lets one Smoker choose goals instead of steps: it remembers where the crowd and the danger were, and turns each
/// <see cref="NavigationAction"/> into a route that it follows.
/// </summary>
public sealed partial class SmokerNavigator(PlazaNavigation navigation, IReadOnlyList<Vector3> destinations, int seed)
{
    public const int Size = 84;

    private const float MemorySeconds = 6;
    private const float Never = -100;
    private const float NearbyDistance = 3;
    private const float GroupRadius = 4;

    /// <summary>A splash says less than a sighting, so it replaces only a danger older than this.</summary>
    private const float SightingPrecedence = 0.5f;

    // The amounts that read as 1.
    internal const float LongSmokeSeconds = 5;
    private const float LongBlockSeconds = 2;
    private const float LongRouteWaypoints = 50;

    private Vector3 crowdPoint;
    private float crowdSeen = Never;
    private Vector3 dangerPoint;
    private float dangerSeen = Never;
    private float lastObserved;

    /// <summary>The sensory values, then the memories; see <see cref="SmokerValue"/>.</summary>
    public float[] Values { get; } = new float[Size];

    /// <summary>Seconds of unbroken smoking.</summary>
    public float SmokeDuration { get; private set; }

    /// <summary>Updates the memories. Observing again at the same time changes nothing.</summary>
    public float[] Observe(float[] sensory, Vector3 position, float yaw, float now, int previousAction)
    {
        sensory.CopyTo(Values, 0);
        var view = new SmokerView(sensory);
        var frame = YawFrame.Of(yaw);
        SmokeDuration = view.Smoking ? SmokeDuration + MathF.Max(0, now - lastObserved) : 0;
        lastObserved = now;

        int nearby = RememberPeople(view, position, frame, now);
        if (view.Splash is { } splash && now - dangerSeen > SightingPrecedence)
            (dangerPoint, dangerSeen) = (position + frame.ToWorld(splash), now);

        Values.AsSpan(SmokerValue.CrowdMemory).Clear();
        if (KnowsCrowd(now))
            WriteMemory(SmokerValue.CrowdMemory, frame.ToLocal(crowdPoint - position), now - crowdSeen);
        if (KnowsDanger(now))
            WriteMemory(SmokerValue.DangerMemory, frame.ToLocal(dangerPoint - position), now - dangerSeen);
        Values[SmokerValue.PeopleNearby] = (float)nearby / SmokerPerception.People;
        Values[SmokerValue.SmokeDuration] = Scalars.Clamp01(SmokeDuration / LongSmokeSeconds);
        Values[SmokerValue.PreviousAction] = (float)previousAction / (SmokerLearningAgent.ActionCount - 1);
        Values[SmokerValue.BlockedDuration] = Scalars.Clamp01(BlockedDuration / LongBlockSeconds);
        Values[SmokerValue.WaypointsLeft] = Scalars.Clamp01(WaypointsLeft / LongRouteWaypoints);
        Values[SmokerValue.CrowdDistance] = KnowsCrowd(now)
            ? MathF.Min(Vector3.Distance(position, crowdPoint) / SmokerPerception.ViewRange, 1)
            : 1;
        return Values;
    }

    private bool KnowsCrowd(float now) => now - crowdSeen <= MemorySeconds;

    private bool KnowsDanger(float now) => now - dangerSeen <= MemorySeconds;

    /// <summary>Notes the Anti-Smoker and the best group of bystanders, and returns how many of those are nearby.</summary>
    private int RememberPeople(SmokerView view, Vector3 position, YawFrame frame, float now)
    {
        Span<Vector2> bystanders = stackalloc Vector2[SmokerPerception.People];
        int count = 0;
        for (int slot = 0; slot < SmokerPerception.People; slot++)
        {
            if (view.Person(slot) is not { } person)
                continue;
            if (person.IsThreat)
                (dangerPoint, dangerSeen) = (position + frame.ToWorld(person.Offset), now);
            else if (!person.HasPlume)
                bystanders[count++] = person.Offset;
        }

        int nearby = 0;
        float bestScore = float.NegativeInfinity;
        foreach (Vector2 offset in bystanders[..count])
        {
            if (offset.Length() <= NearbyDistance)
                nearby++;
            float score = 2 * GroupSize(bystanders[..count], offset) - 0.35f * offset.Length();
            if (score > bestScore)
                (bestScore, crowdPoint, crowdSeen) = (score, position + frame.ToWorld(offset), now);
        }
        return nearby;
    }

    private static int GroupSize(ReadOnlySpan<Vector2> bystanders, Vector2 centre)
    {
        int size = 0;
        foreach (Vector2 offset in bystanders)
        {
            if (Vector2.Distance(offset, centre) < GroupRadius)
                size++;
        }
        return size;
    }

    private void WriteMemory(int start, Vector2 offset, float age)
    {
        var limit = new Vector2(2);
        Span<float> memory = Values.AsSpan(start);
        memory[SmokerValue.Memory.Known] = 1;
        memory.Write(SmokerValue.Memory.Offset, Vector2.Clamp(offset / SmokerPerception.ViewRange, -limit, limit));
        memory[SmokerValue.Memory.Age] = Scalars.Clamp01(age / MemorySeconds);
    }
}
