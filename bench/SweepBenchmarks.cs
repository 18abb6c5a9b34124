/*
 * Starts the game's executable as a child process for a balance report and times it until it
 * exits, with the report and XDG_DATA_HOME in a temporary folder.
 */
using System.Diagnostics;

namespace Vavuzova.Bench;

/// <summary>The real executable from start to exit.</summary>
public class SweepBenchmarks
{
    /// <summary>160 matches, about 320,000 steps.</summary>
    [Benchmark]
    public void DefaultBalanceSweep()
    {
        using var folder = new TempFolder();
        string executable = Path.Combine(AppContext.BaseDirectory, "vavuzova");
        var start = new ProcessStartInfo(executable, ["--balance-report", folder.File("matches.jsonl")])
        {
            RedirectStandardOutput = true,
            Environment = { ["XDG_DATA_HOME"] = folder.Path },
        };
        using Process game = Process.Start(start)!;
        // The output is drained before the wait, because a child blocked on a full pipe would
        // never exit.
        game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        if (game.ExitCode != 0)
            throw new InvalidOperationException($"The sweep ended with exit code {game.ExitCode}.");
    }
}
