namespace Vavuzova.Trainer;

/// <summary>
/// How many of this process's cores other work leaves idle, from the system's counters over a short look. Games and
/// learning threads beyond that would only take turns with the other work, and slow both. Only the cores that the
/// process may run on count: idle cores elsewhere are no use to it.
/// </summary>
internal static class FreeCores
{
    private static readonly TimeSpan Look = TimeSpan.FromMilliseconds(400);
    private static readonly Lazy<int> Measured = new(Measure);

    /// <summary>At least 1 and at most the cores that this process may use.</summary>
    public static int Count => Measured.Value;

    /// <param name="before">Idle and all time of each core, from one look at /proc/stat.</param>
    /// <param name="after">The same a little later.</param>
    /// <param name="usable">The numbers of the cores that this process may run on.</param>
    /// <param name="ownTicks">
    /// This process's own processor time between the looks, in the same ticks: its start-up is no other work.
    /// </param>
    public static int FromCounters(string before, string after, IReadOnlyCollection<int> usable, long ownTicks = 0)
    {
        Dictionary<int, (long Idle, long All)> first = PerCore(before);
        Dictionary<int, (long Idle, long All)> second = PerCore(after);
        double idleCores = 0;
        long elapsedTicks = 0;
        foreach (int core in usable)
        {
            if (!first.TryGetValue(core, out var earlier) || !second.TryGetValue(core, out var later))
                return usable.Count;
            long elapsed = later.All - earlier.All;
            elapsedTicks += elapsed;
            idleCores += elapsed <= 0 ? 1 : (double)(later.Idle - earlier.Idle) / elapsed;
        }
        if (elapsedTicks > 0)
            idleCores += (double)ownTicks / elapsedTicks * usable.Count;
        return Math.Clamp((int)Math.Round(idleCores), 1, Math.Max(1, usable.Count));
    }

    /// <summary>The cores of a list such as "0-3,8,10-11", as /proc/self/status gives it; null when it is not one.</summary>
    public static IReadOnlyCollection<int>? ParseCoreList(string list)
    {
        var cores = new SortedSet<int>();
        foreach (
            string range in list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
        )
        {
            string[] ends = range.Split('-');
            if (
                ends.Length is < 1 or > 2
                || !int.TryParse(ends[0], out int low)
                || !int.TryParse(ends[^1], out int high)
                || low < 0
                || high < low
            )
                return null;
            for (int core = low; core <= high; core++)
                cores.Add(core);
        }
        return cores.Count == 0 ? null : cores;
    }

    private static int Measure()
    {
        const string Counters = "/proc/stat";
        try
        {
            IReadOnlyCollection<int> usable = UsableCores();
            long ownBefore = OwnTicks();
            string before = File.ReadAllText(Counters);
            Thread.Sleep(Look);
            string after = File.ReadAllText(Counters);
            return FromCounters(before, after, usable, OwnTicks() - ownBefore);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or FormatException)
        {
            return Environment.ProcessorCount;
        }
    }

    /// <summary>From the process's affinity; every core, as the runtime counts them, where the system does not say.</summary>
    private static IReadOnlyCollection<int> UsableCores()
    {
        const string Prefix = "Cpus_allowed_list:";
        string? line = File.ReadLines("/proc/self/status").FirstOrDefault(text => text.StartsWith(Prefix));
        return (line is null ? null : ParseCoreList(line[Prefix.Length..]))
            ?? [.. Enumerable.Range(0, Environment.ProcessorCount)];
    }

    /// <summary>All threads' user and system time so far, from /proc/self/stat, after the parenthesised name.</summary>
    private static long OwnTicks()
    {
        string stat = File.ReadAllText("/proc/self/stat");
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // Fields 14 and 15 of the line, counted from the state, which is field 3.
        return long.Parse(fields[11]) + long.Parse(fields[12]);
    }

    /// <summary>
    /// Idle (idle and iowait) and all time of each "cpuN" line; a line's fields are user, nice, system, idle, iowait,
    /// irq, softirq, steal, and more.
    /// </summary>
    private static Dictionary<int, (long Idle, long All)> PerCore(string counters)
    {
        var cores = new Dictionary<int, (long, long)>();
        foreach (string line in counters.Split('\n'))
        {
            string[] fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || !fields[0].StartsWith("cpu", StringComparison.Ordinal) || fields[0].Length == 3)
                continue;
            if (!int.TryParse(fields[0].AsSpan(3), out int core))
                continue;
            long[] ticks = [.. fields.Skip(1).Take(8).Select(long.Parse)];
            cores[core] = (ticks[3] + ticks[4], ticks.Sum());
        }
        return cores;
    }
}
