/*
 * Gives a test its own GameRuntime on a HeadlessHost. Restart replaces the runtime but keeps the
 * host, folder and collected errors, so a test can see what outlasts a run.
 */
namespace Vavuzova.Engine.Tests;

/// <summary>A headless runtime whose data and assets lie in a temporary folder and whose log is kept.</summary>
internal sealed class TestRuntime : IDisposable
{
    private readonly StringWriter errors = new();

    public TestRuntime()
    {
        Host = new HeadlessHost
        {
            DataFolder = Folder.File("data"),
            AssetFolder = Folder.File("assets"),
            Output = TextWriter.Null,
            ErrorOutput = errors,
        };
        Runtime = new GameRuntime(Host);
    }

    /// <summary>
    /// Property initializers run before the constructor's body, so the folder exists when the
    /// host's paths are taken from it.
    /// </summary>
    public TempFolder Folder { get; } = new();
    public HeadlessHost Host { get; }
    public GameRuntime Runtime { get; private set; }
    public string Errors => errors.ToString();

    public void Restart()
    {
        // The old runtime ends first, so two never use the same host and folders at once.
        Runtime.Dispose();
        Runtime = new GameRuntime(Host);
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
            Runtime.RunFrame();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Folder.Dispose();
    }
}
