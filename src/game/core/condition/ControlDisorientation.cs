/*
 * Turns low sanity into short spells of wrong steering. Tick runs a loop of three countdowns,
 * warning, episode and recovery, of which at most one is above zero, and Apply only reads the
 * state that Tick left behind. Leaving the open range between zero and the threshold, or being
 * disabled, wipes the loop, so the next entry starts again with a warning.
 */
namespace Vavuzova;

public enum ConfusionMode
{
    None,
    TurnLeft,
    TurnRight,
    Stagger,
}

/// <summary>At low sanity, movement input is remapped in a cycle of warning, episode and recovery.</summary>
public sealed class ControlDisorientation
{
    public const float SanityThreshold = 20;
    public const float WarningDuration = 0.65f;
    public const float EpisodeDuration = 0.75f;

    private const float SevereSanity = 10;
    private const float RecoveryDuration = 3.8f;
    private const float SevereRecoveryDuration = 2.6f;
    private const float StaggerDrift = 0.42f;

    private float warningLeft;
    private float activeLeft;
    private float recoveryLeft;
    private int episode;

    public ConfusionMode Mode { get; private set; }
    public bool Warning => warningLeft > 0;
    public bool Active => activeLeft > 0;
    public float SecondsLeft => Active ? activeLeft : warningLeft;

    public void Tick(float dt, float sanity, bool enabled)
    {
        // Tested before dt, so even a tick of zero length resets. Both ends are excluded: sanity
        // of exactly 20 or 0 gives no confusion.
        if (sanity >= SanityThreshold || sanity <= 0 || !enabled)
        {
            Reset();
            return;
        }
        if (dt <= 0)
            return;

        bool severe = sanity < SevereSanity;
        if (Active)
        {
            if (RunsOut(ref activeLeft, dt))
                EndEpisode(severe);
        }
        else if (Warning)
        {
            if (RunsOut(ref warningLeft, dt))
                BeginEpisode(severe);
        }
        else if (RunsOut(ref recoveryLeft, dt))
        {
            // After a reset the recovery is already zero, so the first tick at low sanity starts a
            // warning at once.
            warningLeft = WarningDuration;
        }
    }

    /// <summary>Remaps a move in the Smoker's own frame. One who holds still to smoke is left alone.</summary>
    public Vector3 Apply(Vector3 input, bool steadying)
    {
        Vector3 move = input.Flat().AtMostUnit();
        if (!Active || (steadying && move.LengthSquared() < 0.001f))
            return move;
        // Forward (0, 0, 1) becomes (-1, 0, 0) under TurnLeft and (1, 0, 0) under TurnRight.
        // Stagger drifts even without input, unless the Smoker is steadying.
        return Mode switch
        {
            ConfusionMode.TurnLeft => new Vector3(-move.Z, 0, move.X),
            ConfusionMode.TurnRight => new Vector3(move.Z, 0, -move.X),
            ConfusionMode.Stagger => (move + Axis.Right * StaggerDrift).AtMostUnit(),
            _ => move,
        };
    }

    public void Reset()
    {
        Mode = ConfusionMode.None;
        warningLeft = activeLeft = recoveryLeft = 0;
        episode = 0;
    }

    private static bool RunsOut(ref float secondsLeft, float dt)
    {
        secondsLeft = MathF.Max(0, secondsLeft - dt);
        return secondsLeft == 0;
    }

    private void BeginEpisode(bool severe)
    {
        // Chosen once and held for the whole episode, even if sanity crosses 10 meanwhile. Severe
        // episodes advance the count too, so they also flip the side of the next turn.
        Mode =
            severe ? ConfusionMode.Stagger
            : episode % 2 == 0 ? ConfusionMode.TurnLeft
            : ConfusionMode.TurnRight;
        episode++;
        activeLeft = EpisodeDuration;
    }

    private void EndEpisode(bool severe)
    {
        Mode = ConfusionMode.None;
        recoveryLeft = severe ? SevereRecoveryDuration : RecoveryDuration;
    }
}
