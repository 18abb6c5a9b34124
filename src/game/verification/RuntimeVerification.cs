using System.Text;

namespace Vavuzova;

/// <summary>
/// The game's self-check. With "--verify-report" it plays a script of scenarios and writes a pass/fail report; with
/// "--capture" it poses one view for a screenshot. Otherwise it stays idle.
/// </summary>
public sealed partial class RuntimeVerification : FrameComponent
{
    public const string ReportOption = "--verify-report";
    public const string CaptureOption = "--capture";
    public const string DemoOnlyOption = "--demo-verify-only";

    private readonly Report report = new();
    private PrototypeGame game = null!;
    private string? reportPath;

    /// <summary>The token after the option, whatever it is; null when the option is absent or last.</summary>
    public static string? Argument(IEnumerable<string> arguments, string name) =>
        arguments.SkipWhile(token => token != name).ElementAtOrDefault(1);

    /// <summary>Records a check. One that fails never stops the script.</summary>
    public void Check(bool condition, string text)
    {
        if (condition)
            report.checks.Add(text);
        else
            report.errors.Add("FAILED: " + text);
    }

    protected override void OnStart()
    {
        game = Owner.Get<PrototypeGame>()!;
        reportPath = Argument(ReportOption);
        string? view = Argument(CaptureOption);
        if (reportPath is null && view is null)
            return;

        game.Automation = true;
        Runtime.Log.Listen(Log);
        // An exception that escapes is logged, and so is among the errors by the time the run is ended.
        if (reportPath is not null)
            StartRoutine(Verify(), onFailure: WriteReportAndQuit);
        else
            StartRoutine(Capture(view!), onFailure: QuitByErrors);
    }

    protected override void OnDestroy() => Runtime.Log.StopListening(Log);

    private string? Argument(string name) => Argument(Runtime.Arguments, name);

    private void Log(string message, string trace, LogKind kind)
    {
        if (kind is LogKind.Error or LogKind.Exception)
            report.errors.Add(message);
    }

    private void WriteReportAndQuit()
    {
        report.passed = report.errors.Count == 0;
        try
        {
            Files.Write(reportPath!, Encoding.UTF8.GetBytes(Json.Indented(report)));
        }
        catch (Exception failure) when (Files.IsIoFailure(failure) || failure is ArgumentException)
        {
            Runtime.Log.Error($"The verification report could not be written to \"{reportPath}\": {failure.Message}");
        }
        QuitByErrors();
    }

    private void QuitByErrors() => Runtime.Quit(report.errors.Count == 0 ? 0 : 1);

    public sealed class Report
    {
        public bool passed;
        public List<string> checks = [];

        /// <summary>Failed checks and logged errors, in the order they happened.</summary>
        public List<string> errors = [];

        public List<BalanceVerification.ScenarioResult> balanceScenarios = [];
    }
}
