namespace Vavuzova.Engine;

public sealed class FrameClock
{
    /// <summary>The length of every frame on a host that does not follow wall time.</summary>
    public const float FixedFrameSeconds = 1f / 60;

    /// <summary>The length of the current frame.</summary>
    public float FrameSeconds { get; private set; }

    /// <summary>Seconds since the start: the sum of all frames, the current one included.</summary>
    public double Seconds { get; private set; }

    public long Frame { get; private set; }

    /// <summary>The most frames a second that a real-time host may run; −1 means no limit.</summary>
    public int FrameLimit { get; set; } = -1;

    internal void Advance(float seconds)
    {
        FrameSeconds = seconds;
        Seconds += seconds;
        Frame++;
    }
}
