namespace Vavuzova.Engine;

/// <summary>Every engine service of one running game, and the frame loop that drives them.</summary>
public sealed class GameRuntime : IDisposable
{
    private QuitRequest? askedFromOutside;

    public GameRuntime(IHost host, params string[] arguments)
    {
        Host = host;
        Arguments = arguments;
        Log = new Log(host.Output, host.ErrorOutput);
        Routines = new RoutineScheduler(Clock, Log);
        Scene = new Scene(this);
        Ui = new UiSystem(this);
        Preferences = new Preferences(Path.Combine(host.DataFolder, "preferences.json"), Log);
        Resources = new ResourceLibrary(host.AssetFolder, Graphics, Log);
    }

    public IHost Host { get; }
    public IReadOnlyList<string> Arguments { get; }
    public Log Log { get; }
    public Scene Scene { get; }
    public FrameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public SoundMixer Audio { get; } = new();
    public Graphics Graphics { get; } = new();
    public CollisionWorld Collision { get; } = new();
    public UiSystem Ui { get; }
    public Preferences Preferences { get; }
    public ResourceLibrary Resources { get; }
    public bool IsQuitting { get; private set; }
    public int ExitCode { get; private set; }

    internal RoutineScheduler Routines { get; }

    /// <summary>Ends the game after this frame. The first non-zero exit code asked for holds.</summary>
    public void Quit(int exitCode = 0)
    {
        IsQuitting = true;
        if (ExitCode == 0)
            ExitCode = exitCode;
    }

    /// <summary>
    /// Asks from any thread that the game end before its next frame, as <see cref="Quit"/> would, and that the
    /// reason, if any, be logged as a warning then. False when that has been asked already.
    /// </summary>
    public bool QuitBeforeNextFrame(int exitCode, string? reason = null) =>
        Interlocked.CompareExchange(ref askedFromOutside, new QuitRequest(exitCode, reason), null) is null;

    /// <summary>Runs frames until something quits, and returns the exit code.</summary>
    public int Run()
    {
        while (!IsQuitting)
        {
            if (Volatile.Read(ref askedFromOutside) is not { } request)
                RunFrame();
            else
            {
                if (request.Reason is { } reason)
                    Log.Warning(reason);
                Quit(request.ExitCode);
            }
        }
        return ExitCode;
    }

    public void RunFrame()
    {
        Input.BeginFrame();
        Clock.Advance(Host.BeginFrame(this));
        Ui.Events?.DeliverFrame();
        if (Input.LostFocus)
            Scene.NotifyFocusLost();
        Scene.StartNewComponents();
        Scene.Update();
        Routines.Resume();
        Scene.LateUpdate();
        Scene.RemoveDestroyed();
        Audio.EndFrame(Clock.FrameSeconds);
        Host.Draw(this);
        Log.EndStartUp();
    }

    /// <summary>Tears the scene down, oldest object first. The host belongs to whoever made it.</summary>
    public void Dispose()
    {
        Routines.StopAll();
        Scene.DestroyAll();
    }

    private sealed record QuitRequest(int ExitCode, string? Reason);
}
