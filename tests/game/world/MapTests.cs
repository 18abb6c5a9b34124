/*
 * Checks the built maps with the survey that compares the navigation grid with the collision
 * world. One test pins the size and reachability of each map, one plants a fault to show that the
 * survey notices it, and one checks how beams are turned. A scene must be selected before its
 * world is read, and the world altered before the survey is made.
 */
namespace Vavuzova.Tests;

public sealed class MapTests
{
    [Theory]
    [InlineData(PlayScene.CivicPlaza, 131, 71, -12, -8)]
    [InlineData(PlayScene.Playground, 286, 134, -20, -10)]
    [InlineData(PlayScene.Restaurant, 290, 136, -20, -10)]
    [InlineData(PlayScene.PublicGarden, 310, 134, -20, -10)]
    public void EachMapBlocksItsCellsAndCanBeWalkedThroughout(
        PlayScene map,
        int blocked,
        int destinations,
        float firstX,
        float firstZ
    )
    {
        using var test = new TestGame();
        test.Game.SelectScene(map);
        WorldFactory world = test.Game.World;
        var survey = new MapSurvey(world, test.Runtime.Collision);

        // Blocked cells are counted as all cells less the open ones, so a change to either the
        // grid or the survey's idea of an open place moves this number.
        Assert.Equal(blocked, world.Navigation.Width * world.Navigation.Height - survey.OpenPlaces.Count);
        Assert.Equal((destinations, new Vector3(firstX, 0, firstZ)), (world.Destinations.Count, world.Destinations[0]));
        // Every open place can be reached from the first destination, so no part of the map is cut
        // off.
        Assert.Equal(survey.OpenPlaces.Count, survey.PlacesConnectedTo(world.Destinations[0]).Count());
        // Two materials of the same colour would make the distinct count smaller, so materials
        // must be shared by colour.
        Assert.Equal(world.Materials.Count, world.Materials.DistinctBy(material => material.Color).Count());
    }

    [Fact]
    public void TheSurveyFindsTheFaultsThatTheSelfCheckLooksFor()
    {
        using var test = new TestGame();
        WorldFactory world = test.Game.World;
        var walledIn = new Vector3(0, 0, 4);
        // Only the neighbours are blocked; the cell in the middle stays open in the grid. The
        // crate then fills it in the collision world alone, so one place is at once unreachable,
        // without standing room and without a firing angle.
        foreach (GridCell step in PlazaNavigation.Directions)
            world.Navigation.Block(new Rect(walledIn.X + step.X, walledIn.Z + step.Y, 1, 1));
        world.Box("Crate that the grid does not know", walledIn, new Vector3(1, 4, 1), Color.White, collision: true);
        var survey = new MapSurvey(world, test.Runtime.Collision);

        Assert.Equal([walledIn], survey.OpenPlaces.Except(survey.PlacesConnectedTo(world.Destinations[0])));
        Assert.Equal([walledIn], survey.OpenPlaces.Where(place => !survey.HasStandingRoom(place)));
        Assert.Equal([walledIn], survey.OpenPlaces.Where(place => !survey.HasFiringAngle(place, range: 65)));
        // A range of 10 instead of 65 shows that distance counts too, not just cover.
        Assert.False(survey.HasFiringAngle(new Vector3(0, 0, -5), range: 10));
    }

    [Fact]
    public void BeamsRunBetweenTheirEndsAndVerticalOnesKeepToTheAxes()
    {
        using var test = new TestGame();
        test.Game.SelectScene(PlayScene.Playground);
        SceneObject slide = test.Game.World.Root.Find("Slide bed")!;
        SceneObject chain = test.Game.World.Root.Find("Swing chain")!;

        // Half a unit forward in the beam's own space is its end, because the world matrix carries
        // the length. A level right axis means that the slide does not roll.
        Vector3 foot = Vector3.Transform(0.5f * Axis.Forward, slide.WorldMatrix);
        Assert.Equal(0, Vector3.Distance(foot, new Vector3(-13, 0.16f, 9.6f)), 1e-4f);
        Assert.Equal(0, slide.Right.Y, 1e-5f);
        // A vertical direction leaves the sideways axis open, so the test pins it to x.
        Assert.Equal(1, chain.Forward.Y, 1e-5f);
        Assert.Equal(1, chain.Right.X, 1e-5f);
    }
}
