namespace Vavuzova.Desktop.Tests;

/// <summary>Runs the real executable in an empty home folder, with the arguments given as one line.</summary>
public abstract class RunnerTest : IDisposable
{
    private readonly List<string> models = [];

    protected TempFolder Home { get; } = new();

    public void Dispose()
    {
        Home.Dispose();
        models.ForEach(File.Delete);
    }

    protected RunningProgram Start(string arguments, params (string, string?)[] variables) =>
        new(RunningProgram.Game, Home.Path, arguments.Split(' '), variables);

    /// <summary>Returns the lines logged by a run that must succeed.</summary>
    protected string[] Run(string arguments, params (string, string?)[] variables)
    {
        using RunningProgram game = Start(arguments, variables);
        ProgramResult result = game.Finish();
        Assert.Equal((0, ""), (result.ExitCode, result.Errors));
        return result.Output.TrimEnd().Split(Environment.NewLine);
    }

    protected void AssertFails(string arguments, string message)
    {
        ProgramResult result = RunningProgram.RunGame(Home, arguments.Split(' '));
        Assert.Contains(message, result.Errors);
        // The sentence is for the user: a trace of the program's own calls would bury it.
        Assert.DoesNotContain("   at ", result.Errors);
        Assert.Equal(1, result.ExitCode);
    }

    /// <summary>Puts a model among the game's assets for the length of the test, and returns its name.</summary>
    protected string InstallModel(byte[] content)
    {
        string name = $"Test{Guid.NewGuid():N}";
        string folder = Directory.CreateDirectory(Path.Combine(HostFolders.Assets, "models")).FullName;
        models.Add(Path.Combine(folder, name + ".onnx"));
        File.WriteAllBytes(models[^1], content);
        return name;
    }
}
