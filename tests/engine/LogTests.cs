/*
 * Checks that a Log whose outputs both throw still passes messages of all four kinds to its
 * listener, in order. FailingWriter throws the exception it was given, and the theory runs once
 * for each exception in Failures.
 */
namespace Vavuzova.Engine.Tests;

public sealed class LogTests
{
    /// <summary>Writes nothing, failing as an output on a full disk or past a limit on file sizes does.</summary>
    private sealed class FailingWriter(Exception failure) : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => throw failure;

        public override void Write(string? value) => throw failure;

        public override void WriteLine(string? value) => throw failure;
    }

    /// <summary>
    /// The second is no IOException, so a log that caught just that type would fail here.
    /// </summary>
    public static TheoryData<Exception> Failures =>
        [new IOException("No space left on device"), new ArgumentOutOfRangeException("value", "File too large")];

    [Theory]
    [MemberData(nameof(Failures))]
    public void AMessageThatCannotBeWrittenStillReachesTheListeners(Exception failure)
    {
        var writer = new FailingWriter(failure);
        var log = new Log(writer, writer);
        List<LogKind> heard = [];
        log.Listen((_, _, kind) => heard.Add(kind));

        log.Information("a");
        log.Warning("b");
        log.Error("c");
        log.Exception(new InvalidOperationException("d"));

        Assert.Equal([LogKind.Information, LogKind.Warning, LogKind.Error, LogKind.Exception], heard);
    }
}
