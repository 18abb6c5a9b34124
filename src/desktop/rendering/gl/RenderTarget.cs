/*
 * Owns the OpenGL objects for drawing a picture off screen and handing it on as a texture. A
 * caller binds and draws into Framebuffer, then calls Resolve for the texture. With one sample the
 * drawing lands in that texture directly; with more it lands in renderbuffers, which Resolve
 * copies into the texture through a second framebuffer. Size and sample count are fixed from
 * construction on.
 */
using Silk.NET.OpenGL;

namespace Vavuzova.Desktop;

/// <summary>An off-screen picture with depth and stencil, multisampled or not.</summary>
internal sealed unsafe class RenderTarget : IDisposable
{
    private const FramebufferTarget Both = FramebufferTarget.Framebuffer;

    private readonly GL gl;
    private readonly uint texture;
    private readonly uint textureFramebuffer;
    private readonly List<uint> renderbuffers = [];

    public RenderTarget(GL gl, int width, int height, int samples)
    {
        (this.gl, Width, Height, Samples) = (gl, width, height, samples);
        texture = gl.BindNewTexture(TextureTarget.Texture2D);
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.Rgba8,
            (uint)width,
            (uint)height,
            0,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            null
        );
        Framebuffer = textureFramebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(Both, Framebuffer);
        gl.FramebufferTexture2D(Both, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, texture, 0);
        if (samples > 1)
        {
            // From here on Framebuffer and textureFramebuffer differ, which is how Resolve knows
            // that it has to copy.
            Framebuffer = gl.GenFramebuffer();
            gl.BindFramebuffer(Both, Framebuffer);
            Attach(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8);
        }
        // Goes to whichever framebuffer was bound last, the one drawn into; the texture's own
        // needs no depth when multisampling.
        Attach(FramebufferAttachment.DepthStencilAttachment, InternalFormat.Depth24Stencil8);
    }

    public int Width { get; }
    public int Height { get; }
    public int Samples { get; }
    public Vector2 Size => new(Width, Height);

    /// <summary>What to draw into.</summary>
    public uint Framebuffer { get; }

    /// <summary>The texture that holds what was drawn, one colour a pixel.</summary>
    public uint Resolve()
    {
        if (Framebuffer != textureFramebuffer)
        {
            // Leaves both bindings changed, so a caller must bind its own framebuffer before it
            // draws again.
            gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Framebuffer);
            gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, textureFramebuffer);
            gl.BlitFramebuffer(
                0,
                0,
                Width,
                Height,
                0,
                0,
                Width,
                Height,
                ClearBufferMask.ColorBufferBit,
                BlitFramebufferFilter.Nearest
            );
        }
        return texture;
    }

    public void Dispose()
    {
        // Without multisampling both names are the same, and OpenGL ignores a name that is already
        // deleted.
        gl.DeleteFramebuffers([Framebuffer, textureFramebuffer]);
        gl.DeleteRenderbuffers([.. renderbuffers]);
        gl.DeleteTexture(texture);
    }

    private void Attach(FramebufferAttachment point, InternalFormat format)
    {
        uint buffer = gl.GenRenderbuffer();
        renderbuffers.Add(buffer);
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        // Zero samples gives ordinary storage, which matches the single-sampled texture beside it.
        uint samples = Samples > 1 ? (uint)Samples : 0;
        gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, samples, format, (uint)Width, (uint)Height);
        gl.FramebufferRenderbuffer(Both, point, RenderbufferTarget.Renderbuffer, buffer);
    }
}
