namespace Vavuzova.Engine;

/// <summary>The machine behind a game: its clock, devices, screen and folders.</summary>
public interface IHost
{
    DeviceInfo Device { get; }
    ScreenInfo Screen { get; }

    /// <summary>Where the player's own files are kept. It may not exist yet.</summary>
    string DataFolder => HostFolders.Data;

    string AssetFolder => HostFolders.Assets;
    TextWriter Output => Console.Out;
    TextWriter ErrorOutput => Console.Error;

    /// <summary>Milliseconds from an arbitrary start, to seed with. It may wrap round and be negative.</summary>
    int Milliseconds { get; }

    /// <summary>A locked cursor is hidden and stays in the window; the mouse still reports its movement.</summary>
    bool CursorLocked { get; set; }

    /// <summary>Whether a phone's back button leaves the application, or arrives as <see cref="Key.Escape"/>.</summary>
    bool BackButtonLeaves { get; set; }

    /// <summary>Waits out the frame limit, hands new events to the runtime's input and returns the frame's seconds.</summary>
    float BeginFrame(GameRuntime runtime);

    void Draw(GameRuntime runtime);

    /// <summary>Draws the camera's picture off screen at the screen's size, as PNG. Null when this host cannot draw.</summary>
    byte[]? CapturePng(Camera camera, bool withInterface);

    string ReadClipboard();

    bool TryWriteClipboard(string text);

    /// <summary>Hands the address to the system's browser. False when no browser could be started.</summary>
    bool TryOpenInBrowser(string address);
}
