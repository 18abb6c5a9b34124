namespace Vavuzova;

/// <summary>What a command line needs of the machine.</summary>
public enum LaunchMode
{
    Play,

    /// <summary>Draws one picture off screen.</summary>
    Capture,

    /// <summary>Needs no display, graphics or sound.</summary>
    Headless,
}

public static class LaunchModes
{
    private static readonly string[] RunnerFlags =
    [
        "--balance-report",
        "--train-smokers",
        "--adversarial-arena",
        "--record-smokers",
    ];

    public static LaunchMode Of(IReadOnlyList<string> arguments) =>
        arguments.Any(RunnerFlags.Contains)
        || RuntimeVerification.Argument(arguments, RuntimeVerification.ReportOption) is not null
            ? LaunchMode.Headless
        : RuntimeVerification.Argument(arguments, RuntimeVerification.CaptureOption) is not null ? LaunchMode.Capture
        : LaunchMode.Play;
}
