using System.Runtime.Versioning;

namespace Vavuzova.Desktop.Tests;

/// <summary>A runner that is stopped, or whose disk fills, keeps every line that it finished and no part of another.</summary>
[SupportedOSPlatform("linux")]
public sealed class CutShortRunTests : RunnerTest
{
    private const string Sweep = "--balance-report r.jsonl --balance-seeds 2 --balance-cutoff 20";

    // Long enough that a loaded machine cannot finish it before the signal lands.
    private const string LongSweep = "--balance-report r.jsonl --balance-seeds 20 --balance-cutoff 20";

    private string Report => Home.File("r.jsonl");

    [Theory]
    [InlineData(1, "SIGHUP")]
    [InlineData(15, "SIGTERM")]
    public void AStopSignalEndsARunBetweenTwoLinesAndSaysItWasCutShort(int signal, string name)
    {
        using RunningProgram game = Start(LongSweep);
        RunningProgram.WaitUntil(() => File.Exists(Report) && new FileInfo(Report).Length > 0, "a match is written");
        game.Signal(signal);

        ProgramResult result = game.Finish();
        Assert.Equal((128 + signal, $"Stopped by {name}."), (result.ExitCode, result.Errors.Trim()));
        Assert.InRange(Records.ReadMatches(Report).Length, 1, 319);
    }

    /// <summary>A limit on the size of files fails a write part of the way, as a full disk does.</summary>
    [Theory]
    [InlineData(120)]
    [InlineData(20)]
    public void AFullDiskCostsTheLineThatDidNotFitAndNoMore(int blocks)
    {
        ProgramResult result = RunningProgram.RunGameWithinFileSize(Home, blocks, Sweep.Split(' '));

        Assert.Equal((1, "File too large."), (result.ExitCode, result.Errors.Trim()));
        // A run that could not write one line whole leaves no file.
        if (File.Exists(Report))
            Assert.InRange(Records.ReadMatches(Report).Length, 1, 31);
        Assert.Equal(blocks > 20, File.Exists(Report));
    }
}
