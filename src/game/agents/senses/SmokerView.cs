namespace Vavuzova;

/// <summary>A Smoker's sensory values read back as facts, with offsets in metres in the Smoker's yaw frame.</summary>
internal readonly ref struct SmokerView(ReadOnlySpan<float> values)
{
    private readonly ReadOnlySpan<float> values = values;

    /// <summary>From 0 to 1.</summary>
    public float Sanity => values[SmokerValue.Sanity];
    public bool Stiff => values[SmokerValue.Stiff] > 0;
    public bool LockedSmoking => values[SmokerValue.LockedSmoking] > 0;
    public bool Smoking => values[SmokerValue.Smoking] > 0;
    public bool Disoriented => values[SmokerValue.ConfusionActive] > 0;
    public bool Eliminated => values[SmokerValue.Eliminated] > 0;
    public bool AgainstKatana => values[SmokerPerception.WeaponCueIndex] > 0;
    public Vector2 GridPosition => values.VectorAt(SmokerValue.GridPosition);

    /// <summary>Where water has just landed nearby, if it has.</summary>
    public Vector2? Splash =>
        values[SmokerValue.WaterCue] > 0
            ? values.VectorAt(SmokerValue.WaterOffset) * PrototypeGame.WaterAlarmRadius
            : null;

    /// <summary>A Smoker who is out or in a coughing fit has no choice: this is the action that it is stuck with.</summary>
    public int? ForcedAction =>
        Eliminated ? SmokerAction.Stand
        : Stiff ? (LockedSmoking ? SmokerAction.Smoke : SmokerAction.Stand)
        : null;

    /// <summary>Who fills a person slot, if anyone does.</summary>
    public SeenPerson? Person(int slot)
    {
        ReadOnlySpan<float> person = values[SmokerValue.Slot.Start(slot)..];
        if (person[SmokerValue.Slot.Present] == 0)
            return null;
        return new SeenPerson(
            person.VectorAt(SmokerValue.Slot.Offset) * SmokerPerception.ViewRange,
            HasPlume: person[SmokerValue.Slot.Plume] > 0,
            IsThreat: person[SmokerValue.Slot.Threat] > 0
        );
    }

    /// <summary>The offset of the recognised Anti-Smoker, when it is in view and closer than the range.</summary>
    public Vector2? ThreatWithin(float range)
    {
        for (int slot = 0; slot < SmokerPerception.People; slot++)
        {
            if (Person(slot) is { IsThreat: true } threat && threat.Distance < range)
                return threat.Offset;
        }
        return null;
    }
}

/// <summary>One filled person slot. The threat is the Anti-Smoker, once it has been recognised.</summary>
internal readonly record struct SeenPerson(Vector2 Offset, bool HasPlume, bool IsThreat)
{
    public float Distance => Offset.Length();
}
