namespace Vavuzova.Engine;

public static class Scalars
{
    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    /// <summary>Wraps <paramref name="value"/> into 0..<paramref name="length"/>, also from below zero.</summary>
    public static float Wrap(float value, float length) =>
        Math.Clamp(value - length * MathF.Floor(value / length), 0, length);

    /// <summary>The shortest turn between two angles, from −180° to 180°.</summary>
    public static float AngleDifference(float from, float to)
    {
        float turn = Wrap(to - from, 360);
        return turn > 180 ? turn - 360 : turn;
    }
}
