namespace Vavuzova.Engine;

public enum LogKind
{
    Information,
    Warning,
    Error,
    Exception,
}

/// <summary>Information goes to the standard output, everything else to the error output.</summary>
public sealed class Log(TextWriter output, TextWriter errorOutput)
{
    public delegate void Listener(string message, string trace, LogKind kind);

    /// <summary>The errors and exceptions of the start-up, kept for listeners that only start in the first frame.</summary>
    private List<(string Message, string Trace, LogKind Kind)>? startUpFailures = [];

    private Listener? listeners;

    public void Information(string message) => Write(message, "", LogKind.Information);

    public void Warning(string message) => Write(message, "", LogKind.Warning);

    public void Error(string message) => Write(message, "", LogKind.Error);

    public void Exception(Exception failure) =>
        Write($"{failure.GetType().Name}: {failure.Message}", failure.StackTrace ?? "", LogKind.Exception);

    /// <summary>
    /// Hears every message from now on. Until the first frame has ended it first hears the errors and exceptions
    /// logged before, so that a component starting in that frame misses none of the start-up's failures.
    /// </summary>
    public void Listen(Listener listener)
    {
        foreach (var (message, trace, kind) in startUpFailures ?? [])
            listener(message, trace, kind);
        listeners += listener;
    }

    public void StopListening(Listener listener) => listeners -= listener;

    /// <summary>From here on nobody needs the start-up's failures again.</summary>
    internal void EndStartUp() => startUpFailures = null;

    private void Write(string message, string trace, LogKind kind)
    {
        TextWriter writer = kind == LogKind.Information ? output : errorOutput;
        try
        {
            writer.WriteLine(message);
            if (trace.Length > 0)
                writer.WriteLine(trace);
        }
        catch (Exception failure) when (IsWriteFailure(failure))
        {
            // An output sent to a file on a full disk, or past a limit on file sizes, ends the log there, not the
            // game; the listeners, such as the screen's notes, still hear the message.
        }
        if (kind is LogKind.Error or LogKind.Exception)
            startUpFailures?.Add((message, trace, kind));
        listeners?.Invoke(message, trace, kind);
    }

    /// <summary>The runtime reports a write past a limit on file sizes as an argument out of range.</summary>
    private static bool IsWriteFailure(Exception failure) =>
        failure is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException;
}
