/*
 * Checks that the Smoker's camera follows only the human, and that low sanity disturbs movement in
 * a signalled, bounded way that can be switched off. The four steps share one round and run in
 * order, so craving and disorientation carry over from step to step. Most of them set a craving,
 * wait for the episode and measure one 0.1 second input through ScriptedMove. Pausing and the
 * steady setting are tested against an episode already under way.
 */
using static Vavuzova.ObserverLoadout;
using static Vavuzova.PlayerRole;

namespace Vavuzova;

// The human Smoker's camera, and what low sanity does to their controls.
public sealed partial class RuntimeVerification
{
    private IEnumerable<Wait> VerifyLowSanityControls() =>
        InFrozenRound(
            Smoker,
            Ranged,
            InOrder(
                CameraIgnoresObserverTravel(),
                EpisodeTurnsMovement(),
                CriticalSanityStaggers(),
                SteadyControlsHelp()
            )
        );

    private IEnumerable<Wait> CameraIgnoresObserverTravel()
    {
        Teleport(Human, At(-3, -5));
        // Gives the camera a frame to follow the teleport before its pose is recorded.
        yield return Wait.OneFrame;
        SceneObject camera = game.View.Owner;
        Quaternion rotation = camera.Rotation;
        Vector3 offset = camera.Position - Human.Position;

        game.ShiftOverlook(+1);
        yield return Wait.Seconds(1.1f);
        // The last condition shows that the observer really travelled; without it, an unmoved
        // camera would prove nothing.
        Check(
            game.CameraSubject == Human
                && DegreesBetween(camera.Rotation, rotation) < 0.1f
                && Vector3.Distance(camera.Position - Human.Position, offset) < 0.1f
                && ObserverStandsAt(EastOverlook),
            "Ranged AI relocation leaves the Smoker camera position, orientation, and subject independent"
        );
        Check(game.View.Overlays.Count == 0, "Smoker has no first-person Anti-Smoker weapon camera");
    }

    private IEnumerable<Wait> EpisodeTurnsMovement()
    {
        ControlDisorientation disorientation = game.Disorientation;
        // Steady controls would suppress the episode, as SteadyControlsHelp shows.
        game.SteadyControls = false;
        Human.Craving = new CravingMeter(15);
        yield return Wait.Seconds(0.15f);
        Check(
            disorientation is { Warning: true, Active: false },
            "Low sanity telegraphs movement disruption before changing input"
        );

        // The warning has to come first, so the episode itself is awaited separately, for up to
        // one more second.
        foreach (Wait wait in FramesUntil(() => disorientation.Active, atMostSeconds: 1))
            yield return wait;
        Vector3 moved = ScriptedMove(Axis.Forward, wantsSmoke: false);
        // Forward input should move along +z; during the episode nearly all of the step must
        // appear along -x instead.
        Check(
            disorientation.Active && moved.X < -0.2f && MathF.Abs(moved.Z) < 0.05f,
            "A signaled low-sanity episode briefly maps forward movement to the left"
        );

        game.TogglePause();
        float secondsLeft = disorientation.SecondsLeft;
        yield return Wait.Seconds(0.2f);
        Check(disorientation.SecondsLeft == secondsLeft, "Pause freezes the movement-disruption episode");
        game.TogglePause();
    }

    private IEnumerable<Wait> CriticalSanityStaggers()
    {
        // Clears the episode left by the previous step. Otherwise the wait below could end at once
        // on the old remapping instead of a stagger.
        game.Disorientation.Reset();
        Human.Craving = new CravingMeter(8);
        foreach (Wait wait in FramesUntil(() => game.Disorientation.Active, atMostSeconds: 1))
            yield return wait;

        // With no direction given, the whole displacement is the involuntary drift.
        float drift = ScriptedMove(Vector3.Zero, wantsSmoke: false).Flat().Length();
        Check(
            game.Disorientation.Mode == ConfusionMode.Stagger && drift is > 0.05f and < 0.2f,
            "Critical sanity causes a bounded involuntary sideways step with no movement input"
        );
        drift = ScriptedMove(Vector3.Zero, wantsSmoke: true).Flat().Length();
        Check(
            Human.Smoking && drift < 0.01f,
            "Holding Space while still steadies the critical stagger and permits recovery"
        );
    }

    private IEnumerable<Wait> SteadyControlsHelp()
    {
        game.SteadyControls = true;
        // Kept to show that the meter still changes over the next frame while its effect on
        // movement is off.
        float sanity = Human.Craving.Value;
        yield return Wait.OneFrame;
        Vector3 moved = ScriptedMove(Axis.Forward, wantsSmoke: false);
        Check(
            game.Disorientation is { Active: false, Warning: false }
                && moved.Z > 0.2f
                && MathF.Abs(moved.X) < 0.05f
                && Human.Craving.Value != sanity,
            "Steady controls immediately restores normal movement without disabling the sanity meter"
        );
        // The setting belongs to the game, not to this scenario, so it is put back for whatever
        // runs next.
        game.SteadyControls = false;
    }

    /// <summary>A tenth of a second of the human Smoker's input, and how far it moved them.</summary>
    private Vector3 ScriptedMove(Vector3 localDirection, bool wantsSmoke)
    {
        // The input is a local direction, but the result is the difference of two world positions.
        // No frame passes in between, so it holds the effect of this one call.
        Vector3 before = Human.Position;
        game.MoveSmokerFromInput(localDirection, wantsSmoke, dt: 0.1f);
        return Human.Position - before;
    }

    // From the sine of the half angle: its cosine is too flat near zero for a tenth of a degree.
    private static float DegreesBetween(Quaternion a, Quaternion b)
    {
        // The product is the rotation from a to b, and the length of its vector part is the sine
        // of half the angle. For 0.1 degrees that is about 0.00087, while the cosine differs from
        // 1 by only 0.0000004. Taking the length also drops the sign, so a quaternion and its
        // negative count as the same rotation.
        float sine = (Quaternion.Conjugate(a) * b).AsVector4().AsVector3().Length();
        // Rounding can push the sine slightly above 1, outside the domain of the arcsine.
        return float.RadiansToDegrees(2 * PortableMath.Asin(MathF.Min(sine, 1)));
    }
}
