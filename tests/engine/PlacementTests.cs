/*
 * Checks where scene objects are and which way they face, against plain recomputation and
 * hand-worked values. The first test makes random changes to random trees and compares the
 * objects' world values with those that the FromScratch helpers work out from local values alone.
 * The second pins down the direction of turns and the camera's projection.
 */
namespace Vavuzova.Engine.Tests;

public sealed class PlacementTests : IDisposable
{
    private readonly TestRuntime test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void RememberedWorldPositionsFollowEveryChangeInAnyOrder()
    {
        for (int seed = 0; seed < 200; seed++)
        {
            var random = new Random(seed);
            List<SceneObject> nodes = [test.Runtime.Scene.Create("top")];
            // Any node so far can be the parent, so the trees range from a chain to a flat fan.
            for (int i = 0; i < 6; i++)
                nodes.Add(nodes[random.Next(nodes.Count)].CreateChild("child"));

            for (int i = 0; i < 30; i++)
            {
                SceneObject node = nodes[random.Next(nodes.Count)];
                var value = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
                // Draws 5 and 6 both read, so reads fall between the changes, and a value
                // remembered from one would show if a later change to the node or an ancestor left
                // it stale.
                switch (random.Next(7))
                {
                    case 0:
                        node.LocalPosition = value;
                        break;
                    case 1:
                        node.SetLocalEuler(value.X * 360, value.Y * 360, value.Z * 360);
                        break;
                    case 2:
                        // Keeps the scale between 0.5 and 1.5, away from zero, where a world
                        // position could not be turned back into a local one.
                        node.LocalScale = value + new Vector3(0.5f);
                        break;
                    case 3:
                        node.Position = value;
                        AssertNear(value, PositionFromScratch(node));
                        break;
                    case 4:
                        Quaternion turn = Rotations.FromEuler(value.X * 360, value.Y * 360, value.Z * 360);
                        node.Rotation = turn;
                        AssertNear(Axis.Forward.Rotated(turn), ForwardFromScratch(node));
                        break;
                    default:
                        AssertNear(PositionFromScratch(node), node.Position);
                        AssertNear(ForwardFromScratch(node), node.Forward);
                        break;
                }
            }
        }
    }

    [Fact]
    public void TurnsAndProjectionsAreLeftHanded()
    {
        AssertNear(Axis.Right, Axis.Forward.Rotated(Rotations.FromEuler(0, 90, 0)));
        AssertNear(-Axis.Up, Axis.Forward.Rotated(Rotations.FromEuler(90, 0, 0)));
        // Left of forward is a negative turn.
        Assert.Equal(-90, Vectors.TurnBetween(Axis.Forward, -Axis.Right), 3);
        foreach (Vector3 direction in new Vector3[] { new(0, 0, -1), new(-1, 0, -2), new(3, -2, 1), new(0, 1, 0) })
            AssertNear(direction.Unit(), Axis.Forward.Rotated(Rotations.Facing(direction)));

        Camera camera = test.Runtime.Scene.Create("camera").Add(new Camera { FieldOfView = 90 });
        // With a 90 degree view, x/z = 0.5 gives half of the 450 pixel half-height, 225 right of
        // the middle at 800. y/z = 1 gives the full 450 above the middle, 900. The third value is
        // the depth.
        AssertNear(new Vector3(800 + 225, 900, 2), camera.ToScreen(new Vector3(1, 2, 2)));
        AssertNear(new Vector3(1, 2, 2).Unit(), camera.DirectionThrough(new Vector2(800 + 225, 900)));
    }

    private static Vector3 PositionFromScratch(SceneObject node)
    {
        Vector3 point = Vector3.Zero;
        // Climbs from the node to the root, at each level scaling first, then turning, then
        // moving. Another order would give another point.
        for (SceneObject? frame = node; frame is not null; frame = frame.Parent)
            point = (point * frame.LocalScale).Rotated(frame.LocalRotation) + frame.LocalPosition;
        return point;
    }

    private static Vector3 ForwardFromScratch(SceneObject node)
    {
        Vector3 direction = Axis.Forward;
        // Scale and position are left out, as they do not count towards the facing.
        for (SceneObject? frame = node; frame is not null; frame = frame.Parent)
            direction = direction.Rotated(frame.LocalRotation);
        return direction;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, not {actual}.");
}
