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
    }

    private string Verify(string path)
    {
        ProgramResult result = RunningProgram.RunGame(home, "--verify-report", path);
        string report = File.ReadAllText(home.File(path));
        Assert.Empty(JsonNode.Parse(report)!["errors"]!.AsArray().Select(error => (string?)error));
        Assert.Equal((0, ""), (result.ExitCode, result.Errors));
        return report;
    }
}
