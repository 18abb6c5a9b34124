/*
 * Runs games with the self-check switched on and judges its verdict by the exit code and the JSON
 * report. Faults are planted beforehand or during the first frames: a logged error, a failed
 * check, an emptied list, a deleted model. The tests then look at which errors were recorded and
 * whether later checks were still reached. The report and any copied assets live in a temporary
 * folder that is disposed of with the test object.
 */
namespace Vavuzova.Tests;

/// <summary>The self-check's own verdicts. That a real run passes is tested on the executable.</summary>
public sealed class HarnessTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string ReportPath => folder.File("new folder/report.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheDemoSuiteAloneLeavesTheGameInteractive()
    {
        using var test = new TestGame(RuntimeVerification.DemoOnlyOption);
        test.RunSeconds(3);
        // One assertion covers three conditions: it fails if any of them is true after three
        // seconds.
        Assert.False(test.Game.Automation || test.Game.InMatch || test.Runtime.IsQuitting);
    }

    [Fact]
    public void FailedChecksAndLoggedErrorsFailTheRunInOrderButWarningsDoNot()
    {
        using var test = new TestGame("--capture", "Menu", "--verify-report", ReportPath);
        test.Runtime.Log.Error("An error before the self-check starts");
        // The frame separates an error logged before the self-check begins from those that come
        // while it is under way; the report must hold both, in order.
        test.RunFrames(1);
        test.Runtime.Log.Warning("A warning");
        test.Game.Owner.Get<RuntimeVerification>()!.Check(false, "A check");
        test.Runtime.Log.Error("An error");

        Assert.Equal(1, test.Runtime.Run());
        RuntimeVerification.Report report = ReadReport();
        Assert.False(report.passed);
        // A failed check gets a prefix and a logged error keeps its own text, which is how the two
        // can be told apart in the report.
        Assert.Equal(["An error before the self-check starts", "FAILED: A check", "An error"], report.errors);
        // This check comes from the script itself, so the failures above did not stop it.
        Assert.Contains("Returning to Civic Plaza restores its original bounds and lookout route", report.checks);
    }

    [Fact]
    public void AnExceptionInTheScriptEndsTheRunWithAFailedReport()
    {
        using var test = new TestGame("--verify-report", ReportPath);
        // With no destinations the crowd has nowhere to spawn, which makes the script throw. That
        // message must be the single error.
        test.Game.World.Destinations.Clear();

        Assert.Equal(1, test.Runtime.Run());
        RuntimeVerification.Report report = ReadReport();
        Assert.False(report.passed);
        Assert.Contains("Crowd must fit the available unique spawn positions.", Assert.Single(report.errors));
    }

    [Fact]
    public void AMissingModelFailsItsOwnChecksAndTheRestStillRun()
    {
        string assets = folder.File("assets");
        // The assets are copied so that a model can be deleted without touching the folder that
        // other tests use.
        foreach (string file in Directory.EnumerateFiles(HostFolders.Assets, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(assets, Path.GetRelativePath(HostFolders.Assets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        File.Delete(Path.Combine(assets, "models", SmokerLearningAgent.PlaytestResource + ".onnx"));
        using var test = new TestGame(new DeviceInfo(), assets, "--verify-report", ReportPath);

        Assert.Equal(1, test.Runtime.Run());
        RuntimeVerification.Report report = ReadReport();
        // The prefix rules out exceptions and logged errors, but an empty list would pass too; the
        // exit code of 1 above shows that something failed.
        Assert.All(report.errors, error => Assert.StartsWith("FAILED: ", error));
        Assert.Contains("Demo: practice and verification never enter feedback history", report.checks);
    }

    [Fact]
    public void AReportPathThatIsALinkIsWrittenThroughAndStaysALink()
    {
        // The old content is not JSON, so the report can be read below only if the run has
        // replaced it.
        Files.Replace(ReportPath, "An earlier report");
        string link = File.CreateSymbolicLink(folder.File("latest.json"), ReportPath).FullName;
        using var test = new TestGame("--verify-report", link, "--demo-verify-only");

        Assert.Equal(0, test.Runtime.Run());
        Assert.True(ReadReport().passed);
        // Had the run replaced the link with a plain file, there would be no target here.
        Assert.Equal(ReportPath, new FileInfo(link).LinkTarget);
    }

    [Fact]
    public void CaptureFailsOnAHostThatCannotDrawOnlyWhenAPictureIsWanted()
    {
        using var test = new TestGame("--capture", "Menu");
        // Without a path no picture is asked for, so the run succeeds, after about 2.6 seconds.
        // With a path it fails and must leave no file behind, not even an empty one.
        Assert.Equal(0, test.Runtime.Run());
        Assert.Equal(2.6, test.Runtime.Clock.Seconds, 0.05);

        test.Restart("--capture", "Menu", "--capture-path", folder.File("view.png"));
        Assert.Equal(1, test.Runtime.Run());
        Assert.Contains("does not support the verification render request", test.Errors);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    private RuntimeVerification.Report ReadReport() =>
        Json.Read<RuntimeVerification.Report>(File.ReadAllText(ReportPath));
}
