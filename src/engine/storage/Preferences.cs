using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vavuzova.Engine;

/// <summary>Integers and floats by key, kept in one JSON file. Trouble with the file is a warning, never a failure.</summary>
public sealed class Preferences
{
    private readonly string path;
    private readonly Log log;
    private readonly Dictionary<string, double> values = [];

    /// <summary>
    /// What this game read or last set for each key; for a key that the file lacked, the default that it was read
    /// with. Setting that again is no change, even where another game has stored something else meanwhile: this game
    /// only stores its settings anew, and must not undo the other's.
    /// </summary>
    private readonly Dictionary<string, double> own = [];

    /// <summary>The keys that this game has set to a new value since the file was last written.</summary>
    private readonly HashSet<string> changed = [];
    private bool unreadFileInTheWay;

    /// <summary>The file as last read or written here; a different one was written by another game.</summary>
    private FileStamp lastSeen;

    /// <summary>Why the last save failed, for the player to be told; null once one has gone through.</summary>
    public string? SaveFailure { get; private set; }

    internal Preferences(string path, Log log)
    {
        this.path = path;
        this.log = log;
        Load();
        foreach (var (key, value) in values)
            own[key] = value;
    }

    public int GetInt(string key, int fallback)
    {
        own.TryAdd(key, fallback);
        return values.TryGetValue(key, out double value) && value == (int)value ? (int)value : fallback;
    }

    public float GetFloat(string key, float fallback)
    {
        own.TryAdd(key, fallback);
        return values.TryGetValue(key, out double value) && float.IsFinite((float)value) ? (float)value : fallback;
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Writes the file, unless nothing has changed since it was read or written.</summary>
    public void Save()
    {
        if (changed.Count == 0)
            return;
        // Another game on the same data folder may have saved since: what it set and this one did not is kept.
        if (FileStamp.Of(path) != lastSeen)
            Load(keep: changed);
        try
        {
            if (unreadFileInTheWay)
                Files.SetAside(path);
            unreadFileInTheWay = false;
            Files.Replace(path, ToJson());
            lastSeen = FileStamp.Of(path);
            changed.Clear();
            SaveFailure = null;
        }
        catch (Exception failure) when (Files.IsIoFailure(failure))
        {
            SaveFailure = failure.Message;
            log.Warning($"Preferences could not be saved: {failure.Message}");
        }
    }

    private void Set(string key, double value)
    {
        if (own.TryGetValue(key, out double before) && before == value)
        {
            // Stored with the next change, unless another game's value is known by then.
            values.TryAdd(key, value);
            return;
        }
        changed.Add(key);
        own[key] = value;
        values[key] = value;
    }

    /// <summary>Takes up the stored values, except those of the keys to keep.</summary>
    private void Load(IReadOnlySet<string>? keep = null)
    {
        lastSeen = FileStamp.Of(path);
        if (!Files.Exists(path))
            return;
        try
        {
            using JsonDocument document = JsonDocument.Parse(Files.ReadText(path));
            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            {
                if (
                    entry.Value.ValueKind == JsonValueKind.Number
                    && entry.Value.TryGetDouble(out double value)
                    && keep?.Contains(entry.Name) != true
                )
                    values[entry.Name] = value;
            }
        }
        catch (Exception failure)
            when (failure is JsonException or InvalidOperationException || Files.IsIoFailure(failure))
        {
            unreadFileInTheWay = true;
            log.Warning($"Preferences in {path} could not be read, so the defaults apply: {failure.Message}");
        }
    }

    private string ToJson()
    {
        JsonObject entries = [];
        foreach (var (key, value) in values)
        {
            // As a float, 0.6 is written "0.6" and not with the digits that widening it made up.
            if (float.IsFinite((float)value))
                entries[key] = double.IsInteger(value) ? JsonValue.Create(value) : JsonValue.Create((float)value);
        }
        return entries.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
