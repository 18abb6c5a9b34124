namespace Vavuzova;

/// <summary>The ground plane as someone with a heading sees it: x to their right, y ahead of them.</summary>
internal readonly struct YawFrame
{
    private YawFrame(Vector3 forward) => Forward = forward;

    public Vector3 Forward { get; }

    public static YawFrame Of(float yaw) => new(Vectors.FromHeading(yaw));

    public static YawFrame Along(Vector3 direction) => new(direction.Flat().Unit());

    public Vector2 ToLocal(Vector3 world) =>
        new(world.X * Forward.Z - world.Z * Forward.X, world.X * Forward.X + world.Z * Forward.Z);

    public Vector3 ToWorld(Vector2 local) =>
        new(local.X * Forward.Z + local.Y * Forward.X, 0, local.Y * Forward.Z - local.X * Forward.X);
}
