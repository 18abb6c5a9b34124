using Vavuzova;

if (LaunchModes.Of(args) != LaunchMode.Headless)
{
    Console.Error.WriteLine("This build has no window yet.");
    return 1;
}

using var runtime = new GameRuntime(new HeadlessHost(), args);
PrototypeGame.Launch(runtime);
return runtime.Run();
