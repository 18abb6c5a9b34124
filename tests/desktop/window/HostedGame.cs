using SDL;
using static SDL.SDL3;

namespace Vavuzova.Desktop.Tests;

/// <summary>
/// The game on the window host inside the test's own process, for what cannot be sent to a window from outside. It
/// draws nothing, and its data is kept in a temporary folder.
/// </summary>
internal sealed class HostedGame : IHost, IDisposable
{
    private readonly GlWindow window = GlWindow.OpenHidden();
    private readonly WindowHost host;

    public HostedGame(params string[] arguments)
    {
        host = new WindowHost(window);
        Runtime = new GameRuntime(this, arguments);
        Game = PrototypeGame.Launch(Runtime)!;
        Runtime.RunFrame();
    }

    public TempFolder Folder { get; } = new();
    public GameRuntime Runtime { get; }
    public PrototypeGame Game { get; }

    public string DataFolder => Folder.Path;
    public DeviceInfo Device => host.Device;
    public ScreenInfo Screen => host.Screen;
    public int Milliseconds => host.Milliseconds;
    public bool CursorLocked { get; set; }
    public bool BackButtonLeaves { get; set; }

    /// <summary>Puts events on SDL's queue and runs the frame that reads them.</summary>
    public unsafe void Send(params SDL_Event[] events)
    {
        foreach (SDL_Event queued in events)
        {
            SDL_Event copy = queued;
            Assert.True(SDL_PushEvent(&copy));
        }
        Runtime.RunFrame();
    }

    public float BeginFrame(GameRuntime runtime) => host.BeginFrame(runtime);

    public void Draw(GameRuntime runtime) { }

    public byte[]? CapturePng(Camera camera, bool withInterface) => null;

    public string ReadClipboard() => "";

    public bool TryWriteClipboard(string text) => false;

    public bool TryOpenInBrowser(string address) => false;

    public void Dispose()
    {
        Runtime.Dispose();
        host.Dispose();
        window.Dispose();
        Folder.Dispose();
        DemoSettings.ForceTouch = false;
    }
}
