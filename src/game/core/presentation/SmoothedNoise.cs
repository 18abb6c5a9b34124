namespace Vavuzova;

/// <summary>Seeded white noise through a one-pole low-pass; the lower the responsiveness, the duller the sound.</summary>
internal sealed class SmoothedNoise(int seed, float responsiveness)
{
    private readonly Random random = new(seed);
    private float level;

    public float Next() => level += (2 * (float)random.NextDouble() - 1 - level) * responsiveness;
}
