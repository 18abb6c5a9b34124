/*
 * Turns the name of a view into a picture's content in two stages. SetUpPreview or SetUpGameView
 * starts the lesson, page or round the name calls for, and Pose, run once the scene has settled,
 * places people and camera. The stages share only the name and match it separately, so a new view
 * may need an entry in RoundOf, a set-up branch and a case in Pose. A game view that none of them
 * knows is still captured, as an unposed round of Tessaly with the ranged weapon.
 */
using static Vavuzova.ObserverLoadout;
using static Vavuzova.PlayerRole;

namespace Vavuzova;

// The views that can be captured: each is set up before the scene settles and posed after.
public sealed partial class RuntimeVerification
{
    private static readonly CameraPose AerialPose = new(From: new(28, 29, -30), LookAt: new(0, 0, 6), FieldOfView: 53);

    /// <summary>
    /// Each name is read twice: SetUpGameView takes the map from its entry, and Pose takes the
    /// camera.
    /// </summary>
    private static readonly Dictionary<string, (PlayScene Map, CameraPose Pose)> MapViews = new()
    {
        ["Playground"] = (PlayScene.Playground, AerialPose),
        ["Restaurant"] = (PlayScene.Restaurant, AerialPose),
        ["PublicGarden"] = (PlayScene.PublicGarden, AerialPose),
        ["RestaurantDetail"] = (
            PlayScene.Restaurant,
            new(From: new(4, 3.7f, -2), LookAt: new(0, 1.3f, 13), FieldOfView: 66)
        ),
    };

    private static (PlayerRole Role, ObserverLoadout Weapon) RoundOf(string view) =>
        view switch
        {
            "Smoker" or "Pressure" or "RangedHidden" or "DemoSmoker" => (Smoker, Ranged),
            "MeleeDisguise" or "BalanceDash" or "DemoFacing" => (Smoker, CloseRange),
            "Melee" or "Slash" or "FadingSmoke" or "DemoKatana" => (Tessaly, CloseRange),
            _ => (Tessaly, Ranged),
        };

    private void StartRoundOf(string view, bool expert)
    {
        var (role, weapon) = RoundOf(view);
        Scenario(role, weapon, expert, balance: game.PlayBalance);
    }

    private void SetUpPreview(string view)
    {
        // The language and text size are settled before a round or page starts. A missing or
        // unknown argument gives English at the standard size.
        DemoSettings.ForceTouch = !Runtime.Arguments.Contains(GameOptions.DesktopUi);
        DemoSettings.PreviewLanguage(
            Argument(GameOptions.Language) == "zh" ? DemoLanguage.SimplifiedChinese : DemoLanguage.English,
            Argument(GameOptions.TextScale) == "large" ? DemoSettings.LargeTextScale : DemoSettings.StandardTextScale
        );
        // Other names lose their prefix and open a page, so "DemoBalance" shows "Balance".
        if (view is "DemoSmoker" or "DemoRanged" or "DemoKatana" or "DemoFacing")
            StartRoundOf(view, expert: false);
        else if (view == "DemoLesson")
            game.Tutorial.Start(TutorialLesson.Smoker);
        else
            game.Hud.Show(view[PreviewPrefix.Length..]);
    }

    private void SetUpGameView(string view)
    {
        if (view == "Menu")
            return;
        // StartRoundOf passes no scene, so the map has to be selected before it.
        if (MapViews.TryGetValue(view, out var mapView))
            game.SelectScene(mapView.Map);
        StartRoundOf(view, expert: true);

        if (view == "Smoker")
            Human.Smoking = true;
        else if (view == "Pressure")
            PutUnderPressure();
        else if (view == "Overlook")
            game.ShiftOverlook(+1);
    }

    private IEnumerable<Wait> Pose(string view)
    {
        // Views without a case, such as "Melee" or "Overlook", yield nothing and keep the player's
        // own camera.
        switch (view)
        {
            case "Slash":
                AttackAhead();
                // The picture is taken as soon as this sequence ends, so the wait decides how far
                // into the attack it falls.
                yield return Wait.Seconds(0.17f);
                break;
            case "FadingSmoke":
                FreezeCrowd();
                SuspectWithPlumeAt(At(0, -4.9f)).Owner.Rotation = Quaternion.Identity;
                yield return Wait.Seconds(0.2f);
                break;
            case "RangedHidden" or "MeleeDisguise" or "BalanceDash":
                LineUpBeforeHuman();
                yield return Wait.OneFrame;
                // This moves the camera, so it comes after the frame has passed and not before.
                if (view == "BalanceDash")
                    PoseDashPreparation();
                break;
            case "DemoFacing":
                PoseFrontAndBack();
                break;
            case var _ when MapViews.TryGetValue(view, out var mapView):
                PoseCamera(mapView.Pose);
                game.Weapon.ViewModel!.Active = false;
                break;
        }
    }

    private void LineUpBeforeHuman()
    {
        // The crowd is frozen first so that it stays where it is put: the observer four units from
        // the human along Z, the bystander level with the observer and 2.2 to the side.
        FreezeCrowd();
        Teleport(Human, At(0, -5));
        Teleport(Observer, At(0, -1));
        Teleport(FirstBystander, At(2.2f, -1));
    }

    private void PoseDashPreparation()
    {
        // The dash is begun but no time passes. The two updates with a zero dt bring body and
        // weapon into the pose of its first moment.
        game.TryDash(-Axis.Forward, FullDash);
        Observer.Animate(game, dt: 0);
        game.Weapon.TickPresentation(dt: 0);
        PoseCamera(new(From: new(3, 3, -7), LookAt: new(0, 1, -1), game.View.FieldOfView));
    }

    private void PoseFrontAndBack()
    {
        // The two stand two units apart at the same depth with opposite headings, so one camera
        // sees a front and a back.
        FreezeCrowd();
        Teleport(FirstBystander, At(-1, -3));
        FirstBystander.Owner.Rotation = Quaternion.Identity;
        Teleport(Observer, At(1, -3));
        Observer.Owner.Rotation = Rotations.FromHeading(180);
        PoseCamera(new(From: new(0, 2.3f, 1.2f), LookAt: new(0, 1, -3), FieldOfView: 55));
        // The markers still stand where the player's own camera saw their people.
        if (game.Hud.Canvas is not null)
            game.Hud.UpdateHud();
    }

    private void PoseCamera(CameraPose pose)
    {
        // LookAt turns the camera from where it stands, so the position must be set first.
        game.View.Owner.Position = pose.From;
        game.View.Owner.LookAt(pose.LookAt);
        game.View.FieldOfView = pose.FieldOfView;
    }

    private readonly record struct CameraPose(Vector3 From, Vector3 LookAt, float FieldOfView);
}
