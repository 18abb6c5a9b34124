/*
 * Runs the game's self-check as a separate process and judges it by its exit code, its error
 * output and the JSON report it produces. Runs that must succeed and write a file go through
 * Verify, which returns the report's text for further checks. The tests that expect a failed
 * write, and the one that reads the report from standard output, call RunningProgram directly
 * because Verify would reject or miss their results. Each test gets its own instance, and so its
 * own home folder.
 */
using System.Text.Json.Nodes;

namespace Vavuzova.Desktop.Tests;

public sealed class SelfCheckTests : IDisposable
{
    private readonly TempFolder home = new();

    public void Dispose() => home.Dispose();

    [Fact]
    public void TheSelfCheckPassesAndGivesTheSameReportEveryTime()
    {
        // The test makes neither folder, so both runs also have to create the one their path
        // names.
        string report = Verify("first/report.json");
        // The whole text is compared, so a time stamp or an unseeded random value in the report
        // would fail here.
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

        // A check from another stage would lack this prefix, so the option is shown to leave the
        // other stages out.
        Assert.All(report.checks, check => Assert.StartsWith("Demo", check));
        Assert.Equal("Demo: practice and verification never enter feedback history", report.checks[^1]);
        Assert.Empty(report.balanceScenarios);
        Assert.False(Directory.Exists(home.File("Vavuzova")));
    }

    [Fact]
    public void AReportThatCannotBeWrittenFailsTheRun()
    {
        // A plain file stands where the report's path needs a folder, so the write cannot succeed.
        File.WriteAllText(home.File("file"), "");
        ProgramResult result = RunningProgram.RunGame(home, "--verify-report", "file/report.json");
        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith("The verification report could not be written", result.Errors);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AReportToTheOutputGoesThroughItsPipe()
    {
        // The output is parsed as the report, so a log line mixed into it would break the reading.
        ProgramResult result = RunningProgram.RunGame(home, "--verify-report", "/dev/stdout", "--demo-verify-only");
        Assert.Equal((0, ""), (result.ExitCode, result.Errors));
        Assert.True(Json.Read<RuntimeVerification.Report>(result.Output).passed);
    }

    [Fact]
    public void AReportThatTheDiskCannotHoldLeavesTheEarlierOneWholeAndNoPartOfItsOwn()
    {
        const string earlier = "{ \"passed\": true }";
        File.WriteAllText(home.File("kept.json"), earlier);
        File.WriteAllText(home.File("linked.json"), earlier);
        // The target is relative and resolves against the link's own folder, which is home.
        File.CreateSymbolicLink(home.File("link.json"), "linked.json");
        File.WriteAllText(home.File("empty.json"), "");
        // Taken after the setup, so the last comparison also finds a leftover temporary file,
        // new.json or the folder made.
        string[] before = Directory.GetFileSystemEntries(home.Path);

        // Past a kilobyte the write fails, as on a full disk, where it would stop the game if the game let it.
        foreach (string report in (string[])["kept.json", "link.json", "empty.json", "new.json", "made/for/it.json"])
        {
            ProgramResult result = RunningProgram.RunGameWithinFileSize(
                home,
                2,
                ["--verify-report", report, "--demo-verify-only"]
            );
            Assert.Equal(1, result.ExitCode);
            Assert.StartsWith(
                $"The verification report could not be written to \"{report}\": File too large.",
                result.Errors
            );
        }
        Assert.Equal(earlier, File.ReadAllText(home.File("kept.json")));
        Assert.Equal(earlier, File.ReadAllText(home.File("linked.json")));
        Assert.Equal("", File.ReadAllText(home.File("empty.json")));
        // Both lists are sorted because the file system promises no order.
        Assert.Equal(before.Order(), Directory.GetFileSystemEntries(home.Path).Order());
    }

    private string Verify(string path, params string[] options)
    {
        ProgramResult result = RunningProgram.RunGame(home, ["--verify-report", path, .. options]);
        string report = File.ReadAllText(home.File(path));
        // Checked before the exit code, so that a failing run shows its messages and not a bare 1.
        Assert.Empty(JsonNode.Parse(report)!["errors"]!.AsArray().Select(error => (string?)error));
        Assert.Equal((0, ""), (result.ExitCode, result.Errors));
        return report;
    }
}
