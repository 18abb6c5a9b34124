using System.Globalization;
using SkiaSharp;

namespace Vavuzova.Desktop.Tests;

/// <summary>
/// The real executable in its window, worked with real mouse and key events. Positions are pixels from the window's
/// bottom left. Nothing waits for a fixed time: each action is followed by waiting until the screen shows its result.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly VirtualScreen screen;
    private readonly RunningProgram program;
    private readonly nint window;
    private Vector2 mouse;
    private int height;

    /// <param name="home">The game's home folder, whose "bin" is searched first for programs.</param>
    public GameWindow(VirtualScreen screen, TempFolder home, params string[] arguments)
        : this(screen, home, browser: true, arguments) { }

    /// <param name="browser">False leaves every folder that holds a browser launcher off the search path.</param>
    public GameWindow(VirtualScreen screen, TempFolder home, bool browser, params string[] arguments)
        : this(screen, home, browser, fileSizeLimit: null, arguments) { }

    /// <param name="fileSizeLimit">
    /// Blocks of 512 bytes that no file which the game writes may grow past. A write past it fails, as one to a full
    /// disk does, and does not stop the game.
    /// </param>
    private GameWindow(VirtualScreen screen, TempFolder home, bool browser, int? fileSizeLimit, string[] arguments)
    {
        this.screen = screen;
        Twin = new HeadlessTwin(home.File("twin"), arguments, browser);
        string path = Environment.GetEnvironmentVariable("PATH") ?? "";
        if (!browser)
            path = string.Join(':', path.Split(':').Where(folder => !File.Exists(Path.Combine(folder, Launcher))));
        (string executable, string[] command, (string, string?)[] runtime) = (RunningProgram.Game, arguments, []);
        if (fileSizeLimit is { } blocks)
        {
            string limited = $"ulimit -f {blocks}; exec \"$0\" \"$@\"";
            // The runtime keeps its compiled code in a file of its own, which the limit would not let it grow.
            (executable, command, runtime) = (
                "/bin/sh",
                ["-c", limited, RunningProgram.Game, .. arguments],
                [("DOTNET_EnableWriteXorExecute", "0")]
            );
        }
        program = new RunningProgram(
            executable,
            home.Path,
            command,
            [
                .. runtime,
                ("DISPLAY", screen.Display),
                ("LC_ALL", "en_US.UTF-8"),
                ("LANG", "en_US.UTF-8"),
                ("SDL_AUDIO_DRIVER", "dummy"),
                ("PATH", home.File("bin") + ":" + path),
            ]
        );
        window = nint.Parse(screen.Run("xdotool", "search", "--sync", "--onlyvisible", "--name", "Vavuzova"));
        // It opens at the size that fits the screen, and a picture of the screen is read from its top left.
        screen.Run("xdotool", "windowmove", window, 0, 0);
        (int width, height) = OpenedSize();
        Twin.Resize(width, height);
        MoveTo(new Vector2(5, height - 5));
        // A small window draws faster in software, and leaves room to move the mouse out of it.
        Resize(960, 540);
        Focus();
    }

    /// <inheritdoc cref="GameWindow(VirtualScreen, TempFolder, bool, int?, string[])"/>
    public static GameWindow WithinFileSize(VirtualScreen screen, TempFolder home, int fileSizeLimit) =>
        new(screen, home, browser: true, fileSizeLimit, []);

    /// <summary>What the desktop runs to open an address.</summary>
    public const string Launcher = "xdg-open";

    public HeadlessTwin Twin { get; }

    /// <summary>Tries to move the mouse out of the window.</summary>
    public bool CursorIsFree =>
        screen
            .Run("xdotool", "mousemove", 1270, 710, "getmouselocation")
            .StartsWith("x:1270 y:710 ", StringComparison.Ordinal);

    public void Resize(int width, int newHeight)
    {
        WaitFor();
        height = newHeight;
        screen.Run("xdotool", "windowmove", window, 0, 0, "windowsize", "--sync", window, width, height);
        Twin.Resize(width, height);
        WaitFor();
    }

    public void Focus() => screen.Run("xdotool", "windowfocus", "--sync", window);

    public void LoseFocus()
    {
        // The root is the first window of all.
        screen.Run("xdotool", "search", "--maxdepth", 0, "--name", "", "windowfocus");
        Twin.Receive(new FocusLost());
    }

    public void RequestClose() => screen.RequestClose(window);

    public void Signal(int number) => program.Signal(number);

    /// <summary>Clicks each menu control in turn, as soon as its page shows.</summary>
    public void Choose(params string[] names)
    {
        foreach (string name in names)
        {
            WaitFor();
            MoveTo(Twin.Locate(name).Center);
            Click();
        }
    }

    public void MoveTo(Vector2 position)
    {
        screen.Run("xdotool", "mousemove", "--window", window, (int)position.X, height - (int)position.Y);
        Twin.Receive(new MouseMoved(position, position - mouse));
        mouse = position;
    }

    /// <summary>Moves a locked mouse.</summary>
    public void Look(int right, int up)
    {
        screen.Run("xdotool", "mousemove_relative", "--", right, -up);
        Twin.Receive(new MouseMoved(mouse, new Vector2(right, up)));
    }

    public void SetButton(bool down)
    {
        screen.Run("xdotool", down ? "mousedown" : "mouseup", 1);
        Twin.Receive(new MouseButtonChanged(MouseButton.Left, down, mouse));
    }

    public void Click()
    {
        SetButton(down: true);
        SetButton(down: false);
    }

    public void PressEscape() => Press(Key.Escape);

    /// <summary>Presses a key and lets it go.</summary>
    public void Press(Key key)
    {
        screen.Run("xdotool", "key", key == Key.Enter ? "Return" : key.ToString());
        Twin.Receive(new KeyChanged(key, Down: true), new KeyChanged(key, Down: false));
    }

    /// <summary>Waits until an interface object, by default the whole screen, looks as it does in the twin.</summary>
    public void WaitFor(string name = "Screens") =>
        WaitFor(Twin.LooksLike(name), $"\"{name}\" shows in mode {Twin.Game.Hud.Mode}");

    /// <summary>Waits until a line of text shows where the twin has it.</summary>
    public void WaitForText(string text) => WaitFor(Twin.LooksLike(Twin.LocateText(text)), $"\"{text}\" shows");

    /// <summary>Waits until the scene has a fitting colour at a place.</summary>
    public void WaitForColor(Vector2 position, Func<SKColor, bool> fits, string what) =>
        WaitFor(picture => fits(picture.GetPixel((int)position.X, height - (int)position.Y)), what);

    /// <summary>Waits for the game to end by itself, without a fault.</summary>
    public void WaitForCleanExit()
    {
        ProgramResult result = Finish();
        Assert.Equal((0, ""), (result.ExitCode, result.Errors));
    }

    /// <summary>Waits for the game to end by itself.</summary>
    public ProgramResult Finish() => program.Finish();

    public void Dispose()
    {
        program.Dispose();
        Twin.Dispose();
    }

    private (int Width, int Height) OpenedSize()
    {
        Dictionary<string, int> geometry = screen
            .Run("xdotool", "getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return (geometry["WIDTH"], geometry["HEIGHT"]);
    }

    private void WaitFor(Func<SKBitmap, bool> shows, string what) =>
        RunningProgram.WaitUntil(
            () =>
            {
                if (program.Process.HasExited && program.Finish() is var ended)
                    Assert.Fail($"The game ended early, with exit code {ended.ExitCode}. {ended.Errors}");
                using SKBitmap picture = screen.Picture();
                return shows(picture);
            },
            what
        );
}
