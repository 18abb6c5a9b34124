namespace Vavuzova.Engine;

/// <summary>Rotations from angles in degrees. <c>a * b</c> applies <c>b</c> first.</summary>
public static class Rotations
{
    /// <summary>Rolls about z, then pitches about x (positive looks down), then turns about y (positive turns right).</summary>
    public static Quaternion FromEuler(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(
            float.DegreesToRadians(yaw),
            float.DegreesToRadians(pitch),
            float.DegreesToRadians(roll)
        );

    public static Quaternion FromHeading(float heading) =>
        Quaternion.CreateFromAxisAngle(Axis.Up, float.DegreesToRadians(heading));

    /// <summary>
    /// The rotation whose forward axis is <paramref name="direction"/> and whose right axis is level.
    /// A vertical direction keeps heading 0, and a zero one gives no rotation.
    /// </summary>
    public static Quaternion Facing(Vector3 direction)
    {
        if (direction.Y == 0)
            return FacingAlongGround(direction.X, direction.Z);

        float ground = direction.Flat().Length();
        Quaternion pitch = Quaternion.CreateFromAxisAngle(Axis.Right, MathF.Atan2(-direction.Y, ground));
        return FacingAlongGround(direction.X, direction.Z) * pitch;
    }

    /// <summary>Spherical interpolation along the shorter arc, with the share clamped to 0..1.</summary>
    public static Quaternion Blend(Quaternion from, Quaternion to, float share) =>
        Quaternion.Normalize(Quaternion.Slerp(from, to, Scalars.Clamp01(share)));

    // Everyone who walks asks for this in every step, so it uses half-angle identities instead of trigonometry.
    private static Quaternion FacingAlongGround(float x, float z)
    {
        float length = MathF.Sqrt(x * x + z * z);
        if (length < 1e-6f)
            return Quaternion.Identity;
        return Quaternion.Normalize(z >= 0 ? new Quaternion(0, x, 0, length + z) : new Quaternion(0, length - z, 0, x));
    }
}
