/*
 * Checks the collision world's casts, overlaps, sweeps and line tests. The two random tests go
 * through InRandomScenes, which has Populate fill a new runtime for each seed and then compares
 * several queries with the distance formulas of Obstacle. The others use fixed scenes to check
 * that changes to colliders take effect at once, that lines end where they should and that
 * repeated queries allocate nothing.
 */
using CsCheck;

namespace Vavuzova.Engine.Tests;

public sealed class QueryTests
{
    private const float Tolerance = 0.002f;
    /// <summary>
    /// All bits are set, so no layer is left out. Layer n answers to bit n, as with 1 &lt;&lt; 8
    /// for layer 8 below.
    /// </summary>
    private const int Everything = ~0;

    [Theory]
    [InlineData(0)]
    [InlineData(0.12f)]
    public void ACastStopsAtTheFirstSurfaceAndIgnoresWhatItStartsIn(float radius) =>
        InRandomScenes(
            queries: 40,
            (world, obstacles, random) =>
            {
                var (origin, direction, reach) = (random.Point(-7, 7), random.Direction(), random.Between(0, 14));
                bool hits = world.CastSphere(origin, radius, direction, reach, Everything, out CastHit hit);

                // The sphere's centre stops here; without a hit it travels the whole reach.
                Vector3 end = origin + direction * (hits ? hit.Distance : reach);
                // Obstacles that the sphere touches at its start, or nearly does, are left out,
                // since the cast may pass through them. It must keep a radius away from the others
                // along its whole path.
                foreach (
                    Obstacle ahead in obstacles.Where(obstacle => obstacle.SignedDistance(origin) > radius + Tolerance)
                )
                    Assert.True(ahead.DistanceTo(origin, end) > radius - Tolerance, "The cast went into an obstacle.");
                if (!hits)
                    return;
                // Single also fails the test if the collider hit belongs to none of the obstacles.
                Obstacle struck = obstacles.Single(obstacle => obstacle.Collider == hit.Collider);
                Assert.InRange(hit.Distance, 0, reach);
                Assert.True(struck.SignedDistance(origin) > radius - Tolerance, "The cast hit what it started in.");
                // A sphere that has just touched has its centre one radius from the surface, and
                // the point of contact lies both on that surface and one radius from the centre.
                Assert.Equal(radius, struck.SignedDistance(end), Tolerance);
                Assert.Equal(0, struck.SignedDistance(hit.Point), Tolerance);
                Assert.Equal(radius, Vector3.Distance(hit.Point, end), Tolerance);
            }
        );

    [Fact]
    public void CapsuleOverlapsAndSweepsAgreeWithSampling() =>
        InRandomScenes(
            queries: 6,
            (world, obstacles, random) =>
            {
                const float radius = 0.28f;
                // Sampling misses the true least distance by up to this much.
                const float doubt = 0.03f;
                Vector3 low = random.Point(-6, 6);
                Vector3 high = low + 1.17f * Axis.Up;
                // The free space around the capsule when shifted, negative where it overlaps an
                // obstacle.
                float Gap(Vector3 shift) =>
                    obstacles.Min(obstacle => obstacle.DistanceTo(low + shift, high + shift)) - radius;

                float startGap = Gap(Vector3.Zero);
                // A gap this close to zero may have the wrong sign from sampling, so it gives no
                // verdict.
                if (MathF.Abs(startGap) > doubt)
                    Assert.Equal(startGap < 0, world.CapsuleOverlaps(low, high, radius, Everything));
                // The sweep is checked only from a start that is clearly free.
                if (startGap < doubt)
                    return;

                Vector3 direction = random.Direction();
                // Steps 0 to 50 of 4 cm cover the sweep's 2 m. The true closest place is at most 2
                // cm from a sample along the sweep and 0.5 cm from one along the capsule, which
                // together stay below the 3 cm of doubt.
                float leastGap = Enumerable.Range(0, 51).Min(step => Gap(direction * (0.04f * step)));
                if (MathF.Abs(leastGap) > doubt)
                    Assert.Equal(leastGap < 0, world.CapsuleSweepHits(low, high, radius, direction, 2, Everything));
            }
        );

