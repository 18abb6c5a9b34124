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

    public event Listener? Logged;

    public void Information(string message) => Write(message, "", LogKind.Information);

    public void Warning(string message) => Write(message, "", LogKind.Warning);

    public void Error(string message) => Write(message, "", LogKind.Error);

    public void Exception(Exception failure) =>
        Write($"{failure.GetType().Name}: {failure.Message}", failure.StackTrace ?? "", LogKind.Exception);

    private void Write(string message, string trace, LogKind kind)
    {
        TextWriter writer = kind == LogKind.Information ? output : errorOutput;
        writer.WriteLine(message);
        if (trace.Length > 0)
            writer.WriteLine(trace);
        Logged?.Invoke(message, trace, kind);
    }
}
