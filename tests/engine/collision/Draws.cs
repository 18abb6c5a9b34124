namespace Vavuzova.Engine.Tests;

internal static class Draws
{
    public static float Between(this Random random, float min, float max) => min + (max - min) * random.NextSingle();

    public static Vector3 Point(this Random random, float min, float max) =>
        new(random.Between(min, max), random.Between(min, max), random.Between(min, max));

    /// <summary>Unturned, turned about the vertical or tilted anyhow: the engine treats the three apart.</summary>
    public static Quaternion Rotation(this Random random)
    {
        int freedom = random.Next(3);
        Vector3 angles = random.Point(0, 360);
        return freedom == 0 ? Quaternion.Identity
            : freedom == 1 ? Rotations.FromHeading(angles.Y)
            : Rotations.FromEuler(angles.X, angles.Y, angles.Z);
    }

    /// <summary>Often level or along an axis, where divisions by zero lurk.</summary>
    public static Vector3 Direction(this Random random) =>
        random.Next(4) switch
        {
            0 => Vector3.Zero.WithElement(random.Next(3), random.Next(2) * 2 - 1),
            1 => Vectors.FromHeading(random.Between(0, 360)),
            _ => random.Point(-1, 1).Unit(),
        };
}
