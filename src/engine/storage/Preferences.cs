using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vavuzova.Engine;

/// <summary>Integers and floats by key, kept in one JSON file. Trouble with the file is a warning, never a failure.</summary>
public sealed class Preferences
{
    private readonly string path;
    private readonly Log log;
    private readonly Dictionary<string, double> values = [];
    private bool unreadFileInTheWay;
    private bool changed;

    internal Preferences(string path, Log log)
    {
        this.path = path;
        this.log = log;
        Load();
    }

    public int GetInt(string key, int fallback) =>
        values.TryGetValue(key, out double value) && value == (int)value ? (int)value : fallback;

    public float GetFloat(string key, float fallback) =>
        values.TryGetValue(key, out double value) && float.IsFinite((float)value) ? (float)value : fallback;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Writes the file, unless nothing has changed since it was read or written.</summary>
    public void Save()
    {
        if (!changed)
            return;
        try
        {
            if (unreadFileInTheWay)
                Files.SetAside(path);
            unreadFileInTheWay = false;
            Files.Replace(path, ToJson());
            changed = false;
        }
        catch (Exception failure) when (Files.IsIoFailure(failure))
        {
            log.Warning($"Preferences could not be saved: {failure.Message}");
        }
    }

    private void Set(string key, double value)
    {
        changed |= !values.TryGetValue(key, out double stored) || stored != value;
        values[key] = value;
    }

    private void Load()
    {
        if (!File.Exists(path))
            return;
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(path));
            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetDouble(out double value))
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