    [Fact]
    public void QueriesFollowMovesLayersAndSwitchesAtOnce()
    {
        using var test = new TestRuntime();
        // Both start 5 m to the side of the line that Blocked tests.
        Collider[] colliders =
        [
            Obstacle.Box(test.Runtime, new(5, 0, 2), Vector3.One).Collider,
            Walker.Create(test.Runtime, new(5, 0, 2)),
        ];
        foreach (Collider collider in colliders)
        {
            Assert.False(Blocked(Everything));
            collider.Owner.Position = new(0, 0, 2);
            // Mask 1 holds layer 0 alone, where the collider is until its owner's layer is
            // changed.
            Assert.True(Blocked(1));
            collider.Owner.Layer = 8;
            Assert.Equal((false, true), (Blocked(1), Blocked(1 << 8)));
            collider.Enabled = false;
            Assert.False(Blocked(Everything));
            collider.Enabled = true;
            Assert.True(Blocked(Everything));
            // This takes the collider out of the way, or the next one's first check would find the
            // line blocked. It also brings the final count to zero.
            collider.Owner.Active = false;
        }
        Assert.Equal(0, test.Runtime.Collision.ColliderCount);

        bool Blocked(int mask) => test.Runtime.Collision.IsLineBlocked(new(0, 0.4f, 0), new(0, 0.4f, 4), mask);
    }

    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    [InlineData(8, true)]
    [InlineData(-1.6f, false)]
    [InlineData(-1.9f, true)]
    public void ALineIsBlockedOnlyByWhatLiesBetweenItsEnds(float end, bool blocked)
    {
        using var test = new TestRuntime();
        // The box's near face is at z = 4.5, so a line ending at 4.4 stops short and one ending at
        // 4.6 enters it. The person behind the start divides -1.6 from -1.9 in the same way.
        Obstacle.Box(test.Runtime, new(0, 0.4f, 5), Vector3.One);
        Obstacle.Person(test.Runtime, new(0, 0, -2));

        Assert.Equal(blocked, test.Runtime.Collision.IsLineBlocked(new(0, 0.4f, 0), new(0, 0.4f, end), Everything));
    }

    [Fact]
    public void QueriesAndMovesAllocateNothing()
    {
        using var test = new TestRuntime();
        Populate(test.Runtime, new Random(1));
        CharacterBody walker = Walker.Create(test.Runtime, Vector3.Zero);
        CollisionWorld world = test.Runtime.Collision;

        using var activity = new ThreadActivity();
        // A first run takes the one-time allocations, such as those of static initializers, so
        // that the second shows what the calls themselves cost.
        Exercise();
        DateTime from = DateTime.UtcNow;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Exercise();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        DateTime to = DateTime.UtcNow;
        // The message is built only on failure, after the count has been taken, so its own strings
        // are not counted.
        if (bytes != 0)
            Assert.Fail($"{bytes} bytes were allocated, and {activity.During(from, to)}");

        void Exercise()
        {
            // Starting from the same place makes both runs take the same walk, so the counted one
            // meets nothing new.
            walker.Owner.Position = Vector3.Zero;
            for (int heading = 0; heading < 360; heading += 5)
            {
                Vector3 direction = Vectors.FromHeading(heading);
                world.CastRay(Vector3.Zero, direction, 10, Everything, out _);
                world.CastSphere(Vector3.Zero, 0.2f, direction, 10, Everything, out _);
                world.CapsuleOverlaps(direction, direction + Axis.Up, 0.3f, Everything);
                world.CapsuleSweepHits(Vector3.Zero, Axis.Up, 0.3f, direction, 10, Everything);
                walker.Walk(direction / 2);
            }
        }
    }

    /// <summary>
    /// The scene and its queries draw from one Random, so a seed repeats both. Queries must leave
    /// the obstacles where they are, because those that follow rely on the same formulas.
    /// </summary>
    private static void InRandomScenes(int queries, Action<CollisionWorld, Obstacle[], Random> query) =>
        Gen.Int.Sample(seed =>
        {
            using var test = new TestRuntime();
            var random = new Random(seed);
            Obstacle[] obstacles = Populate(test.Runtime, random);
            for (int i = 0; i < queries; i++)
                query(test.Runtime.Collision, obstacles, random);
        });

    /// <summary>More boxes than one word of the broad phase holds, some of them thin, and a few people.</summary>
    private static Obstacle[] Populate(GameRuntime runtime, Random random) =>
        [
            .. Enumerable
                .Range(0, 70)
                .Select(_ => Obstacle.Box(runtime, random.Point(-6, 6), random.Point(0.04f, 2.5f), random.Rotation())),
            .. Enumerable.Range(0, 10).Select(_ => Obstacle.Person(runtime, random.Point(-6, 6))),
        ];
}
