/*
 * Renders one camera's view into a render target. Draw collects the visible components into a
 * DrawList, uploads the solid shapes, lets the shadow pass draw them from the sun, and then draws
 * them lit into the target. Signs, ribbons and smoke follow with blending on. The same
 * ShapeBatches serves shadows, solid shapes and smoke, so the order of uploads and draws matters.
 * Depth testing, culling and blending are switched off again at the end.
 */
using Silk.NET.OpenGL;

namespace Vavuzova.Desktop;

/// <summary>Draws what one camera sees: its shadows, then solid shapes, then signs and ribbons, then smoke.</summary>
internal sealed class ScenePass(GL gl, GlyphAtlas glyphs)
{
    private readonly DrawList list = new(glyphs);
    private readonly ShapeBatches shapes = new(gl);
    private readonly ShadowPass shadows = new(gl);
    private readonly UnlitPass unlit = new(gl, glyphs);
    private readonly ShaderProgram surface = new(gl, "shape.vert", "surface.frag");
    private readonly ShaderProgram smoke = new(gl, "shape.vert", "smoke.frag");

    public void Draw(Camera camera, RenderTarget target)
    {
        Graphics graphics = camera.Runtime.Graphics;
        var view = new Viewpoint(camera, target.Size);
        list.Collect(camera, view);
        // Comes before the shadows, as the shadow pass and the surface pass both draw this one
        // upload.
        shapes.Upload(list.Opaque);

        gl.Enable(EnableCap.DepthTest);
        gl.Enable(EnableCap.CullFace);
        // Matches the clockwise triangles of PrimitiveMesh; otherwise culling would remove the
        // outsides.
        gl.FrontFace(FrontFaceDirection.CW);
        bool shadowed = camera.DrawsShadows && graphics.Sun is not null;
        if (shadowed)
            shadows.Draw(shapes, view, graphics.Sun!, graphics.Pipeline);

        // Follows the shadow pass, so that framebuffer and viewport are the target's whatever was
        // bound before.
        Begin(target, camera.Background);
        UseLit(surface, view, graphics);
        surface.Set("shadowed", shadowed ? 1 : 0);
        surface.Set("postProcessed", camera.PostProcessing ? 1 : 0);
        shadows.Supply(surface);
        shapes.Draw();

        gl.Enable(EnableCap.Blend);
        // Colours blend by the source's alpha, while the factors zero and one keep the target's
        // own alpha unchanged.
        gl.BlendFuncSeparate(
            BlendingFactor.SrcAlpha,
            BlendingFactor.OneMinusSrcAlpha,
            BlendingFactor.Zero,
            BlendingFactor.One
        );
        // Blended things are still hidden by solid shapes in front of them, but do not hide one
        // another.
        gl.DepthMask(false);
        Use(unlit.Program, view, graphics);
        unlit.Draw(list.Unlit);
        UseLit(smoke, view, graphics);
        // Replaces the solid instances, which have been drawn by now.
        shapes.Upload(list.Translucent);
        shapes.Draw();

        // Must be on again before the next Begin, because a clear of the depth buffer obeys this
        // mask.
        gl.DepthMask(true);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.DepthTest);
    }

    /// <summary>Sets the uniforms of view.glsl.</summary>
    private static void Use(ShaderProgram program, Viewpoint view, Graphics graphics)
    {
        program.Use();
        program.Set("eye", view.Eye);
        program.Set("eyeToClip", view.EyeToClip);
        program.Set("fogColor", graphics.Fog?.Color ?? default);
        // Without fog the density is zero.
        program.Set("fogDensity", graphics.Fog?.Density ?? 0);
    }

    /// <summary>Also sets the uniforms of light.glsl.</summary>
    private static void UseLit(ShaderProgram program, Viewpoint view, Graphics graphics)
    {
        Use(program, view, graphics);
        program.Set("skyLight", Linear(graphics.Ambient.Sky));
        program.Set("equatorLight", Linear(graphics.Ambient.Equator));
        program.Set("groundLight", Linear(graphics.Ambient.Ground));
        // Without a sun its light is black, and the direction below falls back to straight up so
        // that the uniform still holds a unit vector.
        program.Set("sunLight", graphics.Sun is { } sun ? Linear(sun.Color) * sun.Intensity : Vector3.Zero);
        program.Set("toSun", -graphics.Sun?.Owner.Forward ?? Axis.Up);
    }

    /// <summary>As toLinear in light.glsl.</summary>
    private static Vector3 Linear(Color color) =>
        new(MathF.Pow(color.R, 2.2f), MathF.Pow(color.G, 2.2f), MathF.Pow(color.B, 2.2f));

    private void Begin(RenderTarget target, Color? background)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Framebuffer);
        gl.Viewport(0, 0, (uint)target.Width, (uint)target.Height);
        gl.Clear(ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        // Without a background the colours already in the target stay, and only depth and stencil
        // start afresh.
        if (background is not { } color)
            return;
        gl.ClearColor(color.R, color.G, color.B, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit);
    }
}
