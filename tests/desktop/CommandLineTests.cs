/*
 * Runs the game with command lines it must turn down, and checks the exit code, the message and
 * that nothing was written. One theory covers lines that are wrong in themselves, the other an
 * output folder that takes no new file. That second one prepares folder permissions first and,
 * when the tests run as the superuser, starts the game through setpriv under another user.
 */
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
        // Split keeps empty entries, so two spaces in a row reach the game as an empty argument
        // between its neighbours.
        ProgramResult result = RunningProgram.RunGame(home, arguments.Split(' '));
        // The message must be all the game wrote to its error output, so a further line of any
        // kind fails the test.
        Assert.Equal((1, message), (result.ExitCode, result.Errors.TrimEnd()));
        // Holds even where a usable path came first, as in "--verify-report report.json
        // --verify-report": the whole line is judged before a file is made.
        Assert.Empty(Directory.GetFileSystemEntries(home.Path));
    }

    /// <summary>
    /// The platform attribute satisfies the compiler's check on the Unix file mode calls; it does
    /// not make xUnit skip the test elsewhere.
    /// </summary>
    [Theory]
    [InlineData("--verify-report locked/r.json --demo-verify-only")]
    [InlineData("--capture Menu --capture-path locked/s.png")]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AFolderThatTakesNoNewFileIsNamedAndNotTheNameWrittenFirst(string arguments)
    {
        string locked = Directory.CreateDirectory(home.File("locked")).FullName;
        // Nobody gets the right to write. The owner can still list the folder for the last check,
        // and other users can pass through it, so that it is the new file that fails and not the
        // way to it.
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.OtherExecute);
        // The superuser may write anywhere, so the game runs as nobody, who may enter the test's folder.
        File.SetUnixFileMode(home.Path, File.GetUnixFileMode(home.Path) | UnixFileMode.OtherExecute);
        string[] words = arguments.Split(' ');
        using RunningProgram game = Environment.IsPrivilegedProcess
            ? new(
                "setpriv",
                home.Path,
                ["--reuid=65534", "--regid=65534", "--clear-groups", RunningProgram.Game, .. words]
            )
            : new(RunningProgram.Game, home.Path, words);
        ProgramResult result = game.Finish();

        Assert.Equal(1, result.ExitCode);
        // The argument names the folder relative to home, but the message must give its full path.
        // Only the end is compared, so other words may come before it.
        Assert.EndsWith($"The folder {locked} takes no new file: access is denied.", result.Errors.TrimEnd());
        Assert.Empty(Directory.GetFileSystemEntries(locked));
    }
}
