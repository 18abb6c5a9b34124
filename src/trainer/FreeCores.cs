namespace Vavuzova.Trainer;

/// <summary>
/// How many of this process's cores other work leaves idle, from the system's counters over a short look. Games and
/// learning threads beyond that would only take turns with the other work, and slow both.
/// </summary>
internal static class FreeCores
{
    private static readonly TimeSpan Look = TimeSpan.FromMilliseconds(400);
    private static readonly Lazy<int> Measured = new(Measure);

    /// <summary>At least 1 and at most the cores that this process may use.</summary>
    public static int Count => Measured.Value;

    /// <param name="before">Idle and all time of every core, from one look at /proc/stat.</param>
    /// <param name="after">The same a little later.</param>
    public static int FromCounters(string before, string after, int usable)
    {
        (long idle, long all, int cores) first = Totals(before);
        (long idle, long all, int cores) second = Totals(after);
        long elapsed = second.all - first.all;
        if (elapsed <= 0 || second.cores == 0)
            return usable;
        double idleCores = (double)(second.idle - first.idle) / elapsed * second.cores;
        return Math.Clamp((int)Math.Round(idleCores), 1, usable);
    }

    private static int Measure()
    {
        const string Counters = "/proc/stat";
        try
        {
            string before = File.ReadAllText(Counters);
            Thread.Sleep(Look);
            return FromCounters(before, File.ReadAllText(Counters), Environment.ProcessorCount);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or FormatException)
        {
            return Environment.ProcessorCount;
        }
    }

    /// <summary>The first line sums all cores: user, nice, system, idle, iowait, irq, softirq, steal, and more.</summary>
    private static (long Idle, long All, int Cores) Totals(string counters)
    {
        string[] lines = counters.Split('\n');
        int cores = lines.Count(line =>
            line.StartsWith("cpu", StringComparison.Ordinal) && line.Length > 3 && char.IsAsciiDigit(line[3])
        );
        string? sum = lines.FirstOrDefault(line => line.StartsWith("cpu ", StringComparison.Ordinal));
        long[] ticks = sum is null
            ? []
            : [.. sum.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).Take(8).Select(long.Parse)];
        return ticks.Length < 5 ? (0, 0, 0) : (ticks[3] + ticks[4], ticks.Sum(), cores);
    }
}
