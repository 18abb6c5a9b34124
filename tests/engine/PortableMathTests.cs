/*
 * Holds PortableMath to System.Math, and Rotations to the methods of Quaternion. The function
 * tests go by name: Pair looks up a function with its double-precision reference, and AddMiss runs
 * both on one input and notes a difference in a list that has to stay empty. The random inputs
 * come from fixed seeds, so a failing input turns up again in the next run.
 */
using Vavuzova.Maths;

namespace Vavuzova.Engine.Tests;

public sealed class PortableMathTests
{
    private const int Samples = 200_000;

    // The double-precision library, rounded once, misses the nearest float all but never. The float library misses it
    // for one input in a hundred or more, so agreeing with the former also shows that the latter is not in use.
    public static TheoryData<string, float, float> Functions =>
        new()
        {
            { "sin", -1000, 1000 },
            { "cos", -1000, 1000 },
            { "tan", -1.5f, 1.5f },
            { "atan2", -50, 50 },
            { "asin", -1, 1 },
            { "acos", -1, 1 },
            { "exp", -100, 80 },
            { "log", 0, 1e6f },
            { "pow", 0, 4 },
        };

    [Theory]
    [MemberData(nameof(Functions))]
    public void GivesTheNearestFloat(string function, float lowest, float highest)
    {
        var random = new Random(17);
        var misses = new List<string>();
        // Stops after five misses, which keeps a failure readable. The second argument runs from
        // -4 to 4 and is drawn for functions of one argument too, which ignore it.
        for (int i = 0; i < Samples && misses.Count < 5; i++)
            AddMiss(misses, function, lowest + (highest - lowest) * random.NextSingle(), random.NextSingle() * 8 - 4);
        Assert.Empty(misses);
    }

    [Fact]
    public void EdgesFollowTheLibrary()
    {
        // 88.8 lies just above the logarithm of the largest float, about 88.72, so its exponential
        // overflows to infinity. -104 lies just below the point, about -103.97, where the
        // exponential rounds to zero. 1.0001 is just outside the domain of asin and acos, which
        // gives NaN.
        float[] edges =
        [
            0,
            -0f,
            1,
            -1,
            float.Epsilon,
            1e-30f,
            MathF.PI,
            MathF.PI / 2,
            1.0001f,
            88.8f,
            -104,
            float.MaxValue,
            float.PositiveInfinity,
            float.NegativeInfinity,
            float.NaN,
        ];
        var misses = new List<string>();
        foreach (string function in new[] { "sin", "cos", "atan2", "asin", "acos", "exp", "log", "pow" })
        {
            // The infinities and NaN fail the range check below, so sine and cosine are tested on
            // them as well.
            foreach (float x in edges)
            {
                // Far beyond the game's angles only sameness across systems is promised, not accuracy.
                if (function is "sin" or "cos" && MathF.Abs(x) is > 1e6f and < float.PositiveInfinity)
                    continue;
                // Functions of two arguments get all 225 pairs of edges, the others a single
                // unused zero.
                foreach (float y in function is "atan2" or "pow" ? edges : [0])
                    AddMiss(misses, function, x, y);
            }
        }
        Assert.Empty(misses);
    }

    [Fact]
    public void SineAndCosineAloneGiveTheBitsOfBoth()
    {
        // Recorded matches rely on every path giving the same bits, in every quadrant and at the edges.
        var random = new Random(5);
        double[] edges =
        [
            0,
            -0.0,
            1e-9,
            -1e-9,
            Math.PI / 4,
            Math.PI,
            double.MaxValue,
            double.NaN,
            double.NegativeInfinity,
        ];
        // The query is lazy: the random angles, from -1000 to 1000, are drawn while the loop below
        // runs. Going through it a second time would give other angles.
        IEnumerable<double> angles = edges.Concat(
            Enumerable.Range(0, 20_000).Select(_ => random.NextDouble() * 2000 - 1000)
        );
        foreach (double x in angles)
        {
            (double sin, double cos) = PortableMath.SinCos(x);
            // Comparing bits tells -0 from 0, and lets NaN equal NaN when the bits agree.
            Assert.Equal(BitConverter.DoubleToInt64Bits(sin), BitConverter.DoubleToInt64Bits(PortableMath.Sin(x)));
            Assert.Equal(BitConverter.DoubleToInt64Bits(cos), BitConverter.DoubleToInt64Bits(PortableMath.Cos(x)));
        }
    }

