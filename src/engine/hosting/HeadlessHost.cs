namespace Vavuzova.Engine;

/// <summary>A host without devices. Its frames are all equally long and none waits, so every run is the same.</summary>
public sealed class HeadlessHost : IHost
{
    private readonly Queue<InputEvent> pending = [];
    private string clipboard = "";
    private long frames;

    public DeviceInfo Device { get; init; } = new();
    public ScreenInfo Screen { get; set; } = ScreenInfo.Standard;
    public string DataFolder { get; init; } = HostFolders.Data;
    public string AssetFolder { get; init; } = HostFolders.Assets;
    public TextWriter Output { get; init; } = Console.Out;
    public TextWriter ErrorOutput { get; init; } = Console.Error;
    public int Milliseconds => (int)(frames * 1000 / 60);
    public bool CursorLocked { get; set; }
    public bool BackButtonLeaves { get; set; } = true;

    /// <summary>Does the work of <see cref="CapturePng"/>, for a run that needs pictures but no window.</summary>
    public Func<Camera, bool, byte[]>? Photographer { get; init; }

    /// <summary>Whether a browser starts when an address is opened.</summary>
    public bool HasBrowser { get; init; } = true;

    /// <summary>The address that a browser would have been given last.</summary>
    public string? OpenedAddress { get; private set; }

    /// <summary>Queues an event for the next frame, as a device would.</summary>
    public void Send(InputEvent happened) => pending.Enqueue(happened);

    public float BeginFrame(GameRuntime runtime)
    {
        frames++;
        while (pending.TryDequeue(out InputEvent? happened))
            runtime.Input.Receive(happened);
        return FrameClock.FixedFrameSeconds;
    }

    public void Draw(GameRuntime runtime) { }

    public byte[]? CapturePng(Camera camera, bool withInterface) => Photographer?.Invoke(camera, withInterface);

    public string ReadClipboard() => clipboard;

    public bool TryWriteClipboard(string text)
    {
        clipboard = text;
        return true;
    }

    public bool TryOpenInBrowser(string address)
    {
        OpenedAddress = address;
        return HasBrowser;
    }
}
