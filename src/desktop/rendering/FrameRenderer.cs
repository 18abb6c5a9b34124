using Silk.NET.OpenGL;
using SkiaSharp;

namespace Vavuzova.Desktop;

/// <summary>
/// Draws whole frames. Meshes, buffers and programs are made once and go with the context; the scene holds no GL
/// object, so rounds and maps can come and go without leaking any.
/// </summary>
internal sealed class FrameRenderer(GlWindow window) : IDisposable
{
    private const uint WindowFramebuffer = 0;

    private readonly GL gl = window.Gl;
    private readonly FinishPass finish = new(window.Gl);
    private readonly InterfacePass ui = new(window.Gl);
    private ScenePass? scene;
    private RenderTarget? sceneTarget;

    public void DrawToWindow(Camera camera) => Draw(camera, WindowFramebuffer, withInterface: true);

    public byte[] CapturePng(Camera camera, bool withInterface)
    {
        ScreenInfo screen = camera.Runtime.Host.Screen;
        using var target = new RenderTarget(gl, screen.Width, screen.Height, samples: 1);
        Draw(camera, target.Framebuffer, withInterface);

        using var image = new SKBitmap(screen.Width, screen.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Framebuffer);
        // OpenGL counts rows from the bottom, a PNG from the top.
        for (int row = 0; row < screen.Height; row++)
        {
            Span<byte> pixels = image.GetPixelSpan(0, screen.Height - 1 - row);
            gl.ReadPixels(0, row, (uint)screen.Width, 1, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        }
        using SKData png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    public void Dispose()
    {
        sceneTarget?.Dispose();
        ui.Dispose();
    }

    private void Draw(Camera camera, uint framebuffer, bool withInterface)
    {
        GameRuntime runtime = camera.Runtime;
        ScreenInfo screen = runtime.Host.Screen;
        RenderTarget target = SceneTarget(screen, runtime.Graphics.Pipeline);
        scene ??= new ScenePass(gl, new GlyphAtlas(runtime.Resources.PathOf(ResourceKind.Font, DemoUi.FontName)));

        scene.Draw(camera, target);
        // Overlays go into the same picture, for the sake of its multisampling.
        foreach (Camera overlay in camera.Overlays)
            scene.Draw(overlay, target);
        finish.Draw(camera, target, framebuffer, screen);
        if (withInterface)
            ui.Draw(runtime, framebuffer, screen);
    }

    private RenderTarget SceneTarget(ScreenInfo screen, RenderPipeline pipeline)
    {
        Vector2 size = Vector2.Max(Vector2.One, Vector2.Round(screen.Size * pipeline.RenderScale));
        if (sceneTarget?.Size == size && sceneTarget.Samples == pipeline.Samples)
            return sceneTarget;
        sceneTarget?.Dispose();
        return sceneTarget = new RenderTarget(gl, (int)size.X, (int)size.Y, pipeline.Samples);
    }
}
