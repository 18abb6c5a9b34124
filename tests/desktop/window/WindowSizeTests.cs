using System.Runtime.Versioning;

namespace Vavuzova.Desktop.Tests;

/// <summary>The window as the player sizes it, on a screen larger than the size it opens at.</summary>
[Collection("In-process game")]
[SupportedOSPlatform("linux")]
public sealed class WindowSizeTests : IDisposable
{
    private readonly VirtualScreen screen = new(2340, 1080);
    private readonly TempFolder home = new();

    public void Dispose()
    {
        screen.Dispose();
        home.Dispose();
    }

    [Fact]
    public void AWindowResizedTheMomentItShowsKeepsItsNewSize()
    {
        using var twin = new HeadlessTwin(home.File("twin"), [], browser: true);
        using var game = new RunningProgram(
            RunningProgram.Game,
            home.Path,
            [],
            ("DISPLAY", screen.Display),
            ("SDL_AUDIO_DRIVER", "dummy")
        );
        // Looked for without a pause, so that the resize lands while the game is still setting its window up.
        string window = "";
        while (window == "" && !game.Process.HasExited)
            window = screen.Run("xdotool", "search", "--onlyvisible", "--name", "Vavuzova").Split('\n')[0];
        screen.Run("xdotool", "windowmove", window, 0, 0, "windowsize", "--sync", window, 1280, 720);
        twin.Resize(1280, 720);

        Func<SkiaSharp.SKBitmap, bool> drawnAtNewSize = twin.LooksLike("Screens");
        RunningProgram.WaitUntil(
            () =>
            {
                using SkiaSharp.SKBitmap picture = screen.Picture();
                return drawnAtNewSize(picture);
            },
            "the game draws at the new size"
        );
        Assert.Contains("Geometry: 1280x720", screen.Run("xdotool", "getwindowgeometry", window));
    }
}