    [Fact]
    public void RotationsMatchTheLibrarysOwn()
    {
        var random = new Random(3);
        float Angle() => random.NextSingle() * 720 - 360;
        for (int i = 0; i < 2000; i++)
        {
            (float pitch, float yaw, float roll) = (Angle(), Angle(), Angle());
            Quaternion euler = Rotations.FromEuler(pitch, yaw, roll);
            // The library takes yaw before pitch, FromEuler takes pitch before yaw.
            AssertNear(Quaternion.CreateFromYawPitchRoll(Radians(yaw), Radians(pitch), Radians(roll)), euler);
            AssertNear(Quaternion.CreateFromAxisAngle(Axis.Up, Radians(yaw)), Rotations.FromHeading(yaw));

            // Both arcs, and rotations so close that the blend is straight.
            Quaternion other = random.Next(3) switch
            {
                0 => Rotations.FromEuler(Angle(), Angle(), Angle()),
                1 => -Rotations.FromEuler(pitch + 1e-3f, yaw, roll),
                _ => Rotations.FromEuler(pitch, yaw + 30, roll),
            };
            // Runs from -0.2 to 1.2. Shares outside 0 to 1 must give the nearer end, as the clamp
            // in the next line has it.
            float share = random.NextSingle() * 1.4f - 0.2f;
            Quaternion expected = Quaternion.Slerp(euler, other, Math.Clamp(share, 0, 1));
            // A straight blend of two unit quaternions falls a little short of unit length, so the
            // reference is normalized before the comparison.
            AssertNear(Quaternion.Normalize(expected), Rotations.Blend(euler, other, share));
        }
    }

    private static float Radians(float degrees) => float.DegreesToRadians(degrees);

    /// <summary>
    /// Compares the four components, so q and -q count as different here although they stand for
    /// the same rotation.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(
            Vector4.Distance(ToVector(expected), ToVector(actual)) < 1e-5f,
            $"Expected {expected}, not {actual}."
        );

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// The first function of a pair takes and returns floats, the second doubles. Cosine goes
    /// through SinCos and sine through Sin, so both ways in are covered. A name added to the tests
    /// needs an entry here, or the lookup throws.
    /// </summary>
    private static (Func<float, float, float>, Func<double, double, double>) Pair(string function) =>
        function switch
        {
            "sin" => ((x, _) => PortableMath.Sin(x), (x, _) => Math.Sin(x)),
            "cos" => ((x, _) => PortableMath.SinCos(x).Cos, (x, _) => Math.Cos(x)),
            "tan" => ((x, _) => PortableMath.Tan(x), (x, _) => Math.Tan(x)),
            "atan2" => (PortableMath.Atan2, Math.Atan2),
            "asin" => ((x, _) => PortableMath.Asin(x), (x, _) => Math.Asin(x)),
            "acos" => ((x, _) => PortableMath.Acos(x), (x, _) => Math.Acos(x)),
            "exp" => ((x, _) => PortableMath.Exp(x), (x, _) => Math.Exp(x)),
            "log" => ((x, _) => PortableMath.Log(x), (x, _) => Math.Log(x)),
            "pow" => (PortableMath.Pow, Math.Pow),
            _ => throw new ArgumentOutOfRangeException(nameof(function)),
        };

    private static void AddMiss(List<string> misses, string function, float x, float y)
    {
        (Func<float, float, float> ours, Func<double, double, double> reference) = Pair(function);
        float actual = ours(x, y);
        // The input is widened to double without loss, so the result is rounded just once, here.
        float expected = (float)reference(x, y);
        // Bits rather than ==, so that 0 in place of -0 is a miss. Two NaNs pass whatever their
        // bits.
        bool same = BitConverter.SingleToInt32Bits(actual) == BitConverter.SingleToInt32Bits(expected);
        if (!same && !(float.IsNaN(actual) && float.IsNaN(expected)))
            misses.Add($"{function}({x:R}, {y:R}) = {actual:R}, not {expected:R}");
    }
}
