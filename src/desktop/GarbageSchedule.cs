using System.Runtime;

namespace Vavuzova.Desktop;

/// <summary>
/// Keeps full garbage collections, which would drop a frame, out of rounds. The runtime starts none of its own unless
/// memory is short, and one is run whenever a round has ended or been left.
/// </summary>
internal sealed class GarbageSchedule(PrototypeGame game) : FrameComponent
{
    private bool wasPlaying;

    protected override void OnStart() => GCSettings.LatencyMode = GCLatencyMode.LowLatency;

    protected override void OnLateUpdate()
    {
        bool playing = game.InMatch && !game.Ended;
        if (wasPlaying && !playing)
            GC.Collect();
        wasPlaying = playing;
    }
}
