/*
 * Holds Vectors.DistanceWithin to the verdict that Vector3.Distance gives. Both theories pass two
 * points and a reach to AssertSameVerdicts, which compares either result with that reach through
 * Verdict. One theory draws random points from a fixed seed at several scales, the other lists
 * edge values.
 */
namespace Vavuzova.Engine.Tests;

public sealed class DistanceWithinTests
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
            // The reach is by turns the exact distance, the next float above or below it, a value
            // within 0.02 percent of it, or anything from zero to twice it.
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

    private static void AssertSameVerdicts(Vector3 a, Vector3 b, float reach)
    {
        float exact = Vector3.Distance(a, b);
        float within = Vectors.DistanceWithin(a, b, reach);
        Assert.True(
            Verdict(exact, reach) == Verdict(within, reach),
            $"{a} to {b} is {exact}, and {within} within {reach}"
        );
        // Infinity may stand in for the distance, but a finite answer has to be the distance
        // itself. Equals, unlike ==, also matches NaN with NaN.
        Assert.True(float.IsPositiveInfinity(within) || within.Equals(exact), $"{within} for {exact}");
    }

    /// <summary>
    /// NaN on either side fails all three comparisons and ends up as unordered.
    /// </summary>
    private static string Verdict(float distance, float reach) =>
        distance < reach ? "nearer"
        : distance > reach ? "further"
        : distance == reach ? "at"
        : "unordered";
}
