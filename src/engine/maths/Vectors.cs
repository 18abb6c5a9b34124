using System.Runtime.CompilerServices;

namespace Vavuzova.Engine;

/// <summary>Vector maths that never yields NaN for a zero vector. Angles are in degrees unless named otherwise.</summary>
public static class Vectors
{
    private const float ShortestDirection = 1e-5f;

    /// <summary>The unit vector along this one, or zero when it is too short to have a direction.</summary>
    public static Vector3 Unit(this Vector3 vector)
    {
        float length = vector.Length();
        return length > ShortestDirection ? vector / length : Vector3.Zero;
    }

    /// <inheritdoc cref="Unit(Vector3)"/>
    public static Vector2 Unit(this Vector2 vector)
    {
        float length = vector.Length();
        return length > ShortestDirection ? vector / length : Vector2.Zero;
    }

    /// <summary>The vector shortened to length 1 when it is longer.</summary>
    public static Vector3 AtMostUnit(this Vector3 vector) =>
        vector.LengthSquared() > 1 ? vector / vector.Length() : vector;

    /// <inheritdoc cref="AtMostUnit(Vector3)"/>
    public static Vector2 AtMostUnit(this Vector2 vector) =>
        vector.LengthSquared() > 1 ? vector / vector.Length() : vector;

    /// <summary>The vector's part on the ground plane.</summary>
    public static Vector3 Flat(this Vector3 vector) => vector.WithElement(1, 0);

    public static float GroundDistance(Vector3 a, Vector3 b) => (a - b).Flat().Length();

    /// <summary>
    /// <see cref="Vector3.Distance"/>, or infinity where the points are clearly further apart than
    /// <paramref name="reach"/>: compared with <paramref name="reach"/>, either says the same, and far points cost no
    /// square root.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float DistanceWithin(Vector3 a, Vector3 b, float reach) =>
        IsClearlyBeyond(Vector3.DistanceSquared(a, b), reach) ? float.PositiveInfinity : Vector3.Distance(a, b);

    /// <summary>The vector's length, or infinity where it is clearly longer than the reach; see <see cref="DistanceWithin"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float LengthWithin(this Vector3 vector, float reach) =>
        IsClearlyBeyond(vector.LengthSquared(), reach) ? float.PositiveInfinity : vector.Length();

    // A square more than a ten-thousandth beyond the reach's has a root beyond the reach, whatever the rounding of the
    // squares and of the root, which is below a millionth; where the squares are too small for that, both round to the
    // same coarse steps and keep their order.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsClearlyBeyond(float squared, float reach) => squared > reach * reach * 1.0001f;

    /// <summary>The ground direction of a heading: 0° faces +z and 90° faces +x.</summary>
    public static Vector3 FromHeading(float heading)
    {
        var (sin, cos) = PortableMath.SinCos(float.DegreesToRadians(heading));
        return new Vector3(sin, 0, cos);
    }

    /// <summary>The heading of a direction, from −180° to 180°.</summary>
    public static float Heading(this Vector3 direction) =>
        float.RadiansToDegrees(PortableMath.Atan2(direction.X, direction.Z));

    public static Vector3 Rotated(this Vector3 vector, Quaternion rotation) => Vector3.Transform(vector, rotation);

    /// <summary>The vector turned about the vertical; a positive angle turns right.</summary>
    public static Vector3 Turned(this Vector3 vector, float degrees)
    {
        var (sin, cos) = PortableMath.SinCos(float.DegreesToRadians(degrees));
        return new Vector3(vector.X * cos + vector.Z * sin, vector.Y, vector.Z * cos - vector.X * sin);
    }

    /// <summary>The angle between two vectors; 0 when either has no length.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b) =>
        Cosine(a, b) is { } cosine ? float.RadiansToDegrees(PortableMath.Acos(cosine)) : 0;

    /// <summary>
    /// <see cref="AngleBetween"/>, or infinity where the angle is clearly wider than the cone's: compared with its half
    /// angle, either says the same, and directions well outside it cost no arc cosine.
    /// </summary>
    public static float AngleWithin(Vector3 a, Vector3 b, in Cone cone)
    {
        if (Cosine(a, b) is not { } cosine)
            return 0;
        // A ten-thousandth in the cosine is a wider angle than the rounding of the arc cosine could make up.
        return cosine < cone.Cosine - 1e-4f
            ? float.PositiveInfinity
            : float.RadiansToDegrees(PortableMath.Acos(cosine));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float? Cosine(Vector3 a, Vector3 b)
    {
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        return lengths < 1e-15f ? null : Math.Clamp(Vector3.Dot(a, b) / lengths, -1, 1);
    }

    /// <summary>The angle from one vector to the other, negative when the turn about the vertical is to the left.</summary>
    public static float TurnBetween(Vector3 from, Vector3 to)
    {
        // The arc cosine cannot resolve the small turns of a single step; the arc tangent can.
        Vector3 cross = Vector3.Cross(from, to);
        float angle = float.RadiansToDegrees(PortableMath.Atan2(cross.Length(), Vector3.Dot(from, to)));
        return cross.Y < 0 ? -angle : angle;
    }

    /// <summary>Turns the vector toward <paramref name="target"/> by at most the given angle, keeping its length.</summary>
    public static Vector3 TurnedToward(this Vector3 vector, Vector3 target, float maxRadians)
    {
        Vector3 from = vector.Unit();
        Vector3 to = target.Unit();
        if (from == Vector3.Zero || to == Vector3.Zero)
            return vector;

        Vector3 cross = Vector3.Cross(from, to);
        if (PortableMath.Atan2(cross.Length(), Vector3.Dot(from, to)) <= maxRadians)
            return to * vector.Length();

        // Opposite vectors span no plane: any perpendicular axis will do.
        Vector3 axis = cross.Unit();
        if (axis == Vector3.Zero)
            axis = Axis.Up.Rotated(Rotations.Facing(from));
        return vector.Rotated(Rotations.AboutAxis(axis, maxRadians));
    }
}
