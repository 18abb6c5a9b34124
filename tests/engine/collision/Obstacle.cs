/*
 * Places colliders in a scene and pairs each with a signed distance, negative inside, for the
 * collision tests to check the engine against. The formula keeps the placement it was created
 * with, so it no longer fits once the collider's owner moves.
 */
namespace Vavuzova.Engine.Tests;

/// <summary>A collider beside a plain formula for the distance to it, which shares no code with the engine's.</summary>
internal sealed record Obstacle(Collider Collider, Func<Vector3, float> SignedDistance)
{
    public static Obstacle Box(GameRuntime runtime, Vector3 centre, Vector3 size, Quaternion? rotation = null)
    {
        Quaternion turn = rotation ?? Quaternion.Identity;
        SceneObject box = runtime.Scene.Create("Box");
        (box.LocalPosition, box.LocalScale, box.LocalRotation) = (centre, size, turn);
        return new Obstacle(box.Add(new SolidBox()), Distance);

        float Distance(Vector3 point)
        {
            // In the box's own frame, this is how far the point lies past the faces on each axis.
            // For a 2 m cube, x = 3 gives (2, -1, -1) and a distance of 2; x = 0.5 gives (-0.5,
            // -1, -1) and -0.5.
            Vector3 beyond = Vector3.Abs(Vector3.Transform(point - centre, Quaternion.Inverse(turn))) - size / 2;
            float inside = MathF.Min(0, MathF.Max(beyond.X, MathF.Max(beyond.Y, beyond.Z)));
            return Vector3.Max(beyond, Vector3.Zero).Length() + inside;
        }
    }

    public static Obstacle Person(GameRuntime runtime, Vector3 feet) =>
        new(
            Walker.Create(runtime, feet),
            point =>
            {
                float height = Math.Clamp(point.Y - feet.Y, Walker.Low.Y, Walker.High.Y);
                return Vector3.Distance(point, feet + height * Axis.Up) - Walker.Radius;
            }
        );

    /// <summary>The distance to a line segment, taken at points less than 1 cm apart.</summary>
    public float DistanceTo(Vector3 from, Vector3 to)
    {
        // The added 1 keeps the division valid when both ends coincide.
        int pieces = 1 + (int)(100 * Vector3.Distance(from, to));
        float least = float.MaxValue;
        for (int i = 0; i <= pieces; i++)
            least = MathF.Min(least, SignedDistance(Vector3.Lerp(from, to, (float)i / pieces)));
        return least;
    }
}
