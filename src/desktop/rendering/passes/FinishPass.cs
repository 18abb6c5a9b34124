using Silk.NET.OpenGL;

namespace Vavuzova.Desktop;

/// <summary>Stretches the scene's picture over the screen, smoothing its edges and applying the screen effects.</summary>
internal sealed class FinishPass(GL gl)
{
    private readonly ShaderProgram program = new(gl, "fullscreen.vert", "finish.frag");

    // The triangle comes from the vertex numbers alone, but OpenGL wants an array bound all the same.
    private readonly uint emptyVertexArray = gl.GenVertexArray();

    public void Draw(Camera camera, RenderTarget scene, uint framebuffer, ScreenInfo screen)
    {
        gl.BindTexture(TextureTarget.Texture2D, scene.Resolve());
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.Viewport(0, 0, (uint)screen.Width, (uint)screen.Height);

        ScreenEffects? effects = camera.PostProcessing ? camera.Runtime.Graphics.Effects : null;
        program.Use();
        program.Set("texel", Vector2.One / scene.Size);
        program.Set("smoothEdges", camera.FastAntiAliasing ? 1 : 0);
        program.Set("vignette", effects?.Vignette.Intensity ?? 0);
        program.Set("distortion", effects?.LensDistortion.Intensity ?? 0);
        program.Set("aberration", effects?.ChromaticAberration.Intensity ?? 0);
        gl.BindVertexArray(emptyVertexArray);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }
}
