/*
 * Checks that the crosshair marks where the water really goes. CheckAim sets up a lone smoking
 * target and points both the aim and the camera at its head. CheckReticle then compares the
 * crosshair with that direction under several screen insets and fields of view, and the same
 * origin and direction are finally fired to prove the hit.
 */
using static Vavuzova.RuntimeVerification;

namespace Vavuzova;

public static partial class FeedbackVerification
{
    private static IEnumerable<Wait> CheckAim(PrototypeGame game, Action<bool, string> check)
    {
        BeginRound(game, PlayScene.CivicPlaza, ObserverLoadout.Ranged, BalanceProfile.Combined);
        // Everyone is parked at one spot off the line of fire; then the observer and the target
        // are brought back, so nobody else can be hit.
        foreach (CrowdActor person in game.Actors)
        {
            person.IsHuman = true;
            Place(person, At(13, 17));
        }
        CrowdActor target = game.Actors.First(person => person.IsSmoker);
        Place(game.Observer, new(0, 6, -8));
        Place(target, At(0, 6));
        target.Smoking = true;

        Vector3 origin = game.AttackOrigin;
        Vector3 direction = (target.Head - origin).Unit();
        game.ObserverAim = direction;
        // The camera gets the same direction as the aim. Pitch is negated because positive values
        // look down.
        game.SetLook(direction.Heading(), -float.RadiansToDegrees(PortableMath.Asin(direction.Y)));
        yield return Wait.Frames(2);
        foreach (Wait wait in CheckReticle(game, check, origin, direction))
            yield return wait;

        game.Fire(origin, direction);
        // The water is advanced by hand, with no frame between the shot and the check.
        for (int tick = 0; tick < 20; tick++)
            game.TickWater(TickSeconds);
        // Trust starts at three, so three means that nothing was deducted.
        check(
            target.Eliminated && game.Rules.Trust == 3,
            "Feedback aim: a stationary smoking target under the corrected reticle is hit without a trust penalty"
        );
    }

    /// <summary>A notch on either side moves the safe area's middle away from the screen's, but must not move the reticle.</summary>
    private static IEnumerable<Wait> CheckReticle(
        PrototypeGame game,
        Action<bool, string> check,
        Vector3 origin,
        Vector3 direction
    )
    {
        UiRect safeArea = game.Hud.SafeRoot;
        var anchors = (safeArea.AnchorMin, safeArea.AnchorMax);
        foreach (float cutout in new[] { -0.08f, 0, 0.08f })
        {
            foreach (int fieldOfView in new[] { 25, 66 })
            {
                // An inset of 0.08 gives anchors 0.08 to 1 with the middle at 0.54; -0.08 gives 0
                // to 0.92 with the middle at 0.46.
                safeArea.AnchorMin = new Vector2(MathF.Max(cutout, 0), 0);
                safeArea.AnchorMax = new Vector2(MathF.Min(cutout, 0) + 1, 1);
                game.View.FieldOfView = fieldOfView;
                // Lets the layout take up the new anchors before the crosshair is measured.
                yield return Wait.Frames(2);

                Vector2 reticle = safeArea.Owner.Find("Screens/Crosshair")!.Get<UiRect>()!.ScreenBounds.Center;
                // A point 30 units along the launch direction is projected to the screen and must
                // fall within a pixel of the crosshair.
                float error = Vector2.Distance(reticle, game.View.ToScreen(origin + 30 * direction).AsVector2());
                check(
                    error < 1,
                    $"Feedback aim: {cutout:+0.00;-0.00;0} safe-area inset / {fieldOfView} FOV "
                        + $"follows projectile projection (error {error:0.000}px)"
                );
                // The same test backwards, from the screen into the world, so an error in either
                // conversion shows.
                check(
                    PreciseAngle(game.View.DirectionThrough(reticle), direction) < 0.02,
                    "Feedback aim: reticle ray aligns with launched water direction"
                );
            }
        }
        (safeArea.AnchorMin, safeArea.AnchorMax) = anchors;
    }

    /// <summary>In degrees. In single precision the arc cosine cannot tell 0.02° from 0.</summary>
    private static double PreciseAngle(Vector3 a, Vector3 b)
    {
        double lengths = Math.Sqrt(Dot(a, a) * Dot(b, b));
        // Vectors without length count as aligned. The clamp matters because rounding can push the
        // ratio just past 1, where the arc cosine is not a number.
        return lengths < 1e-15 ? 0 : double.RadiansToDegrees(PortableMath.Acos(Math.Clamp(Dot(a, b) / lengths, -1, 1)));

        // Each product is widened before multiplying. The cosine of 0.02° is only about 0.00000006
        // below 1, roughly one step of a float.
        static double Dot(Vector3 u, Vector3 v) => (double)u.X * v.X + (double)u.Y * v.Y + (double)u.Z * v.Z;
    }
}
