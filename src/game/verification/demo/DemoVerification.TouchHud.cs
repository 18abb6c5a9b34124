/*
 * Checks that the touch HUD shows live values and that its pads steer the game. CheckTouchHud
 * stages a ranged lesson for the pads and the trust and water bars, then a smoker lesson for the
 * sanity bar. CheckPads finds the pads by action and hands them to CheckScopedAiming, which plays
 * two fingers by calling their pointer handlers directly. InputOverride has to be null throughout,
 * or the game would not read the pads.
 */
namespace Vavuzova;

public static partial class DemoVerification
{
    private static IEnumerable<Wait> CheckTouchHud(PrototypeGame game, Action<bool, string> check)
    {
        DemoSettings.ForceTouch = true;
        game.InputOverride = null;
        StartPractising(game, TutorialLesson.Ranged);
        yield return Wait.Frames(2);
        CheckPads(game, check);

        // One wrong hit takes trust from three to two, hence 2/3, and three shots should leave
        // half the water. A second passes before each shot.
        game.Rules.ResolveHit(false);
        for (int shot = 0; shot < 3; shot++)
        {
            game.Rules.Tick(1);
            game.Rules.TryFire();
        }
        yield return Wait.Frames(2);
        check(
            IsFilledTo(MeterFill(game, "Trust"), 2f / 3, within: 0.001f)
                && IsFilledTo(MeterFill(game, "Ability"), 0.5f, within: 0.001f),
            "Demo: public trust and water bars follow live rule values"
        );

        game.Tutorial.Exit();
        StartPractising(game, TutorialLesson.Smoker);
        game.Human.Craving = new CravingMeter(25);
        yield return Wait.Frames(2);
        SceneObject? sanity = MeterFill(game, "Sanity");
        check(
            IsFilledTo(sanity, 0.25f, within: 0.01f) && sanity?.Get<Image>() is { TakesPointers: false },
            "Demo: smoker Sanity bar follows live resource value and does not consume touches"
        );
        game.Tutorial.Exit();
    }

    /// <summary>
    /// A missing bar gives null, which IsFilledTo reports as not filled, so the check fails without
    /// an exception.
    /// </summary>
    private static SceneObject? MeterFill(PrototypeGame game, string meter) =>
        game.Hud.SafeRoot.Owner.Find($"Screens/Resources/{meter}/Track/Fill");

    /// <summary>
    /// The fill is read from its right anchor: 0.25 means a quarter of the track.
    /// </summary>
    private static bool IsFilledTo(SceneObject? fill, float share, float within) =>
        fill?.Get<UiRect>() is { } bar && MathF.Abs(bar.AnchorMax.X - share) < within;

    private static void CheckPads(PrototypeGame game, Action<bool, string> check)
    {
        // A lookup gives an empty group for an unknown action, so counting the attack pads cannot
        // throw.
        ILookup<string, TouchControl> pads = ShownControls<TouchControl>(game).ToLookup(pad => pad.Action);
        check(
            pads.Contains("look") && pads.Contains("zoom") && pads["attack"].Count() == 2,
            "Demo: mobile ranged HUD has drag area, scope toggle and two fire buttons"
        );
        // Last throws on an empty group, so the gestures are tried only when each pad exists. The
        // check above has already reported a missing one.
        if (pads.Contains("look") && pads.Contains("zoom") && pads.Contains("attack"))
            CheckScopedAiming(game, check, pads["look"].Last(), pads["zoom"].Last(), pads["attack"].Last());
    }

    private static void CheckScopedAiming(
        PrototypeGame game,
        Action<bool, string> check,
        TouchControl look,
        TouchControl zoom,
        TouchControl attack
    )
    {
        // On a 1920 by 1080 screen this is about (1382, 778). The different ids make the two
        // pointers separate fingers.
        var aiming = new Pointer(51, 0.72f * game.Runtime.Host.Screen.Size);
        var tapping = new Pointer(52, Vector2.One);
        // The handlers below are called directly, so this alone tests that a touch there would
        // reach the aiming pad.
        check(
            game.Runtime.Ui.ObjectsAt(aiming.Position).FirstOrDefault() == look.Owner,
            "Demo: upper right aiming area receives gestures above the old touch pad"
        );

        game.ClearInput();
        game.View.FieldOfView = 25;
        // A tap, not a hold: the zoom is expected to stay on after the finger lifts.
        zoom.OnPointerDown(tapping);
        zoom.OnPointerUp(tapping);
        look.OnPointerDown(aiming);
        float yaw = game.PlayerYaw;
        DragRight(12);
        AsPlayer(game, () => game.StepEvaluation(StepSeconds));
        check(
            game.Zooming && Scalars.AngleDifference(yaw, game.PlayerYaw) > 0,
            "Demo: actual touch HUD rotates the scoped camera through shared player input"
        );

        // The aiming finger is still down. Input is read here without a step, so the press is seen
        // but no shot is simulated.
        attack.OnPointerDown(tapping);
        DragRight(9);
        check(
            game.TouchInput.Read() is { AttackPressed: true, Look.X: > 0, ZoomHeld: true },
            "Demo: another finger can fire while scoped aiming continues"
        );
        attack.OnPointerUp(tapping);
        look.OnPointerUp(aiming);
        game.ClearInput();

        void DragRight(float pixels)
        {
            // The position accumulates over the calls, so drags of 12 and 9 end 21 pixels to the
            // right.
            aiming = aiming with { Position = aiming.Position + pixels * Vector2.UnitX };
            look.OnDrag(aiming);
        }
    }
}
