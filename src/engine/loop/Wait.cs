namespace Vavuzova.Engine;

/// <summary>What a routine yields to hand control back. Every wait lasts at least until the next frame.</summary>
public readonly struct Wait
{
    private Wait(float duration, int furtherFrames) => (Duration, FurtherFrames) = (duration, furtherFrames);

    public static Wait OneFrame => default;

    internal float Duration { get; }

    /// <summary>Frames to wait beyond the first.</summary>
    internal int FurtherFrames { get; }

    public static Wait Frames(int count) => new(0, count - 1);

    public static Wait Seconds(float duration) => new(duration, 0);
}
