using System.Runtime.CompilerServices;

namespace Vavuzova.Engine;

/// <summary>
/// Rotations from angles in degrees. <c>a * b</c> applies <c>b</c> first. Built on <see cref="PortableMath"/>, unlike
/// <see cref="Quaternion"/>'s own, so that they are the same on every system.
/// </summary>
public static class Rotations
{
    /// <summary>Rolls about z, then pitches about x (positive looks down), then turns about y (positive turns right).</summary>
    public static Quaternion FromEuler(float pitch, float yaw, float roll)
    {
        (float sp, float cp) = PortableMath.SinCos(float.DegreesToRadians(pitch) / 2);
        (float sy, float cy) = PortableMath.SinCos(float.DegreesToRadians(yaw) / 2);
        (float sr, float cr) = PortableMath.SinCos(float.DegreesToRadians(roll) / 2);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr
        );
    }

    public static Quaternion FromHeading(float heading) => AboutAxis(Axis.Up, float.DegreesToRadians(heading));

    /// <summary>The turn by <paramref name="radians"/> about a unit axis.</summary>
    public static Quaternion AboutAxis(Vector3 axis, float radians)
    {
        (float sin, float cos) = PortableMath.SinCos(radians / 2);
        return new Quaternion(axis * sin, cos);
    }

    /// <summary>
    /// The rotation whose forward axis is <paramref name="direction"/> and whose right axis is level.
    /// A vertical direction keeps heading 0, and a zero one gives no rotation.
    /// </summary>
    // Asked by everyone who walks, in every step, and nearly always along the ground; the native compiler would not
    // inline it unasked.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion Facing(Vector3 direction) =>
        direction.Y == 0 ? FacingAlongGround(direction.X, direction.Z) : FacingTilted(direction);

    private static Quaternion FacingTilted(Vector3 direction)
    {
        float ground = direction.Flat().Length();
        Quaternion pitch = AboutAxis(Axis.Right, PortableMath.Atan2(-direction.Y, ground));
        return FacingAlongGround(direction.X, direction.Z) * pitch;
    }

    /// <summary>Spherical interpolation along the shorter arc, with the share clamped to 0..1.</summary>
    public static Quaternion Blend(Quaternion from, Quaternion to, float share)
    {
        const float Parallel = 1 - 1e-6f;
        float t = Scalars.Clamp01(share);
        float cos = Quaternion.Dot(from, to);
        float sign = cos < 0 ? -1 : 1;
        cos *= sign;
        // Nearly parallel rotations have no arc to speak of, and a straight blend is as good.
        if (cos > Parallel)
            return Quaternion.Normalize(from * (1 - t) + to * (sign * t));
        float arc = PortableMath.Acos(cos);
        float overSin = 1 / PortableMath.Sin(arc);
        return Quaternion.Normalize(
            from * (PortableMath.Sin((1 - t) * arc) * overSin) + to * (sign * PortableMath.Sin(t * arc) * overSin)
        );
    }

    // Everyone who walks asks for this in every step, so it uses half-angle identities instead of trigonometry.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Quaternion FacingAlongGround(float x, float z)
    {
        float length = MathF.Sqrt(x * x + z * z);
        if (length < 1e-6f)
            return Quaternion.Identity;
        return Quaternion.Normalize(z >= 0 ? new Quaternion(0, x, 0, length + z) : new Quaternion(0, length - z, 0, x));
    }
}
