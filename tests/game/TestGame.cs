// The display settings are process-wide.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]

namespace Vavuzova.Tests;

/// <summary>A whole game on the headless host, with the real assets, its data in a temporary folder and its log kept.</summary>
internal sealed class TestGame : IDisposable
{
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public TestGame(params string[] arguments)
        : this(new DeviceInfo(), HostFolders.Assets, arguments) { }

    public TestGame(DeviceInfo device, string assetFolder, params string[] arguments)
    {
        Host = new HeadlessHost
        {
            Device = device,
            DataFolder = Folder.File("data"),
            AssetFolder = assetFolder,
            Output = output,
            ErrorOutput = errors,
        };
        Launch(arguments);
    }

    public TempFolder Folder { get; } = new();
    public HeadlessHost Host { get; }
    public GameRuntime Runtime { get; private set; } = null!;

    /// <summary>Null when the game refused to start.</summary>
    public PrototypeGame Game { get; private set; } = null!;

    public string Output => output.ToString();

    /// <summary>Every warning, error and exception logged so far.</summary>
    public string Errors => errors.ToString();

    /// <summary>Quits and starts again on the same data folder.</summary>
    public void Restart(params string[] arguments)
    {
        Runtime.Dispose();
        Launch(arguments);
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
            Runtime.RunFrame();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / FrameClock.FixedFrameSeconds));

    /// <summary>Delivers device events and runs the frame that sees them.</summary>
    public void Send(params InputEvent[] events)
    {
        foreach (InputEvent happened in events)
            Host.Send(happened);
        Runtime.RunFrame();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Folder.Dispose();
        DemoSettings.ForceTouch = false;
    }

    private void Launch(string[] arguments)
    {
        DemoSettings.ForceTouch = false;
        Runtime = new GameRuntime(Host, arguments);
        Game = PrototypeGame.Launch(Runtime)!;
    }
}
