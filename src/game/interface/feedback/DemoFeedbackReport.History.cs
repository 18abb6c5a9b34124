using System.Text.Json;

namespace Vavuzova;

public sealed partial class DemoFeedbackReport
{
    private const int MatchesKept = 10;

    private History history = new();

    /// <summary>The stored summaries, oldest first.</summary>
    public IReadOnlyList<DemoMatchSummary> Matches => history.matches;

    public string PathName => Path.Combine(Runtime.Host.DataFolder, "demo-feedback.json");

    /// <summary>Keeps only the newest summaries.</summary>
    public static void Trim(List<DemoMatchSummary> matches) =>
        matches.RemoveRange(0, Math.Max(0, matches.Count - MatchesKept));

    /// <summary>A number too large for a float is read as infinity, which JSON cannot hold when it is written back.</summary>
    private static bool CanBeWritten(DemoMatchSummary match) =>
        float.IsFinite(match.seconds) && float.IsFinite(match.medianFps) && float.IsFinite(match.p95FrameMilliseconds);

    /// <summary>A file that is missing, unreadable or malformed is an empty history.</summary>
    private History LoadHistory()
    {
        if (!File.Exists(PathName))
            return new History();
        try
        {
            History stored = Json.Read<History>(File.ReadAllText(PathName));
            stored.matches ??= [];
            stored.matches.RemoveAll(match => match is null || !CanBeWritten(match));
            return stored;
        }
        catch (Exception failure) when (failure is JsonException || Files.IsIoFailure(failure))
        {
            return new History();
        }
    }

    private void Store(DemoMatchSummary match)
    {
        history.matches.Add(match);
        Trim(history.matches);
        try
        {
            Files.Replace(PathName, Json.Indented(history));
        }
        catch (Exception failure) when (Files.IsIoFailure(failure))
        {
            Runtime.Log.Warning("Feedback history could not be saved: " + failure.Message);
        }
    }

    /// <summary>The content of the history file.</summary>
    public sealed class History
    {
        public List<DemoMatchSummary> matches = [];
    }
}
