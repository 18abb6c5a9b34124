using System.Runtime.CompilerServices;

namespace Vavuzova.Engine;

/// <summary>
/// An oriented box grown by a rounding radius. Scenery has no rounding; a character is a box with no width or depth
/// and all rounding. One shape serves both, so every test is written once.
/// </summary>
internal readonly partial struct Solid
{
    private readonly Vector3 centre;
    private readonly Vector3 halfSize;
    private readonly Quaternion rotation;
    private readonly float rounding;
    private readonly bool axisAligned;

    public Solid(Vector3 centre, Vector3 halfSize, Quaternion rotation, float rounding)
    {
        this.centre = centre;
        this.halfSize = halfSize;
        this.rotation = rotation;
        this.rounding = rounding;
        axisAligned = rotation.IsIdentity;
    }

    public Vector3 Min => centre - Reach;
    public Vector3 Max => centre + Reach;

    private Vector3 Reach =>
        Vector3.Abs(ToWorld(Axis.Right)) * halfSize.X
        + Vector3.Abs(ToWorld(Axis.Up)) * halfSize.Y
        + Vector3.Abs(ToWorld(Axis.Forward)) * halfSize.Z
        + new Vector3(rounding);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Contact ContactWith(in Capsule capsule)
    {
        Vector3 start = ToLocal(capsule.Start - centre);
        Vector3 span = ToLocal(capsule.Span);
        Vector3 onSegment = NearestOnSegment(start, span);
        Vector3 onBox = Vector3.ClampNative(onSegment, -halfSize, halfSize);
        float distance = Vector3.Distance(onSegment, onBox);
        if (distance < 1e-5f)
            return ContactFromInside(start, span, capsule.Radius);

        Vector3 normal = (onSegment - onBox) / distance;
        return new Contact(
            distance - rounding - capsule.Radius,
            ToWorld(normal),
            centre + ToWorld(onBox + normal * rounding)
        );
    }

    /// <summary>Whether this is an upright box whose top is the whole bottom of a region, give or take rounding.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsFloorOf(Vector3 min, Vector3 max)
    {
        Vector3 low = centre - halfSize;
        Vector3 high = centre + halfSize;
        bool spansRegion = low.X <= min.X && low.Z <= min.Z && high.X >= max.X && high.Z >= max.Z;
        return axisAligned && spansRegion && MathF.Abs(min.Y - high.Y) <= Touching;
    }

    /// <summary>The normal of the most nearly level face that a contact touches; an edge touches two faces.</summary>
    public Vector3 LevellestFaceAt(in Contact contact)
    {
        if (rounding > 0)
            return contact.Normal;
        Vector3 normal = ToLocal(contact.Normal);
        Vector3 levellest = -Axis.Up;
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 face = ToWorld(Vector3.Zero.WithElement(axis, MathF.Sign(normal[axis])));
            if (MathF.Abs(normal[axis]) > 1e-3f && face.Y > levellest.Y)
                levellest = face;
        }
        return levellest;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector3 NearestOnSegment(Vector3 start, Vector3 span)
    {
        // An upright segment beside an upright box, the usual case, is nearest where it is level with the centre.
        if (span.X == 0 && span.Z == 0 && span.Y >= 0)
            return start.WithElement(1, float.ClampNative(0, start.Y, start.Y + span.Y));
        return NearestOnTiltedSegment(start, span);
    }

    // The distance to a box is convex along a line, so halving on the sign of its slope finds the lowest point.
    private Vector3 NearestOnTiltedSegment(Vector3 start, Vector3 span)
    {
        for (int halving = 0; halving < 22; halving++)
        {
            span /= 2;
            Vector3 middle = start + span;
            Vector3 away = middle - Vector3.ClampNative(middle, -halfSize, halfSize);
            if (away == Vector3.Zero)
                return middle;
            if (Vector3.Dot(away, span) < 0)
                start = middle;
        }
        return start;
    }

    // The segment itself is in the box. The way out is through the nearest face that does not lead into the ground.
    private Contact ContactFromInside(Vector3 start, Vector3 span, float radius)
    {
        var nearest = new Contact(float.NegativeInfinity, Axis.Up, centre);
        for (int face = 0; face < 6; face++)
        {
            int axis = face / 2;
            Vector3 outward = Vector3.Zero.WithElement(axis, face % 2 == 0 ? 1 : -1);
            float deepest = MathF.Min(Vector3.Dot(start, outward), Vector3.Dot(start + span, outward));
            float gap = deepest - halfSize[axis] - rounding - radius;
            Vector3 normal = ToWorld(outward);
            if (gap > nearest.Gap && normal.Y > -0.1f)
                nearest = new Contact(gap, normal, centre + ToWorld(start));
        }
        return nearest;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector3 ToLocal(Vector3 direction) =>
        axisAligned ? direction : direction.Rotated(Quaternion.Conjugate(rotation));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector3 ToWorld(Vector3 direction) => axisAligned ? direction : direction.Rotated(rotation);
}
