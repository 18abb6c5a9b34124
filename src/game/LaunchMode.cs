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
    public static LaunchMode Of(IReadOnlyList<string> arguments) =>
        arguments.Any(Runner.Flags.Contains)
        || RuntimeVerification.Argument(arguments, RuntimeVerification.ReportOption) is not null
            ? LaunchMode.Headless
        : RuntimeVerification.Argument(arguments, RuntimeVerification.CaptureOption) is not null ? LaunchMode.Capture
        : LaunchMode.Play;
}
