namespace Vavuzova.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly TempFolder home = new();

    public void Dispose() => home.Dispose();

    // Without a display, a line that got as far as opening a window would say that there is none. Two spaces give
    // an empty word, as a script's unset variable does.
    [Theory]
    [InlineData("--verify-report", "Missing --verify-report")]
    [InlineData("--verify-report --capture DemoHome", "Missing --verify-report")]
    [InlineData("--verify-report  --demo-verify-only", "Missing --verify-report")]
    [InlineData("--verify-report report.json --verify-report", "Missing --verify-report")]
    [InlineData("--capture", "Missing --capture")]
    [InlineData("--capture DemoHome --capture-path", "Missing --capture-path")]
    [InlineData("--capture DemoHome --language --text-scale large", "Missing --language")]
    [InlineData("--capture DemoHome --text-scale", "Missing --text-scale")]
    [InlineData("--touch-ui --play-balance", "Missing --play-balance")]
    [InlineData("--play-balance Combined-v1", "Unknown balance profile: Combined-v1")]
    [InlineData("--verify-report out/", "--verify-report out/ names a folder; name the file to write.")]
    [InlineData("--capture Menu --capture-path out/", "--capture-path out/ names a folder; name the file to write.")]
    public void ALineTheGameCannotCarryOutIsRefusedInASentenceBeforeAnythingStarts(string arguments, string message)
    {
        ProgramResult result = RunningProgram.RunGame(home, arguments.Split(' '));
        Assert.Equal((1, message), (result.ExitCode, result.Errors.TrimEnd()));
        Assert.Empty(Directory.GetFileSystemEntries(home.Path));
    }
}
