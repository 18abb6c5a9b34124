/*
 * Walks character bodies through scenes of boxes and checks where their feet end up. The
 * constructor lays a ground slab in a runtime that the test's own obstacles and walkers then join,
 * while the random test builds a separate room for each seed. Clearances are measured with
 * Obstacle's formulas and not with the engine's queries, so a mistake in the engine cannot hide
 * itself.
 */
using CsCheck;

namespace Vavuzova.Engine.Tests;

public sealed class CharacterTests : IDisposable
{
    private const float Tolerance = 0.003f;

    private readonly TestRuntime test = new();

    public CharacterTests() => Ground(test.Runtime);

    public void Dispose() => test.Dispose();

    [Fact]
    public void RandomStepsOfUpToAMetreNeverEndInsideOrBeyondAWall() =>
        Gen.Int.Sample(seed =>
        {
            // Sample calls this for many seeds, so each needs a room of its own; in the shared
            // runtime the obstacles would pile up.
            using var room = new TestRuntime();
            var random = new Random(seed);
            // The first factor is 0 or 1, so about half the rooms stand along the axes and the
            // others are turned.
            float heading = random.Next(2) * random.Between(0, 90);
            // The spreads run the lazy queries of ThinWalls and Furniture once. Enumerating either
            // again would put more boxes into the scene.
            Obstacle[] obstacles =
            [
                Ground(room.Runtime),
                .. ThinWalls(room.Runtime, heading),
                .. Furniture(room.Runtime, random),
            ];
            CharacterBody walker = Walker.Create(room.Runtime, Vector3.Zero);

            Vector3 step = Vector3.Zero;
            for (int i = 0; i < 300; i++)
            {
                // Keeping a direction for a while presses the walker into corners.
                if (i % 6 == 0)
                    step = Vectors.FromHeading(random.Between(0, 360)) * random.Between(0.02f, 1);
                Vector3 before = walker.Owner.Position;
                Vector3 feet = walker.Walk(step);

                // The body's surface lies one radius from the segment between Low and High, so the
                // segment's distance less the radius is the free space left.
                float gap =
                    obstacles.Min(obstacle => obstacle.DistanceTo(feet + Walker.Low, feet + Walker.High))
                    - Walker.Radius;
                Assert.True(gap > Walker.Skin - Tolerance, $"Step {i} left a gap of {gap} m at {feet}.");
                // A body thrown out of an obstacle would travel farther than the step asked for.
                Assert.True(Vectors.GroundDistance(before, feet) < step.Length() + Tolerance, $"Step {i} jumped.");
                // Turning back by the heading lines the room up with the axes. The walls are
                // centred 5 m out, so both coordinates must stay below 5.
                Vector3 inRoom = Vector3.Abs(feet.Turned(-heading));
                Assert.True(inRoom is { X: < 5, Z: < 5 }, $"Step {i} left the room.");
            }
        });

    [Theory]
    [InlineData(0.18f, 0.02f, true)]
    [InlineData(0.18f, 1, true)]
    [InlineData(0.19f, 0.02f, false)]
    [InlineData(0.19f, 1, false)]
    public void OnlyLedgesUpToTheStepHeightAreClimbed(float height, float stepLength, bool climbs)
    {
        // The ledge reaches from z = 1 to z = 11 with its top at the given height. The walk asks
        // for 3 m in all, as 150 steps of 2 cm or 3 of 1 m, so z stays below 1 only if the ledge
        // stops it.
        Obstacle.Box(test.Runtime, new(0, height / 2, 6), new(10, height, 10));
        Vector3 feet = Walker.Create(test.Runtime, Vector3.Zero).Walk(stepLength * Axis.Forward, (int)(3 / stepLength));

        Assert.Equal(climbs, feet.Z > 1);
        Assert.Equal((climbs ? height : 0) + Walker.Skin, feet.Y, Tolerance);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(45, true)]
    [InlineData(50, false)]
    public void SlopesUpTo45DegreesAreGroundThatNobodySlidesDown(float degrees, bool climbs)
    {
        // The slab is tilted about its centre at z = 2, so its top comes out of the ground there
        // and the walker meets the slope after about 2 of its 5 m.
        Obstacle.Box(test.Runtime, new(0, 0, 2), new(10, 0.1f, 20), Rotations.FromEuler(-degrees, 0, 0));
        CharacterBody walker = Walker.Create(test.Runtime, Vector3.Zero);
        Vector3 feet = walker.Walk(0.1f * Axis.Forward, 50);

        Assert.Equal(climbs, feet.Y > 1);
        // Two hundred steps without any movement asked for let even a slow slide add up to more
        // than the tolerance.
        Assert.Equal(0, Vector3.Distance(feet, walker.Walk(Vector3.Zero, 200)), Tolerance);
    }

