using System.Runtime.CompilerServices;

namespace Vavuzova.Maths;

/// <summary>
/// Trigonometry, exponentials and logarithms from additions, multiplications, divisions and square roots alone, which
/// every system rounds alike. <see cref="MathF"/> and <see cref="Math"/> hand these to the C library, whose last bit
/// differs between systems, and one bit in a Smoker's sight is enough to change a match. Everything that can reach the
/// simulation uses these instead. Each works in double precision, so a float result is nearly always the nearest one,
/// with two exceptions: <c>Pow</c> is within a float's last bit, as the error of ln x grows with y, and the sine, cosine
/// and tangent are accurate only below a million radians.
/// </summary>
public static class PortableMath
{
    // π/2 in three parts of 33 bits and a remainder, so that k times a part is exact for |k| below 2^20.
    private const double HalfPi1 = 1.5707963267341256;
    private const double HalfPi2 = 6.077100506303966e-11;
    private const double HalfPi3 = 2.0222662487111665e-21;
    private const double HalfPi3Tail = 8.4784276603689e-32;
    private const double TwoOverPi = 0.6366197723675814;
    private const double TinyAngle = 1.0 / (1 << 27);

    // ln 2 as a part of 32 bits and the rest, so that k times the first is exact for every exponent.
    private const double Ln2High = 0.6931471803691238;
    private const double Ln2Low = 1.9082149292705877e-10;
    private const double OverLn2 = 1.4426950408889634;
    private const double LargestExp = 709.782712893384;
    private const double SmallestExp = -745.1332191019412;
    private const double Sqrt2 = 1.4142135623730951;

    // Sin, Atan2 and Acos are inlined: the blend of two rotations, which every turning walker asks for in every step,
    // calls them four times, and out of line each call would spill what the blend holds in registers.
    /// <summary>Accurate for |x| below a million radians; beyond that still the same on every system.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Sin(double x)
    {
        if (!double.IsFinite(x))
            return double.NaN;
        if (Math.Abs(x) < TinyAngle)
            return x;
        // Only the series that the quadrant needs, worked out as in SinCos, so that both give the same bits.
        double r = Reduce(x, out long quadrant);
        return (quadrant & 3) switch
        {
            0 => SineSeries(r),
            1 => CosineSeries(r),
            2 => -SineSeries(r),
            _ => -CosineSeries(r),
        };
    }

    /// <inheritdoc cref="Sin(double)"/>
    public static double Cos(double x)
    {
        if (!double.IsFinite(x))
            return double.NaN;
        if (Math.Abs(x) < TinyAngle)
            return 1;
        double r = Reduce(x, out long quadrant);
        return (quadrant & 3) switch
        {
            0 => CosineSeries(r),
            1 => -SineSeries(r),
            2 => -CosineSeries(r),
            _ => SineSeries(r),
        };
    }

    /// <inheritdoc cref="Sin(double)"/>
    public static (double Sin, double Cos) SinCos(double x)
    {
        if (!double.IsFinite(x))
            return (double.NaN, double.NaN);
        // Below this, x³/6 is lost in x's last bit; returning x keeps −0 as it is.
        if (Math.Abs(x) < TinyAngle)
            return (x, 1);
        double r = Reduce(x, out long quadrant);
        double sin = SineSeries(r);
        double cos = CosineSeries(r);
        return (quadrant & 3) switch
        {
            0 => (sin, cos),
            1 => (cos, -sin),
            2 => (-sin, -cos),
            _ => (-cos, sin),
        };
    }

    public static double Tan(double x)
    {
        (double sin, double cos) = SinCos(x);
        return sin / cos;
    }

