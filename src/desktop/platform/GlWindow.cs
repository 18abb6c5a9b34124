using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Vavuzova.Desktop;

/// <summary>The native window and its OpenGL 3.3 context. Disposing it frees every GL object and shuts SDL down.</summary>
internal sealed unsafe class GlWindow : IDisposable
{
    private const string Title = "Vavuzova";
    private const int SmallestWidth = 640;
    private const int SmallestHeight = 360;

    /// <summary>Windows centres a new window without regard to its title bar, which could end up off the screen.</summary>
    private static readonly int TitleBarRoom = OperatingSystem.IsWindows() ? 72 : 0;

    private readonly SDL_GLContextState* context;

    private GlWindow(SDL_WindowFlags flags)
    {
        SDL_SetAppMetadata(Title, PrototypeGame.Version, "vavuzova");
        // A finger is a pointer of its own and must not arrive a second time as the mouse.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // Without this folder there is no Wayland, and its library would complain about being tried.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is null)
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "x11", SDL_HintPriority.SDL_HINT_DEFAULT);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || FellBackToNoDisplay())
            throw Unavailable("Vavuzova needs a display, and none was found.");

        RequestContext();
        var (width, height) = OpeningSize();
        // It is shown only once its least size is set: setting that on a window in sight puts back the size it was
        // opened at, undoing a resize that came in the meantime.
        Handle = SDL_CreateWindow(
            Title,
            width,
            height,
            flags | SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN
        );
        context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        if (context is null)
            throw Unavailable($"Vavuzova needs OpenGL 3.3, which this display does not offer: {SDL_GetError()}");
        SDL_SetWindowMinimumSize(Handle, SmallestWidth, SmallestHeight);
        if ((flags & SDL_WindowFlags.SDL_WINDOW_HIDDEN) == 0)
            SDL_ShowWindow(Handle);
        Gl = GL.GetApi(FindFunction);
    }

    public SDL_Window* Handle { get; }
    public GL Gl { get; }

    /// <summary>Pixels to one unit of the window system's coordinates.</summary>
    public float Density => SDL_GetWindowPixelDensity(Handle);

    public bool IsMinimized => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    public static GlWindow Open() =>
        new(SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);

    /// <summary>A context for drawing off screen, which also works where there is no display.</summary>
    public static GlWindow OpenHidden()
    {
        try
        {
            return new GlWindow(SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        }
        catch (DisplayUnavailableException)
        {
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
            return new GlWindow(SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        }
    }

    public static nint FindFunction(string name) => SDL_GL_GetProcAddress(name);

    public ScreenInfo MeasureScreen()
    {
        int width;
        int height;
        SDL_GetWindowSizeInPixels(Handle, &width, &height);
        (width, height) = (Math.Max(1, width), Math.Max(1, height));
        SDL_Rect safe;
        if (!SDL_GetWindowSafeArea(Handle, &safe))
            return new ScreenInfo(width, height);
        float density = Density;
        float bottom = height - (safe.y + safe.h) * density;
        return new ScreenInfo(width, height, new Rect(safe.x * density, bottom, safe.w * density, safe.h * density));
    }

    public void Dispose()
    {
        Gl.Dispose();
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    /// <summary>Left to itself SDL ends up at a driver that shows nothing, and the game would run unseen.</summary>
    private static bool FellBackToNoDisplay() =>
        SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev"
        && string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER));

    private static DisplayUnavailableException Unavailable(string message)
    {
        SDL_Quit();
        return new DisplayUnavailableException(message);
    }

    private static void RequestContext()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(
            SDL_GLAttr.SDL_GL_CONTEXT_FLAGS,
            (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG
        );
        // The scene has a depth buffer of its own; the window's picture only needs a stencil for the interface.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, InterfacePass.StencilBits);
    }

    /// <summary>The standard size at the display's scale, or as much of it as fits.</summary>
    private static (int Width, int Height) OpeningSize()
    {
        Vector2 standard = ScreenInfo.Standard.Size;
        SDL_DisplayID display = SDL_GetPrimaryDisplay();
        float scale = MathF.Max(1, SDL_GetDisplayContentScale(display));
        SDL_Rect room;
        if (SDL_GetDisplayUsableBounds(display, &room))
            scale = MathF.Min(scale, MathF.Min(room.w / standard.X, (room.h - TitleBarRoom * scale) / standard.Y));
        return ((int)MathF.Round(standard.X * scale), (int)MathF.Round(standard.Y * scale));
    }
}
