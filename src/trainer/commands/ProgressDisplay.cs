using System.Diagnostics;
using Spectre.Console;

namespace Vavuzova.Trainer;

/// <summary>One line an update, so that a log of a run is also its learning curve.</summary>
internal sealed class ProgressDisplay(long firstDecision, long lastDecision)
{
    private const int RecentEpisodes = 400;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<Episode> recent = [];

    public void Show(long decisions, IEnumerable<Episode> finished, UpdateHealth health)
    {
        recent.AddRange(finished);
        recent.RemoveRange(0, Math.Max(0, recent.Count - RecentEpisodes));
        double rate = (decisions - firstDecision) / clock.Elapsed.TotalSeconds;
        var left = TimeSpan.FromSeconds(Math.Ceiling(Math.Max(0, lastDecision - decisions) / rate));

        Write(AnsiConsole.Console, Line(decisions, rate, left, Results(), health));
    }

    /// <summary>
    /// Starts the console library and writes a line to nowhere, on a thread of its own, which takes a tenth of a
    /// second that the first line would otherwise hold the first update up for.
    /// </summary>
    public static Task WarmUp() =>
        Task.Run(() =>
        {
            _ = AnsiConsole.Console.Profile;
            var nowhere = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(TextWriter.Null) });
            Write(nowhere, Line(0, 0, TimeSpan.Zero, "no episode has finished yet", default));
        });

    private static string Line(long decisions, double rate, TimeSpan left, string results, UpdateHealth health) =>
        $"[bold]{decisions / 1e6, 7:0.00} M[/] {rate, 7:N0}/s, {left} left | {results} | [grey]KL {health.Divergence:0.0000}"
        + $" clipped {health.ClipFraction:0.00} entropy {health.Entropy:0.00} explained {health.ExplainedVariance:0.00}[/]";

    private static void Write(IAnsiConsole console, string line)
    {
        // A line that wraps would be hard to read in a terminal and hard to search in a file.
        console.Profile.Width = int.MaxValue;
        console.MarkupLine(line);
    }

    private string Results() =>
        recent.Count == 0
            ? "no episode has finished yet"
            : $"[green]won {Share(1)}[/] drew {Share(0)} [red]lost {Share(-1)}[/]"
                + $" return {Signed(recent.Average(episode => episode.Return))} length {recent.Average(episode => episode.Decisions):0}";

    // Rounded first: a small loss that rounds to nothing would otherwise show as "-+0.00".
    private static string Signed(double value) =>
        $"{Math.Round(value, 2, MidpointRounding.AwayFromZero) + 0.0:+0.00;-0.00}";

    private string Share(int result) =>
        $"{100.0 * recent.Count(episode => episode.Result == result) / recent.Count, 3:0}%";
}
