namespace Vavuzova.Engine;

/// <summary>A field of view about an axis, for <see cref="Vectors.AngleWithin"/>: its half angle in degrees and that angle's cosine.</summary>
public readonly struct Cone(float halfAngle)
{
    public float HalfAngle { get; } = halfAngle;
    public float Cosine { get; } = PortableMath.Cos(float.DegreesToRadians(halfAngle));
}