    [Fact]
    public void AWallTakesAwayOnlyThePartOfAStepThatLeadsIntoIt()
    {
        // The wall's near face is at z = 1. Fifty steps ask for 5 m along both axes: x must get
        // all of it, while z ends a radius and a skin short of the face.
        Obstacle.Box(test.Runtime, new(0, 1, 1.5f), new(40, 2, 1));
        Vector3 feet = Walker.Create(test.Runtime, Vector3.Zero).Walk(new(0.1f, 0, 0.1f), 50);

        Assert.Equal(0, Vector3.Distance(new(5, Walker.Skin, 1 - Walker.Radius - Walker.Skin), feet), Tolerance);
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(3)]
    public void ABodyPutInsideABoxGetsOutAndWalksOn(float boxHeight)
    {
        Obstacle planter = Obstacle.Box(test.Runtime, new(0, boxHeight / 2, 0), new(2, boxHeight, 2));
        // The box ends at x = 1, so the body starts inside it, 0.2 m from that side.
        CharacterBody walker = Walker.Create(test.Runtime, new(0.8f, 0, 0));

        Vector3 feet = walker.Walk(Vector3.Zero);
        Assert.True(planter.DistanceTo(feet + Walker.Low, feet + Walker.High) > Walker.Radius);
        // Thirty steps of 0.1 m lead from 0.8 to about 3.8, past the box, so the feet must be back
        // on the ground whichever way the body got out.
        Assert.Equal(Walker.Skin, walker.Walk(0.1f * Axis.Right, 30).Y, Tolerance);
        Assert.True(walker.Owner.Position.X > 3.7f);
    }

    [Fact]
    public void ABodyPutLowInsideAWideBoxGetsOutOnTopAndNotIntoTheGround()
    {
        // The block's nearest face is its underside at y = 0, but the ground lies right beneath
        // it. Of the other ways out, the top is 3 m away and the sides are 5 m.
        Obstacle block = Obstacle.Box(test.Runtime, new(0, 1.5f, 0), new(10, 3, 10));
        Vector3 feet = Walker.Create(test.Runtime, Vector3.Zero).Walk(Vector3.Zero);

        Assert.True(block.DistanceTo(feet + Walker.Low, feet + Walker.High) > Walker.Radius);
        Assert.Equal(3 + Walker.Skin, feet.Y, Tolerance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BodiesStopEachOtherOnlyIfTheirLayersCollide(bool collide)
    {
        test.Runtime.Collision.SetLayersCollide(8, 10, collide);
        // The other body stands 2 m ahead on a walk of 4 m, so z stays below 1.5 only if it is in
        // the way.
        Walker.Create(test.Runtime, new(0, Walker.Skin, 2)).Owner.Layer = 8;
        CharacterBody walker = Walker.Create(test.Runtime, Vector3.Zero);
        walker.Owner.Layer = 10;

        Assert.Equal(collide, walker.Walk(0.1f * Axis.Forward, 40).Z < 1.5f);
    }

    /// <summary>
    /// A slab 1 m thick centred at y = -0.5 has its top at y = 0, the height at which most walkers
    /// are placed.
    /// </summary>
    private static Obstacle Ground(GameRuntime runtime) => Obstacle.Box(runtime, new(0, -0.5f, 0), new(60, 1, 60));

    /// <summary>A room of 10 × 10 m with walls of 5 cm.</summary>
    private static IEnumerable<Obstacle> ThinWalls(GameRuntime runtime, float heading) =>
        from side in Enumerable.Range(0, 4)
        let facing = heading + 90 * side
        select Obstacle.Box(
            runtime,
            5 * Vectors.FromHeading(facing) + 5 * Axis.Up,
            new(11, 10, 0.05f),
            Rotations.FromHeading(facing)
        );

    /// <summary>Kerbs, blocks, ramps and overhangs, clear of the room's middle.</summary>
    private static IEnumerable<Obstacle> Furniture(GameRuntime runtime, Random random) =>
        from piece in Enumerable.Range(0, 12)
        let place = Vectors.FromHeading(random.Between(0, 360)) * random.Between(2.5f, 5)
            + random.Between(-0.5f, 1.8f) * Axis.Up
        select Obstacle.Box(runtime, place, random.Point(0.05f, 2.2f), random.Rotation());
}
