namespace Vavuzova.Tests;

/// <summary>
/// Hand-made sensory values of a Smoker in the open. The indices are written out, so that they also pin the layout.
/// </summary>
internal static class Senses
{
    public static bool Close(float a, float b) => MathF.Abs(a - b) < 1e-3f;

    public static float[] Alone(float sanity)
    {
        var values = new float[70];
        values[0] = sanity;
        values.AsSpan(19, 8).Fill(1);
        return values;
    }

    public static float[] With(this float[] values, int index, float value)
    {
        values[index] = value;
        return values;
    }

    public static float[] Smoking(this float[] values) => values.With(5, 1);

    /// <summary>Sets the wall rays, numbered clockwise from straight ahead, to that many metres.</summary>
    public static float[] Walls(this float[] values, float metres, params int[] rays) =>
        rays.Aggregate(values, (all, ray) => all.With(19 + ray, metres / 8));

    public static float[] Splash(this float[] values, float right, float ahead) =>
        values.With(15, 1).With(16, right / 4).With(17, ahead / 4);

    /// <summary>Fills the next free person slot.</summary>
    public static float[] Sees(this float[] values, float right, float ahead, bool plume = false, bool threat = false)
    {
        int start = 27;
        while (values[start] > 0)
            start += 7;
        float[] slot = [1, right / 14, ahead / 14, plume ? 1 : 0, 0, 0, threat ? 1 : 0];
        slot.CopyTo(values, start);
        return values;
    }
}
