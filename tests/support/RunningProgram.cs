using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vavuzova.Testing;

public sealed record ProgramResult(int ExitCode, string Output, string Errors);

/// <summary>One of our executables as a real process, at home in a folder of the test's and without a display.</summary>
public sealed class RunningProgram : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly Task<string> output;
    private readonly Task<string> errors;

    /// <param name="home">The working folder, the home folder and the parent of the data folder.</param>
    /// <param name="variables">Further environment variables; null removes one.</param>
    public RunningProgram(
        string executable,
        string home,
        IEnumerable<string> arguments,
        params (string Name, string? Value)[] variables
    )
    {
        var start = new ProcessStartInfo(executable, arguments)
        {
            WorkingDirectory = home,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        (string, string?)[] isolation =
        [
            ("HOME", home),
            ("XDG_DATA_HOME", home),
            ("XDG_CACHE_HOME", null),
            ("DISPLAY", null),
            ("WAYLAND_DISPLAY", null),
        ];
        foreach (var (name, value) in isolation.Concat(variables))
            start.Environment[name] = value;
        Process = Process.Start(WithDefaultSignals(start))!;
        output = Process.StandardOutput.ReadToEndAsync();
        errors = Process.StandardError.ReadToEndAsync();
    }

    /// <summary>The game, which the build copies beside any test project that refers to it.</summary>
    public static string Game => Beside("vavuzova");

    public Process Process { get; }

    public static string Beside(string name) =>
        Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? name + ".exe" : name);

    /// <summary>Runs the game to its end.</summary>
    public static ProgramResult RunGame(TempFolder home, params string[] arguments)
    {
        using var game = new RunningProgram(Game, home.Path, arguments);
        return game.Finish();
    }

    /// <summary>
    /// Runs the game to its end under a limit on the size of the files it writes, which fails a write part of the way
    /// as a full disk does. The test leaves the limit's signal as the system sets it: the game must not be stopped by it.
    /// </summary>
    /// <param name="blocks">Blocks of 512 bytes that no file may grow past.</param>
    public static ProgramResult RunGameWithinFileSize(TempFolder home, int blocks, params string[] arguments)
    {
        string[] limited = ["-c", $"ulimit -f {blocks}; exec \"$0\" \"$@\"", Game, .. arguments];
        // The runtime would otherwise keep its compiled code in a file, which the same limit holds.
        using var game = new RunningProgram("/bin/sh", home.Path, limited, ("DOTNET_EnableWriteXorExecute", "0"));
        return game.Finish();
    }

    public static void WaitUntil(Func<bool> condition, string what) =>
        Assert.True(SpinWait.SpinUntil(() => condition() || Pause(), Patience), $"Gave up waiting until {what}.");

    public ProgramResult Finish()
    {
        Assert.True(Process.WaitForExit(Patience), "The program did not end.");
        return new ProgramResult(Process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Sends a signal by its number, as the kill command would.</summary>
    public void Signal(int number) => Assert.Equal(0, kill(Process.Id, number));

    public void Dispose()
    {
        Process.Kill(entireProcessTree: true);
        Process.WaitForExit();
        Process.Dispose();
    }

    /// <summary>
    /// A signal that the test run ignores, as SIGHUP under nohup, would stay ignored in the program and fail every
    /// test of what the signal does; the program gets the handling that it would get from a terminal. env execs the
    /// program itself, so the process is still the program's.
    /// </summary>
    private static ProcessStartInfo WithDefaultSignals(ProcessStartInfo start)
    {
        if (!OperatingSystem.IsLinux())
            return start;
        start.ArgumentList.Insert(0, "--default-signal");
        start.ArgumentList.Insert(1, start.FileName);
        start.FileName = "/usr/bin/env";
        return start;
    }

    private static bool Pause()
    {
        Thread.Sleep(25);
        return false;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int process, int signal);
}
