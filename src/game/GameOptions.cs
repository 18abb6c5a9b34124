namespace Vavuzova;

/// <summary>
/// The options of the game itself, as opposed to a runner's, and the check that a line gets before anything is
/// built: a line that the game cannot carry out opens no window, writes nothing and says why. The runners check
/// their own options as they read them.
/// </summary>
public static class GameOptions
{
    public const string CapturePath = "--capture-path";
    public const string DesktopUi = "--desktop-ui";
    public const string Language = "--language";
    public const string TextScale = "--text-scale";
    public const string TouchUi = "--touch-ui";
    public const string PlayBalance = "--play-balance";

    /// <summary>
    /// Every mention of these must be followed by a value. Taking the next option, or nothing, in its place would
    /// turn a self-check whose report name is missing into a game that waits for a player, or a capture into one
    /// that writes nothing and ends well.
    /// </summary>
    private static readonly string[] TakingValues =
    [
        RuntimeVerification.ReportOption,
        RuntimeVerification.CaptureOption,
        CapturePath,
        Language,
        TextScale,
        PlayBalance,
    ];

    /// <summary>Why the game refuses the line, in one sentence; null when it does not.</summary>
    public static string? Refusal(IReadOnlyList<string> arguments)
    {
        for (int index = 0; index < arguments.Count; index++)
        {
            if (TakingValues.Contains(arguments[index]) && !IsValue(arguments.ElementAtOrDefault(index + 1)))
                return "Missing " + arguments[index];
        }
        return FolderRefusal(arguments, RuntimeVerification.ReportOption)
            ?? FolderRefusal(arguments, CapturePath)
            ?? PlayBalanceRefusal(arguments);
    }

    /// <summary>The profile of the player's rounds. Call it on a line that <see cref="Refusal"/> accepts.</summary>
    public static BalanceProfile PlayBalanceOf(IReadOnlyList<string> arguments) =>
        Value(arguments, PlayBalance) is { } id ? BalanceProfile.Parse(id) : BalanceProfile.Combined;

    /// <summary>An empty word is what a script's unset variable gives, and is no more a value than none.</summary>
    private static bool IsValue(string? token) =>
        !string.IsNullOrEmpty(token) && !token.StartsWith("--", StringComparison.Ordinal);

    /// <summary>The value after the option's first mention; null when it is absent.</summary>
    private static string? Value(IReadOnlyList<string> arguments, string name) =>
        RuntimeVerification.Argument(arguments, name);

    /// <summary>
    /// A file to be written in place of a folder would be refused by the system only once the run is over, with
    /// words that do not say which option named it.
    /// </summary>
    private static string? FolderRefusal(IReadOnlyList<string> arguments, string name) =>
        Value(arguments, name) is { } path && (Path.EndsInDirectorySeparator(path) || Directory.Exists(path))
            ? $"{name} {path} names a folder; name the file to write."
            : null;

    private static string? PlayBalanceRefusal(IReadOnlyList<string> arguments)
    {
        try
        {
            PlayBalanceOf(arguments);
            return null;
        }
        catch (ArgumentException unknownProfile)
        {
            return unknownProfile.Message;
        }
    }
}
