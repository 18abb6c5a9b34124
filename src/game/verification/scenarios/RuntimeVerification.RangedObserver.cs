/*
 * Checks the ranged observer from shot to movement along the overlook route. VerifyRangedObserver
 * plays the first two scenarios in one round, where the shot in WaterHitsBystander comes before
 * the cooldown that TravelToNextOverlook waits out, and gives ShootAroundBystander a frozen round
 * of its own with trust back at 3. Positions along the route are plain distances that
 * game.World.Overlooks turns into points.
 */
using static Vavuzova.ObserverLoadout;
using static Vavuzova.PlayerRole;

namespace Vavuzova;

// The human with the water launcher: hits, sight lines, the held weapon and the walkway.
public sealed partial class RuntimeVerification
{
    /// <summary>Civic Plaza's east overlook, one shift from the start.</summary>
    private const float EastOverlook = 53.5f;
    private const float BetweenOverlooks = 36.5f;

    private IEnumerable<Wait> VerifyRangedObserver() =>
        InOrder(
            NewRound(Tessaly, Ranged),
            WaterHitsBystander(),
            TravelToNextOverlook(),
            InFrozenRound(Tessaly, Ranged, ShootAroundBystander())
        );

    private IEnumerable<Wait> WaterHitsBystander()
    {
        FirstBystander.IsHuman = true;
        Teleport(FirstBystander, At(0, -5));
        // Launches 4 units short of the bystander and straight at them; one innocent hit takes
        // trust from 3 to 2.
        game.Fire(new Vector3(0, 1.2f, -9), Axis.Forward);
        yield return Wait.Seconds(0.4f);
        Check(Rules.Trust == 2, "An actual water projectile hitting an NPC costs trust");
        Check(
            !game.LineClear(new Vector3(-8, 1.5f, -1), new Vector3(-8, 1.5f, 8), target: null),
            "Kiosk blocks line of sight"
        );
        CheckFirstPersonView();
    }

    private void CheckFirstPersonView()
    {
        // Bit 9 is the only layer the weapon camera may draw, and the main view must leave it out,
        // or both cameras would draw the held weapon.
        const int HeldWeaponMask = 1 << 9;
        Check(
            !Observer.Owner.AllBelow<Renderer>().Any(renderer => renderer.IsActive)
                && game.Weapon.ViewModel is not null,
            "First-person observer hides the entire world rig, including equipment"
        );
        Check(
            game.Weapon.ViewCamera is { Background: null, Layers: HeldWeaponMask } weaponCamera
                && game.View.Overlays.Contains(weaponCamera)
                && (game.View.Layers & HeldWeaponMask) == 0,
            "Held weapon renders on its own depth-cleared camera layer"
        );
    }

    private IEnumerable<Wait> TravelToNextOverlook()
    {
        // Only with the launcher otherwise ready is a refused shot the travel's doing.
        foreach (Wait wait in FramesUntil(() => Rules.ShotCooldown <= 0, atMostSeconds: MatchRules.ShotInterval))
            yield return wait;
        game.ShiftOverlook(+1);
        bool ready = Rules is { ShotCooldown: <= 0, ReloadLeft: <= 0, Water: > 0 };
        // Evaluation stops at the first false operand, so Fire is attempted only when both earlier
        // conditions hold, and a failed setup launches no stray shot into the later checks.
        Check(
            ready && game.IsRepositioning && !game.Fire(Observer.Head, Axis.Forward),
            "Ranged position transition prevents firing while moving between overlooks"
        );
        yield return Wait.Seconds(1.1f);
        Check(
            !game.IsRepositioning && ObserverStandsAt(EastOverlook),
            "Switching overlook reaches the next firing position"
        );

        // Range is unlimited in this survey, so a place counts as unreachable only when it has no
        // firing angle at any distance.
        var survey = new MapSurvey(game.World, Runtime.Collision);
        int unreachable = survey.OpenPlaces.Count(place => !survey.HasFiringAngle(place, float.PositiveInfinity));
        Check(
            unreachable == 0,
            $"All {survey.OpenPlaces.Count} walkable grid locations have a ranged firing angle (unreachable: {unreachable})"
        );
    }

    private IEnumerable<Wait> ShootAroundBystander()
    {
        CrowdActor suspect = FirstSmoker;
        SmokeAt(suspect, At(0, 4));
        Teleport(FirstBystander, At(0, 3));
        // Aims 0.4 below the head; the same point serves for the sight line, the water path and
        // the shot, so the checks describe the shot that is really fired.
        Vector3 aim = suspect.Head - 0.4f * Axis.Up;
        Check(!game.LineClear(Observer.Head, aim, suspect), "An NPC can physically block the initial shot angle");

        game.MoveRangedObserver(BetweenOverlooks);
        Check(
            game.LineClear(Observer.Head, aim, suspect) && !game.WaterPathClear(Observer.Head, aim, suspect),
            "Water path checks account for projectile radius grazing a kiosk corner"
        );

        // Nothing but this second move happens between the two WaterPathClear readings, so it
        // alone has to turn the result from blocked to clear.
        game.MoveRangedObserver(BetweenOverlooks);
        Check(game.WaterPathClear(Observer.Head, aim, suspect), "Repositioning opens a shot around an NPC shield");

        game.Fire(Observer.Head, aim - Observer.Head);
        yield return Wait.Seconds(0.8f);
        Check(
            suspect.Eliminated && Rules.Trust == 3,
            "The alternate-angle water shot intercepts the smoker without hitting the NPC"
        );
    }

    private bool ObserverStandsAt(float routeDistance) =>
        Vector3.Distance(Observer.Position, game.World.Overlooks.Position(routeDistance)) < 0.05f;
}
