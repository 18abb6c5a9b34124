using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Vavuzova.Testing;

/// <summary>
/// What the runtime did on the thread that made this, while it listens: methods compiled, types loaded, exceptions,
/// collections, and the allocations that it samples. It tells why code that should allocate nothing did.
/// </summary>
public sealed class ThreadActivity : EventListener
{
    private const EventKeywords Collection = (EventKeywords)0x1;
    private const EventKeywords Loading = (EventKeywords)0x8;
    private const EventKeywords Compiling = (EventKeywords)0x10;
    private const EventKeywords Exceptions = (EventKeywords)0x8000;
    private const EventKeywords AllocationSampling = (EventKeywords)0x80000000000;

    private static readonly string[] Telling = ["Name", "Namespace", "Type", "Size", "Tier", "Reason", "Depth"];

    // Set before the base constructor, which already reports the runtime's source.
    private readonly long thread = OperatingSystem.IsLinux() ? gettid() : 0;
    private readonly List<(DateTime At, string What)> seen = [];

    /// <summary>Says what the runtime did on the thread between two moments, or that it did nothing.</summary>
    public string During(DateTime from, DateTime to)
    {
        AwaitEventsUpTo(to);
        lock (seen)
        {
            string[] during =
            [
                .. seen.Where(happened => happened.At >= from && happened.At <= to).Select(happened => happened.What),
            ];
            return during.Length == 0
                ? "the runtime did nothing of its own on the thread, so the code under test allocated"
                : "the runtime did this on the thread:\n" + string.Join('\n', during);
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(
                source,
                EventLevel.Verbose,
                Collection | Loading | Compiling | Exceptions | AllocationSampling
            );
    }

    protected override void OnEventWritten(EventWrittenEventArgs happened)
    {
        if (thread != 0 && happened.OSThreadId != thread)
            return;
        var details = (happened.PayloadNames ?? [])
            .Select((name, index) => (name, value: happened.Payload?[index]))
            .Where(pair => Telling.Any(word => pair.name.Contains(word, StringComparison.Ordinal)))
            .Select(pair => $"{pair.name}={pair.value}");
        lock (seen)
        {
            seen.Add((happened.TimeStamp, $"{happened.EventName} {string.Join(' ', details)}"));
            Monitor.PulseAll(seen);
        }
    }

    /// <summary>
    /// Events come in on a thread of their own, a while after they happen. An exception thrown here after the moment
    /// is one more, and when it has come in, so have all before it.
    /// </summary>
    private void AwaitEventsUpTo(DateTime moment)
    {
        try
        {
            throw new TimeoutException("A marker in the runtime's events.");
        }
        catch (TimeoutException) { }
        DateTime deadline = DateTime.UtcNow.AddSeconds(30);
        lock (seen)
            while (!seen.Any(happened => happened.At > moment) && DateTime.UtcNow < deadline)
                Monitor.Wait(seen, TimeSpan.FromSeconds(1));
    }

    [DllImport("libc")]
    private static extern int gettid();
}
