/*
 * Checks that Vectors.DistanceWithin and Vectors.AngleWithin, which may answer infinity in place
 * of the exact value, still compare with a limit as Vector3.Distance and Vectors.AngleBetween do.
 * The random tests draw values around the limit from fixed seeds, so a failure repeats, and the
 * edge test feeds in zeros, NaN and infinities. Both kinds end in AssertAgrees, which sorts each
 * value against the limit through Verdict.
 */
namespace Vavuzova.Engine.Tests;

public sealed class WithinTests
{
    // Reaches at and around the exact distance, where a shortcut through the squares would round the wrong way, at
    // scales from subnormal squares to overflowing ones.
    [Theory]
    [InlineData(1e-22f)]
    [InlineData(1e-19f)]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(1e19f)]
    public void ComparesWithTheReachAsTheDistanceDoes(float scale)
    {
        var random = new Random(5);
        for (int i = 0; i < 100_000; i++)
        {
            Vector3 a = scale * new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
            Vector3 b = scale * new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
            float exact = Vector3.Distance(a, b);
            // The cases take turns: the distance itself, the next float above, the next below,
            // within 0.02 % of it, and anywhere from zero to twice as far.
            float reach = (i % 5) switch
            {
                0 => exact,
                1 => float.BitIncrement(exact),
                2 => float.BitDecrement(exact),
                3 => exact * (1 + (random.NextSingle() - 0.5f) * 4e-4f),
                _ => exact * 2 * random.NextSingle(),
            };
            AssertSameVerdicts(a, b, reach);
        }
    }

    /// <summary>
    /// With 1 apart and an infinite reach the distance is "below", while infinity would be "at", so
    /// the shortcut has to return 1 itself there.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(1, -1)]
    [InlineData(1, float.NaN)]
    [InlineData(float.NaN, 1)]
    [InlineData(1, float.PositiveInfinity)]
    [InlineData(float.PositiveInfinity, 1)]
    [InlineData(3e38f, 1e38f)]
    public void EdgesCompareAsTheDistanceDoes(float apart, float reach) =>
        AssertSameVerdicts(Vector3.Zero, new Vector3(apart, 0, 0), reach);

    // Directions at and around the cone's edge, where a shortcut through the cosine would round the wrong way.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(36)]
    [InlineData(62)]
    [InlineData(65)]
    [InlineData(179.5f)]
    public void ComparesWithTheConeAsTheAngleDoes(float halfAngle)
    {
        var random = new Random(9);
        var cone = new Cone(halfAngle);
        for (int i = 0; i < 100_000; i++)
        {
            Vector3 axis = RandomDirection(random);
            // The cross product is perpendicular to the axis, so cos · axis + sin · across is a
            // unit vector turned from the axis by the drawn angle.
            Vector3 across = Vector3.Normalize(Vector3.Cross(axis, RandomDirection(random)));
            // Even draws lie within 0.0005 degrees of the cone's edge, odd ones within 10 degrees.
            // An angle below 0 or above 180 does no harm, as the expected value is measured from
            // the vectors.
            float angle = float.DegreesToRadians(halfAngle + (random.NextSingle() - 0.5f) * (i % 2 == 0 ? 1e-3f : 20));
            // Lengths from 0.1 to 10.1 show that the verdict does not depend on a unit direction.
            Vector3 direction =
                (MathF.Cos(angle) * axis + MathF.Sin(angle) * across) * (0.1f + 10 * random.NextSingle());
            AssertAgrees(
                Vectors.AngleBetween(axis, direction),
                Vectors.AngleWithin(axis, direction, cone),
                halfAngle,
                $"{axis} to {direction}"
            );
        }
        // A zero axis has no angle to anything; the expected answer is 0, which counts as inside
        // the cone.
        Assert.Equal(0, Vectors.AngleWithin(Vector3.Zero, Vector3.UnitX, cone));
    }

    private static Vector3 RandomDirection(Random random) =>
        Vector3.Normalize(
            new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) - new Vector3(0.5f)
        );

    private static void AssertSameVerdicts(Vector3 a, Vector3 b, float reach) =>
        AssertAgrees(Vector3.Distance(a, b), Vectors.DistanceWithin(a, b, reach), reach, $"{a} to {b}");

    /// <summary>The shortcut compares with the limit as the exact value does, and is either that value or infinity.</summary>
    private static void AssertAgrees(float exact, float within, float limit, string what)
    {
        Assert.True(Verdict(exact, limit) == Verdict(within, limit), $"{what} is {exact}, and {within} within {limit}");
        // Equals is used because it holds between two NaNs, where == does not.
        Assert.True(float.IsPositiveInfinity(within) || within.Equals(exact), $"{what}: {within} for {exact}");
    }

    /// <summary>
    /// NaN on either side fails all three comparisons and ends as "unordered", so verdicts can be
    /// compared for it too.
    /// </summary>
    private static string Verdict(float value, float limit) =>
        value < limit ? "below"
        : value > limit ? "beyond"
        : value == limit ? "at"
        : "unordered";
}
