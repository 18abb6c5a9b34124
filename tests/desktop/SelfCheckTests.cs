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
        // Past a kilobyte the system stops the game as it writes, as a kill would. The runtime's code is then kept
        // in memory only, where otherwise it goes to a file that the same limit holds.
        string limited = "ulimit -f 2; exec \"$0\" \"$@\"";
        string[] arguments = ["-c", limited, RunningProgram.Game, "--verify-report", "", "--demo-verify-only"];
        foreach (string report in (string[])["kept.json", "new.json"])
        {
            arguments[4] = report;
            using var game = new RunningProgram("/bin/sh", home.Path, arguments, ("DOTNET_EnableWriteXorExecute", "0"));
            Assert.Equal(128 + 25, game.Finish().ExitCode);
        }
        Assert.Equal(earlier, File.ReadAllText(home.File("kept.json")));
        Assert.False(File.Exists(home.File("new.json")));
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
