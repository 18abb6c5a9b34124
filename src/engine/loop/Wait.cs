namespace Vavuzova.Engine;

/// <summary>What a routine yields to hand control back. Every wait lasts at least until the next frame.</summary>
public readonly struct Wait
{
    private Wait(float duration) => Duration = duration;

    public static Wait OneFrame => default;

    internal float Duration { get; }

    public static Wait Seconds(float duration) => new(duration);
}
