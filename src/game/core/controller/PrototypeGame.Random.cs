namespace Vavuzova;

// The round's generator. The order of its draws fixes the crowd and the Classic AI of a seed.
public sealed partial class PrototypeGame
{
    private Random random = new(42);

    public int RandomIndex(int max) => random.Next(max);

    public float RandomRange(float min, float max) => min + (max - min) * (float)random.NextDouble();

    /// <summary>Three draws from −1 to 1: x, then y, then z.</summary>
    public Vector3 RandomVector() => new(RandomRange(-1, 1), RandomRange(-1, 1), RandomRange(-1, 1));
}
