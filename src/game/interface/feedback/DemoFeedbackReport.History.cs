using System.Text.Json;

namespace Vavuzova;

public sealed partial class DemoFeedbackReport
{
    private const int MatchesKept = 10;

    private History history = new();
    private StoredFile fileState;

    /// <summary>The file as this game last read or wrote it; a different one was written by another game.</summary>
    private FileStamp lastSeen;

    /// <summary>Summaries that a failed save left only in memory, to be written with the next one.</summary>
    private readonly List<DemoMatchSummary> unsaved = [];

    /// <summary>Some rounds are kept only in memory, since the file could not be read or written.</summary>
    public bool HasUnsavedRounds => unsaved.Count > 0;

    /// <summary>The stored summaries, oldest first.</summary>
    public IReadOnlyList<DemoMatchSummary> Matches => history.matches;

    public string PathName => Path.Combine(Runtime.Host.DataFolder, "demo-feedback.json");

    /// <summary>Keeps only the newest summaries.</summary>
    public static void Trim(List<DemoMatchSummary> matches) =>
        matches.RemoveRange(0, Math.Max(0, matches.Count - MatchesKept));

    /// <summary>A number too large for a float is read as infinity, which JSON cannot hold when it is written back.</summary>
    private static bool CanBeWritten(DemoMatchSummary match) =>
        float.IsFinite(match.seconds) && float.IsFinite(match.medianFps) && float.IsFinite(match.p95FrameMilliseconds);

    /// <summary>
    /// A file that is missing, unreadable or malformed is an empty history. A malformed one, or one with summaries
    /// that had to be dropped, is set aside before the next save; one that could not be read at all is never
    /// replaced, since nothing shows that it is damaged.
    /// </summary>
    private History LoadHistory()
    {
        fileState = StoredFile.Sound;
        lastSeen = FileStamp.Of(PathName);
        if (!Files.Exists(PathName))
            return new History();
        string text;
        try
        {
            text = Files.ReadText(PathName);
        }
        catch (Exception failure) when (Files.IsIoFailure(failure))
        {
            fileState = StoredFile.Unreadable;
            Runtime.Log.Warning(
                $"Feedback history in {PathName} could not be read, so it is left as it is: {failure.Message}"
            );
            return new History();
        }
        try
        {
            History stored = Json.Read<History>(text);
            if (stored.matches is null)
                KeepAside("it holds no list of matches");
            else if (stored.matches.RemoveAll(match => match is null || !CanBeWritten(match)) > 0)
                KeepAside("some summaries are damaged");
            stored.matches ??= [];
            return stored;
        }
        catch (JsonException failure)
        {
            KeepAside(failure.Message);
            return new History();
        }
    }

    private void KeepAside(string why)
    {
        fileState = StoredFile.Damaged;
        Runtime.Log.Warning($"Feedback history in {PathName} is damaged and will be kept aside: {why}");
    }

    private void Store(DemoMatchSummary match)
    {
        // Another game on the same data folder may have stored its rounds since: they are kept, not overwritten.
        if (FileStamp.Of(PathName) != lastSeen)
            TakeUpStoredHistory();
        history.matches.Add(match);
        Trim(history.matches);
        unsaved.Add(match);
        Trim(unsaved);
        if (fileState == StoredFile.Unreadable)
            return;
        try
        {
            if (fileState == StoredFile.Damaged)
                Files.SetAside(PathName);
            fileState = StoredFile.Sound;
            Files.Replace(PathName, Json.Indented(history));
            lastSeen = FileStamp.Of(PathName);
            unsaved.Clear();
        }
        catch (Exception failure) when (Files.IsIoFailure(failure))
        {
            Runtime.Log.Warning("Feedback history could not be saved: " + failure.Message);
        }
    }

    /// <summary>Reads the file again, followed by what this game has not managed to save yet.</summary>
    private void TakeUpStoredHistory()
    {
        History stored = LoadHistory();
        if (fileState == StoredFile.Unreadable)
            return;
        stored.matches.AddRange(unsaved);
        unsaved.Clear();
        history = stored;
    }

    private enum StoredFile
    {
        Sound,
        Damaged,
        Unreadable,
    }

    /// <summary>The content of the history file.</summary>
    public sealed class History
    {
        public List<DemoMatchSummary> matches = [];
    }
}
