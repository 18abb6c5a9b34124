using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Vavuzova.Desktop;

/// <summary>A buffer of vertices or instances, which feeds attributes of the vertex array bound when it is made.</summary>
internal sealed unsafe class AttributeBuffer<T>
    where T : unmanaged
{
    private readonly GL gl;
    private readonly uint handle;

    /// <param name="floatCounts">The size of each attribute, in the order of <typeparamref name="T"/>'s fields.</param>
    public AttributeBuffer(GL gl, uint firstLocation, bool perInstance, params ReadOnlySpan<int> floatCounts)
    {
        this.gl = gl;
        handle = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, handle);
        uint location = firstLocation;
        int offset = 0;
        foreach (int count in floatCounts)
        {
            gl.EnableVertexAttribArray(location);
            gl.VertexAttribPointer(
                location,
                count,
                VertexAttribPointerType.Float,
                false,
                (uint)sizeof(T),
                (void*)offset
            );
            gl.VertexAttribDivisor(location++, perInstance ? 1u : 0);
            offset += count * sizeof(float);
        }
    }

    public uint Count { get; private set; }

    public void Fill(List<T> items, BufferUsageARB usage = BufferUsageARB.StreamDraw)
    {
        Count = (uint)items.Count;
        if (Count == 0)
            return;
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, handle);
        gl.BufferData<T>(BufferTargetARB.ArrayBuffer, CollectionsMarshal.AsSpan(items), usage);
    }
}
