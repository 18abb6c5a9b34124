/*
 * Turns a pressure value into three apparitions, a looping drone and a heartbeat, all hung under
 * one scene root. Tick drives them: low pressure or the reduced setting calms everything,
 * otherwise it sets the drone, times the beats and advances the figures on a shared clock. Dispose
 * takes down the root and the two clips.
 */
namespace Vavuzova;

/// <summary>What a Smoker low on sanity imagines: figures at the edge of view, a drone and a heartbeat.</summary>
public sealed class PressurePresentation : IDisposable
{
    /// <summary>Below this pressure nothing is seen or heard.</summary>
    internal const float OnsetPressure = 0.2f;

    private const float HeartbeatPressure = 0.43f;

    private readonly SceneObject root;
    private readonly Apparition[] figures;
    private readonly SoundSource ambience;
    private readonly SoundSource heartbeat;
    private readonly SoundClip drone = PressureSounds.Drone();
    private readonly SoundClip heartbeatClip = PressureSounds.Heartbeat();
    private float clock;
    /// <summary>
    /// Seconds to the next beat. It stands still while the game is paused or the pressure is
    /// between the onset and the heartbeat threshold.
    /// </summary>
    private float beatLeft;

    public PressurePresentation(WorldFactory world, Camera view)
    {
        root = view.Runtime.Scene.Create("Fictional pressure apparitions");
        figures = [.. Enumerable.Range(0, 3).Select(index => new Apparition(world, root, view.Owner, index))];
        ambience = root.Add(new SoundSource { Volume = 0 });
        heartbeat = root.Add(new SoundSource());
    }

    /// <summary>The figures shown in the last tick.</summary>
    public int VisibleCount { get; private set; }

    public void Tick(float pressure, bool reduced, bool paused, float dt)
    {
        VisibleCount = 0;
        if (pressure < OnsetPressure || reduced)
        {
            // Runs on every quiet tick, so the figures' delays are reset each time and start to
            // count only once pressure returns.
            Calm();
            return;
        }

        // A pause passes zero time on instead of skipping the figures, so they hold their pose and
        // are still counted in VisibleCount.
        float elapsed = paused ? 0 : dt;
        clock += elapsed;
        ambience.Volume = 0.48f * pressure;
        // Tick comes here every step, so the loop is started only when it is not already running.
        if (!paused && !ambience.IsLooping)
            ambience.Loop(drone);
        if (!paused && pressure > HeartbeatPressure)
            TickHeartbeat(pressure, dt);

        foreach (Apparition figure in figures)
        {
            if (figure.Tick(pressure, clock, elapsed))
                VisibleCount++;
        }
    }

    public void Dispose()
    {
        // The root goes first, so the sources are gone before the clips they play.
        root.Destroy();
        drone.Dispose();
        heartbeatClip.Dispose();
    }

    private void Calm()
    {
        foreach (Apparition figure in figures)
            figure.Banish();
        ambience.Stop();
        ambience.Volume = 0;
        heartbeat.Stop();
        // With no wait left, the first beat sounds as soon as pressure next passes the threshold.
        beatLeft = 0;
    }

    private void TickHeartbeat(float pressure, float dt)
    {
        beatLeft -= dt;
        if (beatLeft > 0)
            return;
        // Rises from 0 at pressure 0.43 to 1 at pressure 1. At 0.715 it is 0.5, which gives a
        // volume of 0.36 and 0.69 s to the next beat.
        float urgency = Scalars.Clamp01((pressure - HeartbeatPressure) / (1 - HeartbeatPressure));
        heartbeat.PlayOnce(heartbeatClip, 0.2f + 0.32f * urgency);
        beatLeft = 0.92f - 0.46f * urgency;
    }
}
