/*
 * Builds the vertices and indices of one primitive at a coarse or fine level of detail. Round
 * shapes are outlines that Revolve turns about the y axis, and the cube is made face by face; both
 * end in AddQuad, which keeps the winding that face culling relies on.
 */
namespace Vavuzova.Desktop;

/// <summary>The triangles of a primitive, clockwise when seen from outside.</summary>
internal sealed class PrimitiveMesh
{
    private const float Radius = 0.5f;

    public PrimitiveMesh(MeshKind kind)
    {
        int sides = kind.Fine ? 32 : 10;
        int bands = kind.Fine ? 8 : 3;
        switch (kind.Primitive)
        {
            case Primitive.Cube:
                AddCube();
                break;
            case Primitive.Sphere:
                Revolve(sides, [.. Arc(-90, 90, 2 * bands, centre: 0)]);
                break;
            case Primitive.Capsule:
                // Each half has its own point at latitude 0, at heights −0.5 and 0.5, and the band
                // between those two forms the straight side. The whole reaches from −1 to 1.
                Revolve(sides, [.. Arc(-90, 0, bands, centre: -0.5f), .. Arc(0, 90, bands, centre: 0.5f)]);
                break;
            case Primitive.Cylinder:
                // Bottom, side and top are turned separately, so that the rims have two sets of
                // normals and stay sharp.
                Revolve(sides, [new(new(0, -1, 0), -Axis.Up), new(new(Radius, -1, 0), -Axis.Up)]);
                Revolve(sides, [new(new(Radius, -1, 0), Axis.Right), new(new(Radius, 1, 0), Axis.Right)]);
                Revolve(sides, [new(new(Radius, 1, 0), Axis.Up), new(new(0, 1, 0), Axis.Up)]);
                break;
        }
    }

    public List<Vertex> Vertices { get; } = [];
    public List<ushort> Indices { get; } = [];

    /// <summary>Part of a circle in the xy plane, between two latitudes, round a point of the y axis.</summary>
    private static IEnumerable<Vertex> Arc(float from, float to, int steps, float centre)
    {
        // Both ends are included: 3 steps from −90 to 0 give the four latitudes −90, −60, −30 and
        // 0.
        for (int step = 0; step <= steps; step++)
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(float.Lerp(from, to, (float)step / steps)));
            var normal = new Vector3(cos, sin, 0);
            yield return new Vertex(normal * Radius + centre * Axis.Up, normal);
        }
    }

    /// <summary>Turns an outline, given from the bottom up, about the y axis.</summary>
    private void Revolve(int sides, Vertex[] outline)
    {
        // A cylinder calls this three times, so indices must start after the vertices already
        // there.
        int first = Vertices.Count;
        for (int side = 0; side < sides; side++)
        {
            float angle = 360f * side / sides;
            Vertices.AddRange(outline.Select(v => new Vertex(v.Position.Turned(angle), v.Normal.Turned(angle))));
            int here = first + side * outline.Length;
            // The last side joins the first again: with 32 sides and 2 outline points, side 31
            // starts at 62 and its neighbour at 0.
            int next = first + (side + 1) % sides * outline.Length;
            for (int i = 0; i + 1 < outline.Length; i++)
                AddQuad(here + i, next + i, next + i + 1, here + i + 1);
        }
    }

    private void AddCube()
    {
        foreach (Vector3 normal in (Vector3[])[Axis.Right, Axis.Up, Axis.Forward, -Axis.Right, -Axis.Up, -Axis.Forward])
        {
            // Shifting the components of an axis gives another axis at right angles to it: (1, 0,
            // 0) becomes (0, 0, 1).
            var across = new Vector3(normal.Y, normal.Z, normal.X);
            Vector3 up = Vector3.Cross(normal, across);
            int first = Vertices.Count;
            foreach (Vector3 corner in (Vector3[])[-across - up, across - up, across + up, up - across])
                Vertices.Add(new Vertex((normal + corner) / 2, normal));
            AddQuad(first, first + 1, first + 2, first + 3);
        }
    }

    /// <summary>
    /// Two triangles that share the diagonal from a to c. The casts are unchecked, but the largest
    /// mesh, the fine capsule, has only 32 × 18 = 576 vertices.
    /// </summary>
    private void AddQuad(int a, int b, int c, int d) =>
        Indices.AddRange((ushort)a, (ushort)b, (ushort)c, (ushort)a, (ushort)c, (ushort)d);

    public readonly record struct Vertex(Vector3 Position, Vector3 Normal);
}
