using static SDL.SDL3;

namespace Vavuzova.Desktop;

/// <summary>Holds frames to a limit by sleeping, and measures them.</summary>
internal sealed class FramePacer
{
    private const ulong NanosecondsPerSecond = 1_000_000_000;

    private ulong? lastStart;
    private ulong due;

    /// <returns>The seconds since the last frame began.</returns>
    public float WaitForNextFrame(int frameLimit)
    {
        ulong now = SDL_GetTicksNS();
        // Counting from when the last frame was due makes up for oversleeping; a late frame is not caught up with.
        due = frameLimit > 0 ? Math.Max(now, due + NanosecondsPerSecond / (ulong)frameLimit) : now;
        if (due > now)
            SDL_DelayNS(due - now);

        ulong start = SDL_GetTicksNS();
        float seconds = lastStart is { } last
            ? (float)(start - last) / NanosecondsPerSecond
            : FrameClock.FixedFrameSeconds;
        lastStart = start;
        return seconds;
    }
}
