namespace Vavuzova.Engine;

/// <summary>All points within a radius of a line segment. With no length it is a sphere, with no radius either a point.</summary>
internal readonly record struct Capsule(Vector3 Start, Vector3 Span, float Radius)
{
    public Vector3 Min => Vector3.MinNative(Start, Start + Span) - new Vector3(Radius);
    public Vector3 Max => Vector3.MaxNative(Start, Start + Span) + new Vector3(Radius);

    public Capsule Moved(Vector3 offset) => new(Start + offset, Span, Radius);
}
