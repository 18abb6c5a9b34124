using Vavuzova;
using Vavuzova.Desktop;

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

int Play()
{
    using var window = GlWindow.Open();
    using var host = new WindowHost(window);
    return Run(host, runtime => SoundOutput.TryOpen(runtime.Audio));
}

int Capture()
{
    using var window = GlWindow.OpenHidden();
    using var renderer = new FrameRenderer(window);
    return Run(new HeadlessHost { Device = DeviceFacts.Gather(window), Photographer = renderer.CapturePng });
}

int Run(IHost host, Func<GameRuntime, IDisposable?>? openSound = null)
{
    using var runtime = new GameRuntime(host, args);
    using IDisposable? sound = openSound?.Invoke(runtime);
    PrototypeGame.Launch(runtime);
    return runtime.Run();
}
