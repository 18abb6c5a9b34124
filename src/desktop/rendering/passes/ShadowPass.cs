using Silk.NET.OpenGL;

namespace Vavuzova.Desktop;

/// <summary>Draws the depth of the scene as the sun sees it: a sharp map near the camera and a wide one beyond.</summary>
internal sealed unsafe class ShadowPass
{
    private const TextureTarget Layered = TextureTarget.Texture2DArray;

    private readonly GL gl;
    private readonly ShaderProgram program;
    private readonly uint framebuffer;
    private readonly uint maps;
    private readonly ShadowCascade[] cascades = new ShadowCascade[ShadowCascade.Reaches.Length];
    private int mapSize;

    public ShadowPass(GL gl)
    {
        this.gl = gl;
        program = new ShaderProgram(gl, "shadow.vert", "shadow.frag");
        maps = gl.BindNewTexture(Layered);
        gl.TexParameter(Layered, TextureParameterName.TextureCompareMode, (int)TextureCompareMode.CompareRefToTexture);
        framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
    }

    public void Draw(ShapeBatches casters, Viewpoint view, Sunlight sun, RenderPipeline pipeline)
    {
        if (mapSize != pipeline.ShadowMapSize)
            Resize(pipeline.ShadowMapSize);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.Viewport(0, 0, (uint)mapSize, (uint)mapSize);
        // Only the sides turned away from the sun are drawn, so a lit surface can never shadow itself.
        gl.CullFace(TriangleFace.Front);
        program.Use();
        for (int layer = 0; layer < cascades.Length; layer++)
        {
            float halfWidth = ShadowCascade.Reaches[layer] * pipeline.ShadowDistance;
            cascades[layer] = new ShadowCascade(view, sun.Owner.Rotation, halfWidth, mapSize);
            gl.FramebufferTextureLayer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.DepthAttachment,
                maps,
                0,
                layer
            );
            gl.Clear(ClearBufferMask.DepthBufferBit);
            program.Set("worldToSun", cascades[layer].WorldToClip);
            casters.Draw();
        }
        gl.CullFace(TriangleFace.Back);
    }

    /// <summary>Hands the maps to a program that includes shadows.glsl.</summary>
    public void Supply(ShaderProgram receiver)
    {
        gl.BindTexture(Layered, maps);
        receiver.Set("worldToNearMap", cascades[0].WorldToClip);
        receiver.Set("worldToFarMap", cascades[1].WorldToClip);
        receiver.Set("texelMetres", new Vector2(cascades[0].TexelMetres, cascades[1].TexelMetres));
        receiver.Set("shadowMapSize", (float)mapSize);
    }

    private void Resize(int size)
    {
        mapSize = size;
        gl.BindTexture(Layered, maps);
        gl.TexImage3D(
            Layered,
            0,
            InternalFormat.DepthComponent24,
            (uint)size,
            (uint)size,
            (uint)cascades.Length,
            0,
            PixelFormat.DepthComponent,
            PixelType.UnsignedInt,
            null
        );
    }
}