    /// <summary>Follows <see cref="Math.Atan2"/> for zeros, infinities and NaN.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Atan2(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y))
            return double.NaN;
        double ax = Math.Abs(x);
        double ay = Math.Abs(y);
        double angle;
        if (double.IsInfinity(ax) && double.IsInfinity(ay))
            angle = Math.PI / 4;
        else if (ay > ax)
            angle = Math.PI / 2 - Atan(ax / ay);
        else
            angle = ay == 0 ? 0 : Atan(ay / ax);
        if (double.IsNegative(x))
            angle = Math.PI - angle;
        return Math.CopySign(angle, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Atan(double x)
    {
        if (double.IsNaN(x))
            return x;
        double a = Math.Abs(x);
        double angle = a > 1 ? Math.PI / 2 - AtanOfUnit(1 / a) : AtanOfUnit(a);
        return Math.CopySign(angle, x);
    }

    /// <summary>NaN outside −1 to 1.</summary>
    public static double Asin(double x) => Atan2(x, Math.Sqrt((1 - x) * (1 + x)));

    /// <inheritdoc cref="Asin(double)"/>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Acos(double x) => Atan2(Math.Sqrt((1 - x) * (1 + x)), x);

    public static double Exp(double x)
    {
        if (double.IsNaN(x))
            return x;
        if (x > LargestExp)
            return double.PositiveInfinity;
        if (x < SmallestExp)
            return 0;
        // x = k·ln 2 + r with |r| ≤ ln 2 / 2, and e^x = 2^k·e^r.
        double k = Math.Round(x * OverLn2);
        double r = x - k * Ln2High - k * Ln2Low;
        return Math.ScaleB(1 + r + r * r * Polynomial(r, ExponentialTerms), (int)k);
    }

    /// <summary>The natural logarithm: NaN below zero, −∞ at zero.</summary>
    public static double Log(double x)
    {
        if (double.IsNaN(x) || x < 0)
            return double.NaN;
        if (x == 0)
            return double.NegativeInfinity;
        if (double.IsPositiveInfinity(x))
            return x;
        // x = m·2^e with m within √½ to √2, and ln m = 2·artanh(s) for s = (m − 1)/(m + 1).
        int e = Math.ILogB(x);
        double m = Math.ScaleB(x, -e);
        if (m > Sqrt2)
            (m, e) = (m / 2, e + 1);
        double f = m - 1;
        double s = f / (2 + f);
        double s2 = s * s;
        return e * Ln2High + (e * Ln2Low + 2 * (s + s * s2 * Polynomial(s2, AreaTangentTerms)));
    }

    /// <summary>Follows <see cref="Math.Pow"/> for zeros, infinities, NaN and negative bases.</summary>
    public static float Pow(float x, float y) => (float)Pow((double)x, (double)y);

    /// <summary>Accurate to a float's last bit only: the error of ln x grows with y.</summary>
    private static double Pow(double x, double y)
    {
        if (y == 0 || x == 1)
            return 1;
        if (double.IsNaN(x) || double.IsNaN(y))
            return double.NaN;
        if (x == -1 && double.IsInfinity(y))
            return 1;
        bool negative = double.IsNegative(x);
        bool integer = double.IsInteger(y) || double.IsInfinity(y);
        if (negative && !integer && double.IsFinite(x) && x != 0)
            return double.NaN;
        // Exp and Log reach the right limits at zero and infinity themselves.
        double magnitude = Exp(y * Log(Math.Abs(x)));
        return negative && integer && Math.Abs(y % 2) == 1 ? -magnitude : magnitude;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sin(float x) => (float)Sin((double)x);

    public static float Cos(float x) => (float)Cos((double)x);

    public static (float Sin, float Cos) SinCos(float x)
    {
        (double sin, double cos) = SinCos((double)x);
        return ((float)sin, (float)cos);
    }

    public static float Tan(float x) => (float)Tan((double)x);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Atan2(float y, float x) => (float)Atan2((double)y, (double)x);

    public static float Asin(float x) => (float)Asin((double)x);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Acos(float x) => (float)Acos((double)x);

    public static float Exp(float x) => (float)Exp((double)x);

    public static float Log(float x) => (float)Log((double)x);

    // Series beyond the first terms: that of sin r/r − 1 and cos r − 1 in r², which at |r| ≤ π/4 end well below a
    // double's last bit; those of artan a/a − 1 and artanh s/s − 1 in a² and s², for |a| ≤ 0.1 and |s| ≤ 0.18; and
    // that of (e^r − 1 − r)/r² in r, for |r| ≤ 0.35.
    private static ReadOnlySpan<double> SineTerms =>
        [
            -0.16666666666666666,
            0.008333333333333333,
            -0.0001984126984126984,
            2.7557319223985893e-06,
            -2.505210838544172e-08,
            1.6059043836821613e-10,
            -7.647163731819816e-13,
            2.8114572543455206e-15,
        ];

    private static ReadOnlySpan<double> CosineTerms =>
        [
            -0.5,
            0.041666666666666664,
            -0.001388888888888889,
            2.48015873015873e-05,
            -2.755731922398589e-07,
            2.08767569878681e-09,
            -1.1470745597729725e-11,
            4.779477332387385e-14,
            -1.5619206968586225e-16,
        ];

    private static ReadOnlySpan<double> ArctangentTerms =>
        [
            -0.3333333333333333,
            0.2,
            -0.14285714285714285,
            0.1111111111111111,
            -0.09090909090909091,
            0.07692307692307693,
            -0.06666666666666667,
            0.058823529411764705,
        ];

    private static ReadOnlySpan<double> AreaTangentTerms =>
        [
            0.3333333333333333,
            0.2,
            0.14285714285714285,
            0.1111111111111111,
            0.09090909090909091,
            0.07692307692307693,
            0.06666666666666667,
            0.058823529411764705,
            0.05263157894736842,
            0.047619047619047616,
            0.043478260869565216,
        ];

    private static ReadOnlySpan<double> ExponentialTerms =>
        [
            0.5,
            0.16666666666666666,
            0.041666666666666664,
            0.008333333333333333,
            0.001388888888888889,
            0.0001984126984126984,
            2.48015873015873e-05,
            2.7557319223985893e-06,
            2.755731922398589e-07,
            2.505210838544172e-08,
            2.08767569878681e-09,
            1.6059043836821613e-10,
        ];

    // The reduction and the series are inlined into their few callers: turning people ask for them in every step, and
    // the native compiler would not inline them unasked.
    /// <summary>x = k·π/2 + r with |r| ≤ π/4; the quadrant k decides which series gives which value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Reduce(double x, out long quadrant)
    {
        double k = Math.Round(x * TwoOverPi);
        quadrant = (long)k;
        return x - k * HalfPi1 - k * HalfPi2 - k * HalfPi3 - k * HalfPi3Tail;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double SineSeries(double r)
    {
        double r2 = r * r;
        return r + r * r2 * Polynomial(r2, SineTerms);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double CosineSeries(double r)
    {
        double r2 = r * r;
        return 1 + r2 * Polynomial(r2, CosineTerms);
    }

    /// <summary>c₀ + x·(c₁ + x·(c₂ + …)).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Polynomial(double x, ReadOnlySpan<double> terms)
    {
        double sum = terms[^1];
        for (int i = terms.Length - 2; i >= 0; i--)
            sum = terms[i] + x * sum;
        return sum;
    }

    /// <summary>For 0 ≤ a ≤ 1. Three halvings of the angle bring a below 0.1, where the series is short.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double AtanOfUnit(double a)
    {
        for (int halving = 0; halving < 3; halving++)
            a /= 1 + Math.Sqrt(1 + a * a);
        double a2 = a * a;
        return 8 * (a + a * a2 * Polynomial(a2, ArctangentTerms));
    }
}
