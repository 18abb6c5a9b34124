/*
 * Checks the memory and the steering of a SmokerNavigator on a plaza grid. Observe takes 70 senses
 * in the Smoker's own frame, stores people and danger as places in the world, and returns the
 * senses followed by 14 remembered values. Input then turns an action into a movement and a new
 * yaw, using those memories and the destinations. So a test must observe a scene before it asks
 * for a walk that depends on people or danger. Position, yaw and clock are supplied by the test
 * and change only when it changes them.
 */
using static Vavuzova.Tests.Senses;

namespace Vavuzova.Tests;

public class NavigatorTests
{
    private const float Dt = 0.05f;

    private readonly PlazaNavigation grid = new();
    private readonly List<Vector3> destinations = [new(-10, 0, 0)];
    private readonly SmokerNavigator navigator;
    private Vector3 position;
    private float yaw;

    public NavigatorTests() => navigator = new SmokerNavigator(grid, destinations, seed: 1);

    [Fact]
    public void RemembersTheBestGroupAndTheDangerInTheWorldForSixSeconds()
    {
        // The person at (0, 2) is nearer but stands beside a plume, so the pair around (0, 7) is
        // remembered, as 7/14 = 0.5 ahead.
        float[] scene = Alone(1).Sees(0, 2).Sees(1, 2, plume: true).Sees(0, 7).Sees(1, 7).Sees(-7, 7, threat: true);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1], Memories(Alone(1), now: 0), Close);
        Assert.Equal([1, 0, 0.5f, 0, 1, -0.5f, 0.5f, 0, 1 / 6f, 0, 0, 0, 0, 0.5f], Memories(scene, now: 1), Close);

        yaw = 90;
        // After the turn to face +X, the group at world (0, 7) lies 7 m to the left, giving -0.5
        // and 0. Its age is (7 - 1) / 6 = 1, the last moment before it is forgotten.
        Assert.Equal([1, -0.5f, 0, 1, 1, -0.5f, -0.5f, 1], Memories(Alone(1), now: 7)[..8], Close);
        Assert.Equal(new float[8], Memories(Alone(1), now: 7.01f)[..8]);
    }

    [Fact]
    public void ASplashDoesNotReplaceAFreshSightingAndEachMemoryKeepsItsOwnAge()
    {
        Memories(Alone(1).Sees(0, 2), now: 0);
        Memories(Alone(1).Sees(0, 7, threat: true), now: 1);
        // The danger seen at 1 s is 0.5 s old here and holds against the splash. At 0.75 s old it
        // gives way, and -3.5/14 = -0.25 is remembered with age 0.
        Assert.Equal(0.5f, Memories(Alone(1).Splash(0, -3.5f), now: 1.5f)[6], 4);
        float[] memories = Memories(Alone(1).Splash(0, -3.5f), now: 1.75f);
        Assert.Equal([-0.25f, 0, 1.75f / 6], [memories[6], memories[7], memories[3]], Close);
    }

    [Fact]
    public void TheLastActionAndAFarMemoryStayWithinTheirScales()
    {
        Memories(Alone(1).Sees(0, 14), now: 0);
        // The person is now 34 m ahead, which would be 34/14 = 2.43, so the offset is capped at 2.
        position = new Vector3(0, 0, -20);
        float[] values = navigator.Observe(Alone(1), position, yaw, now: 1, previousAction: 7)[70..];
        Assert.Equal([1, 0, 2, 1 / 6f], values[..4], Close);
        Assert.Equal([1, 1], [values[10], values[13]]);
    }

    [Fact]
    public void SmokingTimeGrowsWithTheClockAndNotWithEachObservation()
    {
        Memories(Alone(1), now: 1);
        Memories(Alone(1).Smoking(), now: 2);
        // Two observations at the same moment add no time: the second between clocks 1 and 2
        // counts once, as 1/5.
        Assert.Equal(0.2f, Memories(Alone(1).Smoking(), now: 2)[9], 4);
        Assert.Equal(0, Memories(Alone(1), now: 3)[9]);
    }

    [Theory]
    [InlineData(2, 0, 4.2f)] // Stops short of the person at (0, 6).
    [InlineData(3, -5, -5)]
    [InlineData(4, 5, 0)] // The sheltered destination, not the nearer one.
    [InlineData(6, 2, 5)]
    [InlineData(7, -2, 5)]
    public void EachActionWalksToItsGoal(int action, float x, float z)
    {
        // The goals follow from the person at (0, 6) and the danger at (5, 5): action 3 runs to
        // the opposite point, 6 and 7 stop 2 m to either side of the person. The block stands
        // right beside (5, 0) and makes it the sheltered place.
        destinations.AddRange([new(3, 0, 0), new(5, 0, 0)]);
        grid.Block(new Rect(5.5f, -0.5f, 1, 1));
        Memories(Alone(1).Sees(0, 6).Sees(5, 5, threat: true), now: 0);
        // The clock stands still, so the first route is never replaced.
        for (int step = 0; step < 200; step++)
            position += navigator.Input(action, position, ref yaw, 0, Dt, locked: false).Turned(yaw) * 2.5f * Dt;
        Assert.InRange(Vector3.Distance(new Vector3(x, 0, z), position), 0, 0.2f);
    }

    /// <summary>Without danger the nearer of two open places serves; with it, the one far from the danger.</summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, -1)]
    public void CoverIsSoughtAwayFromTheDanger(bool danger, int side)
    {
        destinations.Add(new Vector3(4, 0, 0));
        Memories(danger ? Alone(1).Sees(5, 5, threat: true) : Alone(1), now: 0);
        navigator.Input(4, position, ref yaw, 0, Dt, locked: false);
        Assert.Equal(side, MathF.Sign(navigator.IntendedDirection.X));
    }

    [Fact]
    public void AWalkToPeopleFollowsThemAndAWalkToAPlaceKeepsItsRoute()
    {
        float HeadingAfterASecond(int action, Action change)
        {
            navigator.Input(action, position, ref yaw, 0, Dt, locked: false);
            change();
            navigator.Input(action, position, ref yaw, 1, Dt, locked: false);
            return navigator.IntendedDirection.X;
        }

        Memories(Alone(1).Sees(0, 6), now: 0);
        // The same second passes in both cases, but only the walk to people makes a new route from
        // what is now remembered.
        Assert.Equal(-1, HeadingAfterASecond(2, () => Memories(Alone(1).Sees(-6, 0), now: 1)), 3);
        Assert.Equal(-1, HeadingAfterASecond(5, () => destinations[0] = new Vector3(10, 0, 0)), 3);
    }

    [Fact]
    public void TheLastStepToAWaypointIsShortenedAndALockedSmokerKeepsItsHeading()
    {
        position = new Vector3(-8.4f, 0, 0);
        Assert.Equal(Vector3.Zero, navigator.Input(5, position, ref yaw, 0, 0.1f, locked: true));
        Assert.Equal(0, yaw);

        navigator.Input(5, position, ref yaw, 0, 0.1f, locked: false);
        Vector3 move = navigator.Input(5, new Vector3(-8.8f, 0, 0), ref yaw, 0.1f, 0.1f, locked: false);
        // Two unlocked steps of 0.1 s turn 9 degrees each; the locked call added nothing.
        Assert.Equal(-18, yaw, 3);
        // A full step at 2.5 m/s would cover 0.25 m, so 0.8 of it is the 0.2 m left to the
        // waypoint.
        Assert.Equal(0.8f, move.Length(), 4);
    }

    [Fact]
    public void ABlockedRouteIsGivenUpAfterHalfASecondInARow()
    {
        navigator.Input(5, position, ref yaw, 0, Dt, locked: false);
        destinations[0] = new Vector3(10, 0, 0);
        // The moving step clears these 0.4 s. If they still counted, the 0.5 s below would already
        // end the route.
        navigator.RecordMotion(moving: true, distance: 0, 0.4f);
        navigator.RecordMotion(moving: true, distance: Dt, Dt);
        float HeadingAfterBlocked(float seconds)
        {
            navigator.RecordMotion(moving: true, distance: 0, seconds);
            navigator.Input(5, position, ref yaw, 1, Dt, locked: false);
            return navigator.IntendedDirection.X;
        }

        Assert.Equal(-1, HeadingAfterBlocked(0.5f), 4);
        Assert.Equal(1, HeadingAfterBlocked(Dt), 4);
    }

    /// <summary>
    /// Also called for its effect alone, since each observation updates what the navigator
    /// remembers.
    /// </summary>
    private float[] Memories(float[] sensory, float now) => navigator.Observe(sensory, position, yaw, now, 0)[70..];
}
