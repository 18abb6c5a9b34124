using System.Text.Json.Nodes;

namespace Vavuzova.Desktop.Tests;

public sealed class SelfCheckTests : IDisposable
{
    private readonly TempFolder home = new();

    public void Dispose() => home.Dispose();

    [Fact]
    public void TheSelfCheckPassesAndGivesTheSameReportEveryTime()
    {
        string report = Verify("first/report.json");
        Assert.Equal(report, Verify("second/report.json"));
        Assert.Equal(15, JsonNode.Parse(report)!["balanceScenarios"]!.AsArray().Count);

        // These stages skip themselves when a model is missing.
        Assert.Contains("Tessaly: trained observer never takes over a human observer", report);
        Assert.Contains("CloseRange: both learned sides make live PvE decisions", report);
    }

    [Fact]
    public void TheDemoSuiteRunsAloneAndStoresNothing()
    {
        var report = Json.Read<RuntimeVerification.Report>(Verify("report.json", "--demo-verify-only"));

        Assert.All(report.checks, check => Assert.StartsWith("Demo", check));
        Assert.Equal("Demo: practice and verification never enter feedback history", report.checks[^1]);
        Assert.Empty(report.balanceScenarios);
        Assert.False(Directory.Exists(home.File("Vavuzova")));
    }

    [Fact]
    public void AReportThatCannotBeWrittenFailsTheRun()
    {
        File.WriteAllText(home.File("file"), "");
        ProgramResult result = RunningProgram.RunGame(home, "--verify-report", "file/report.json");
        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith("The verification report could not be written", result.Errors);
    }

    [Fact]
    public void AReportCutShortLeavesTheEarlierOneWhole()
    {
        const string earlier = "{ \"passed\": true }";
        File.WriteAllText(home.File("kept.json"), earlier);
        File.WriteAllText(home.File("linked.json"), earlier);
        File.CreateSymbolicLink(home.File("link.json"), "linked.json");
        // Past a kilobyte the system stops the game as it writes, as a kill would. The runtime's code is then kept
        // in memory only, where otherwise it goes to a file that the same limit holds.
        foreach (string report in (string[])["kept.json", "new.json", "link.json"])
            Assert.Equal(128 + 25, VerifyWithinTwoKilobytes(report, stopped: true).ExitCode);
        Assert.Equal(earlier, File.ReadAllText(home.File("kept.json")));
        Assert.Equal(earlier, File.ReadAllText(home.File("linked.json")));
        Assert.False(File.Exists(home.File("new.json")));
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AReportToTheOutputGoesThroughItsPipe()
    {
        ProgramResult result = RunningProgram.RunGame(home, "--verify-report", "/dev/stdout", "--demo-verify-only");
        Assert.Equal((0, ""), (result.ExitCode, result.Errors));
        Assert.True(Json.Read<RuntimeVerification.Report>(result.Output).passed);
    }

    [Fact]
    public void AReportThatTheDiskCannotHoldLeavesNoPartOfIt()
    {
        File.WriteAllText(home.File("empty.json"), "");
        foreach (string report in (string[])["empty.json", "new.json"])
        {
            ProgramResult result = VerifyWithinTwoKilobytes(report, stopped: false);
            Assert.Equal(1, result.ExitCode);
            Assert.Contains("The verification report could not be written", result.Errors);
        }
        Assert.Equal("", File.ReadAllText(home.File("empty.json")));
        Assert.Equal([home.File("empty.json")], Directory.GetFiles(home.Path));
    }

    /// <param name="stopped">Whether the limit stops the game, as a kill would, or fails the write, as a full disk does.</param>
    private ProgramResult VerifyWithinTwoKilobytes(string report, bool stopped)
    {
        string limited = $"ulimit -f 2; {(stopped ? "" : "trap '' XFSZ; ")}exec \"$0\" \"$@\"";
        string[] arguments = ["-c", limited, RunningProgram.Game, "--verify-report", report, "--demo-verify-only"];
        using var game = new RunningProgram("/bin/sh", home.Path, arguments, ("DOTNET_EnableWriteXorExecute", "0"));
        return game.Finish();
    }

    private string Verify(string path, params string[] options)
    {
        ProgramResult result = RunningProgram.RunGame(home, ["--verify-report", path, .. options]);
        string report = File.ReadAllText(home.File(path));
        Assert.Empty(JsonNode.Parse(report)!["errors"]!.AsArray().Select(error => (string?)error));
        Assert.Equal((0, ""), (result.ExitCode, result.Errors));
        return report;
    }
}
