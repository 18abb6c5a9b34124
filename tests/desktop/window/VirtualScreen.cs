using System.Diagnostics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vavuzova.Desktop.Tests;

/// <summary>An X server of the test's own, without a window manager. Its pixels are counted from the top left.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private const string Xlib = "libX11.so.6";

    private readonly TempFolder folder = new();
    private readonly Process server;

    public VirtualScreen(int width = 1280, int height = 720)
    {
        (Width, Height) = (width, height);
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The virtual screen exists only on Linux.");
        string[] arguments =
        [
            "-displayfd",
            "1",
            "-screen",
            "0",
            $"{Width}x{Height}x24",
            "-fbdir",
            folder.Path,
            "-noreset",
            "-nocursor",
        ];
        server = Process.Start(
            new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
        )!;
        // It complains of each display number that is taken.
        server.BeginErrorReadLine();
        Display = ":" + (server.StandardOutput.ReadLine() ?? throw new IOException("Xvfb did not start."));
    }

    public string Display { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Runs an X client to its end and returns what it printed.</summary>
    public string Run(string tool, params object[] arguments)
    {
        using var client = new RunningProgram(
            tool,
            folder.Path,
            arguments.Select(argument => $"{argument}"),
            ("DISPLAY", Display)
        );
        return client.Finish().Output;
    }

    /// <summary>What the screen shows right now.</summary>
    public SKBitmap Picture()
    {
        // The server keeps its picture at the end of this file, after a header and a colour table.
        var picture = new SKBitmap(Width, Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        using var file = File.OpenHandle(folder.File("Xvfb_screen0"), share: FileShare.ReadWrite);
        RandomAccess.Read(file, picture.GetPixelSpan(), RandomAccess.GetLength(file) - picture.ByteCount);
        return picture;
    }

    /// <summary>Asks a window to close, as a window manager does when its close button is clicked.</summary>
    public void RequestClose(nint window)
    {
        const int ClientMessage = 33;
        nint connection = XOpenDisplay(Display);
        var message = new nint[24];
        (message[0], message[4], message[6]) = (ClientMessage, window, 32);
        message[5] = XInternAtom(connection, "WM_PROTOCOLS", 0);
        message[7] = XInternAtom(connection, "WM_DELETE_WINDOW", 0);
        Assert.NotEqual(0, XSendEvent(connection, window, 0, 0, message));
        _ = XCloseDisplay(connection);
    }

    public void Dispose()
    {
        // Asked to end, rather than killed, the server removes its socket and its picture.
        Run("sh", "-c", $"kill {server.Id}");
        server.WaitForExit();
        server.Dispose();
        folder.Dispose();
    }

    [DllImport(Xlib)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(Xlib)]
    private static extern nint XInternAtom(nint connection, string name, int onlyIfExists);

    [DllImport(Xlib)]
    private static extern int XSendEvent(nint connection, nint window, int propagate, nint mask, nint[] message);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(nint connection);
}
