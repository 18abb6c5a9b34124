/*
 * Takes each larger map through the same sequence: switch to it, survey its grid, start a round
 * for each matchup, then play one round out beyond the old boundary. MapSurvey supplies the
 * geometry tests, and CheckEveryOpenCell turns them into counts. A round locks the map, so each
 * one ends with ReturnToMenu before the next selection. The last step selects the Civic Plaza
 * again and checks its smaller bounds.
 */
using static Vavuzova.ObserverLoadout;
using static Vavuzova.PlayerRole;

namespace Vavuzova;

// The three larger maps: switching to them, their geometry, and rounds on them.
public sealed partial class RuntimeVerification
{
    private const int ListedPlacesPerFault = 6;

    private IEnumerable<Wait> VerifyAdditionalScenes() =>
        InOrder(
            VerifyMap(PlayScene.Playground),
            VerifyMap(PlayScene.Restaurant),
            VerifyMap(PlayScene.PublicGarden),
            BackToCivicPlaza()
        );

    private IEnumerable<Wait> VerifyMap(PlayScene map) =>
        InOrder(SwitchTo(map), RoundsStartOn(map), PlayReachesAcross(map));

    private IEnumerable<Wait> SwitchTo(PlayScene map)
    {
        // Holds on to the old world's root, since game.World refers to the new one after the
        // switch. The old root must be inactive at once and destroyed a frame later.
        SceneObject previous = game.World.Root;
        game.SelectScene(map);
        Check(
            !previous.Active && game.SelectedScene == map && game.World.Scene == map,
            $"{map}: selection immediately disables the old map and its colliders"
        );
        yield return Wait.OneFrame;
        Check(previous.IsDestroyed, $"{map}: switching maps releases the previous world");
        Check(
            game.World is { Navigation: { Width: 45, Height: 37 }, Destinations.Count: > 74 },
            $"{map}: larger playable area has populated crowd destinations"
        );
        CheckEveryOpenCell(map);
    }

    private void CheckEveryOpenCell(PlayScene map)
    {
        var survey = new MapSurvey(game.World, Runtime.Collision);
        // Leaves the open cells that the flood fill from this entrance point never reached. The
        // exact comparison of vectors works because both sides get their centres from the same
        // Navigation.Position.
        int disconnected = survey.OpenPlaces.Except(survey.PlacesConnectedTo(new Vector3(-3, 0, -5))).Count();
        int obstructed = 0;
        int unreachable = 0;
        string details = "";
        foreach (Vector3 place in survey.OpenPlaces)
        {
            // The counter rises for each blocked cell, since the increment runs before the limit
            // is compared; the limit only shortens the text. Nine blocked cells give a count of
            // nine and six listed places.
            if (!survey.HasStandingRoom(place) && ++obstructed <= ListedPlacesPerFault)
                details += $" blocked {Describe(place)}";
            if (!survey.HasFiringAngle(place, PrototypeGame.WaterRange) && ++unreachable <= ListedPlacesPerFault)
                details += $" no angle {Describe(place)}";
        }

        Check(disconnected == 0, $"{map}: every open cell connects to the entrance (disconnected {disconnected})");
        Check(
            obstructed == 0,
            $"{map}: navigation respects standing-body clearance (obstructed {obstructed}){details}"
        );
        Check(
            unreachable == 0,
            $"{map}: all {survey.OpenPlaces.Count} open cells have an unobstructed water-shot angle within range (unreachable {unreachable})"
        );

        static string Describe(Vector3 place) => $"({place.X:0.00}, {place.Y:0.00}, {place.Z:0.00})";
    }

    private IEnumerable<Wait> RoundsStartOn(PlayScene map)
    {
        foreach (var (role, weapon) in Matchups(Smoker, Tessaly))
        {
            Scenario(role, weapon, seed: RosterSeed);
            yield return Wait.OneFrame;
            Check(
                HasFullCrowd
                    && game.Human is not null
                    && game.Loadout == weapon
                    && Rules.PublicHealth == 100
                    && game.World.Scene == map,
                $"{map}/{role}/{weapon}: round starts with correct roster and rules"
            );
            // Asks for another map in mid-round, which must have no effect.
            game.SelectScene(PlayScene.CivicPlaza);
            Check(game.SelectedScene == map, $"{map}/{role}/{weapon}: map stays locked during the round");

            if (role == Smoker && weapon == Ranged)
                Check(ObserverIsInvisible, $"{map}: ranged observer concealment survives scene selection");
            if (role == Tessaly && weapon == Ranged)
            {
                game.ShiftOverlook(+1);
                yield return Wait.Seconds(1.5f);
                OverlookRoute route = game.World.Overlooks;
                // The expected place is worked out from the route's own width and length, so the
                // check fits maps of different size.
                Check(
                    !game.IsRepositioning && ObserverStandsAt(route.HalfWidth + route.Length / 4),
                    $"{map}: switching overlooks uses this map's perimeter"
                );
            }
            game.ReturnToMenu();
            yield return Wait.OneFrame;
        }
    }

    private IEnumerable<Wait> PlayReachesAcross(PlayScene map)
    {
        Scenario(Smoker, CloseRange, seed: RosterSeed);
        FreezeCrowd();
        Teleport(Human, At(20, -9));
        // Two metres per second for 0.25 seconds should reach x = 20.5; a boundary near the start
        // would stop it short of 20.3.
        Human.Move(Axis.Right, speed: 2, dt: 0.25f);
        Check(Human.Position.X > 20.3f, $"{map}: movement reaches beyond the old plaza boundary");

        // The human is a Smoker too but stands far off at x = 20, so the single exposure must come
        // from this smoker and the bystander 1.2 metres away.
        SmokeAt(FirstSmokerOtherThan(Human), At(0, -5));
        Teleport(FirstBystander, At(1.2f, -5));
        yield return Wait.Seconds(0.2f);
        Check(
            game.ActiveExposureCount == 1 && Rules.PublicHealth < 100,
            $"{map}: actual bystander exposure reduces public health"
        );
        game.ReturnToMenu();
        yield return Wait.OneFrame;
    }

    private IEnumerable<Wait> BackToCivicPlaza()
    {
        game.SelectScene(PlayScene.CivicPlaza);
        yield return Wait.OneFrame;
        // Width 29 against 45 on the larger maps shows that the grid was replaced, and the empty
        // actor list that no round was left behind.
        Check(
            game.World is { Navigation.Width: 29, Overlooks.Length: 146 } && game.Actors.Count == 0,
            "Returning to Civic Plaza restores its original bounds and lookout route"
        );
    }
}
