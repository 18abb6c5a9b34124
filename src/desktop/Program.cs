/*
 * Checks the command line, then plays in a window, captures with a hidden one or runs without any.
 * A refused line or a missing display gives exit code 1; otherwise the code comes from the
 * runtime.
 */
using Vavuzova;
using Vavuzova.Desktop;

FileSizeLimit.FailWritesPastIt();

// A line that the game refuses opens no window and needs no display to be told so.
if (GameOptions.Refusal(args) is { } refusal)
{
    Console.Error.WriteLine(refusal);
    return 1;
}

try
{
    return LaunchModes.Of(args) switch
    {
        LaunchMode.Headless => Run(new HeadlessHost()),
        LaunchMode.Capture => Capture(),
        _ => Play(),
    };
}
catch (DisplayUnavailableException failure)
{
    Console.Error.WriteLine(failure.Message);
    return 1;
}

// Locals are disposed in reverse order: the sound stops before the runtime that owns its mixer
// goes, and the host frees its renderer while the window's context still exists.
int Play()
{
    using var window = GlWindow.Open();
    using var host = new WindowHost(window);
    using var signals = new StopSignals(cutShort: false);
    using var runtime = new GameRuntime(host, args);
    signals.Watch(runtime);
    using SoundOutput? sound = SoundOutput.TryOpen(runtime.Audio);
    if (PrototypeGame.Launch(runtime) is { } game)
        game.Owner.Add(new GarbageSchedule(game));
    return runtime.Run();
}

// The host is headless, but its photographer draws with the hidden window's context, so the window
// has to outlast the run.
int Capture()
{
    using var window = GlWindow.OpenHidden();
    using var renderer = new FrameRenderer(window);
    return Run(new HeadlessHost { Device = DeviceFacts.Gather(window), Photographer = renderer.CapturePng });
}

int Run(HeadlessHost host)
{
    using var signals = new StopSignals(cutShort: true);
    using var runtime = new GameRuntime(host, args);
    signals.Watch(runtime);
    PrototypeGame.Launch(runtime);
    return runtime.Run();
}
