namespace Vavuzova.Bench;

/// <summary>Benchmarks of a whole game on the headless host, with its data in a temporary folder.</summary>
public abstract class GameBenchmarks
{
    private TempFolder folder = null!;

    protected GameRuntime Runtime { get; private set; } = null!;
    protected PrototypeGame Game { get; private set; } = null!;

    [GlobalSetup]
    public void Launch()
    {
        folder = new TempFolder();
        Runtime = new GameRuntime(new HeadlessHost { DataFolder = folder.Path });
        Game = PrototypeGame.Launch(Runtime)!;
        Game.Automation = true;
        Runtime.RunFrame();
        Prepare();
    }

    [GlobalCleanup]
    public void Quit()
    {
        Runtime.Dispose();
        folder.Dispose();
    }

    protected virtual void Prepare() { }
}
