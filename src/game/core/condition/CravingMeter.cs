namespace Vavuzova;

/// <summary>The meter that players know as "Sanity": smoking fills it, and once empty it stays empty.</summary>
public sealed class CravingMeter(float initial)
{
    public const float Maximum = 100;
    public const float DrainPerSecond = 3.2f;
    public const float RestorePerSecond = 17;

    public float Value { get; private set; } = Math.Clamp(initial, 0, Maximum);
    public bool Depleted => Value <= 0;

    public void Tick(float dt, bool smoking)
    {
        if (dt > 0 && !Depleted)
            Value = Math.Clamp(Value + (smoking ? RestorePerSecond : -DrainPerSecond) * dt, 0, Maximum);
    }
}
