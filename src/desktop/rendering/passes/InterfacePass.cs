using Silk.NET.OpenGL;
using SkiaSharp;

namespace Vavuzova.Desktop;

/// <summary>Lets Skia paint the interface over the finished picture, in our own OpenGL context.</summary>
internal sealed class InterfacePass : IDisposable
{
    public const int StencilBits = 8;

    private readonly GL gl;
    private readonly GRGlInterface functions;
    private readonly GRContext skia;

    public InterfacePass(GL gl)
    {
        this.gl = gl;
        // Under X11 every name resolves to some address, and Skia would crash calling the EGL ones.
        functions = GRGlInterface.CreateOpenGl(name => name.StartsWith("egl") ? 0 : GlWindow.FindFunction(name));
        skia =
            GRContext.CreateGl(functions)
            ?? throw new DisplayUnavailableException("The graphics driver cannot draw the interface.");
    }

    public void Draw(GameRuntime runtime, uint framebuffer, ScreenInfo screen)
    {
        skia.ResetContext();
        var picture = new GRGlFramebufferInfo(framebuffer, (uint)InternalFormat.Rgba8);
        using (var target = new GRBackendRenderTarget(screen.Width, screen.Height, 0, StencilBits, picture))
        using (var surface = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888))
        {
            runtime.Ui.Paint(surface.Canvas);
            skia.Flush();
        }
        RestoreDefaults();
    }

    public void Dispose()
    {
        skia.Dispose();
        functions.Dispose();
    }

    /// <summary>Undoes the state that Skia leaves behind and the other passes do not set.</summary>
    private void RestoreDefaults()
    {
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.StencilTest);
        gl.Disable(EnableCap.FramebufferSrgb);
        gl.Enable(EnableCap.Multisample);
        gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        gl.ColorMask(true, true, true, true);
        gl.DepthMask(true);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindSampler(0, 0);
        gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
    }
}
