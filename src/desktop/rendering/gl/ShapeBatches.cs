/*
 * Keeps one vertex array for each mesh kind, with fixed geometry and a refillable instance buffer.
 * Upload replaces the instances of all meshes, and Draw issues them under whatever program is in
 * use, so each set must be drawn before the next is uploaded.
 */
using Silk.NET.OpenGL;

namespace Vavuzova.Desktop;

/// <summary>Every primitive's mesh with the instances last uploaded for it: one draw call a mesh.</summary>
internal sealed unsafe class ShapeBatches(GL gl)
{
    /// <summary>
    /// MeshKind.At undoes MeshKind.Index, so a batch's place here matches its list's place in
    /// Upload: index 5 is primitive 2, fine.
    /// </summary>
    private readonly Batch[] batches =
    [
        .. Enumerable.Range(0, MeshKind.Count).Select(index => Create(gl, new PrimitiveMesh(MeshKind.At(index)))),
    ];

    public void Upload(List<ShapeInstance>[] instancesByMesh)
    {
        for (int mesh = 0; mesh < batches.Length; mesh++)
            batches[mesh].Instances.Fill(instancesByMesh[mesh]);
    }

    public void Draw()
    {
        foreach (var (vertexArray, indexCount, instances) in batches)
        {
            // An empty list sets only the count and leaves old instances in the buffer, so this
            // check keeps them from being drawn.
            if (instances.Count == 0)
                continue;
            gl.BindVertexArray(vertexArray);
            gl.DrawElementsInstanced(
                PrimitiveType.Triangles,
                indexCount,
                DrawElementsType.UnsignedShort,
                null,
                instances.Count
            );
        }
    }

    private static Batch Create(GL gl, PrimitiveMesh mesh)
    {
        uint vertexArray = gl.GenVertexArray();
        // Must come first: the vertex array records the index buffer and the attributes bound
        // after it.
        gl.BindVertexArray(vertexArray);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gl.GenBuffer());
        gl.BufferData<ushort>(BufferTargetARB.ElementArrayBuffer, [.. mesh.Indices], BufferUsageARB.StaticDraw);
        var vertices = new AttributeBuffer<PrimitiveMesh.Vertex>(gl, firstLocation: 0, perInstance: false, 3, 3);
        vertices.Fill(mesh.Vertices, BufferUsageARB.StaticDraw);
        // The matrix takes locations 2 to 5 and the remaining seven floats take 6 and 7, so this
        // must change together with ShapeInstance's fields.
        var instances = new AttributeBuffer<ShapeInstance>(gl, firstLocation: 2, perInstance: true, 4, 4, 4, 4, 4, 3);
        return new Batch(vertexArray, (uint)mesh.Indices.Count, instances);
    }

    private readonly record struct Batch(uint VertexArray, uint IndexCount, AttributeBuffer<ShapeInstance> Instances);
}
