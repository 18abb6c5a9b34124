/*
 * Gathers the language, memory and graphics driver for the host's device information. The window's
 * context must be current, since OpenGL itself is asked for the driver's strings.
 */
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Vavuzova.Desktop;

internal static unsafe class DeviceFacts
{
    public static DeviceInfo Gather(GlWindow window) =>
        new()
        {
            Language = PreferredLanguage() ?? "en",
            MemoryMegabytes = SDL_GetSystemRAM(),
            GraphicsDevice = window.Gl.GetStringS(StringName.Renderer),
            GraphicsInterface = "OpenGL " + window.Gl.GetStringS(StringName.Version),
        };

    private static string? PreferredLanguage()
    {
        int count;
        SDL_Locale** locales = SDL_GetPreferredLocales(&count);
        // The first locale is the most preferred. Its text becomes a managed string before the
        // list is freed.
        string? language = locales is null || count == 0 ? null : PtrToStringUTF8(locales[0]->language);
        SDL_free(locales);
        return language;
    }
}
