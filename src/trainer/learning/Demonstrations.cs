using System.Text.Json;

namespace Vavuzova.Trainer;

/// <summary>A teacher's recorded decisions, read from the game's decision lines.</summary>
internal sealed class Demonstrations
{
    private const int SmokerActions = 8;

    public List<float[]> Observations { get; } = [];
    public List<long> Actions { get; } = [];
    public int ActionCount { get; private set; }

    /// <param name="sixSlots">Turns lines of the observer's twenty-slot contract into the six-slot one.</param>
    public static Demonstrations Read(IEnumerable<string> paths, bool sixSlots)
    {
        var read = new Demonstrations();
        foreach (string path in paths)
        {
            bool endsWhole = EndsWithLineFeed(path);
            using IEnumerator<string> lines = File.ReadLines(path).GetEnumerator();
            bool more = lines.MoveNext();
            for (int number = 1; more; number++)
            {
                string line = lines.Current;
                more = lines.MoveNext();
                if (read.TryAdd(line, sixSlots))
                    continue;
                // A recording that is killed outright may leave the start of a line last, without its line feed.
                if (!more && !endsWhole)
                    Console.WriteLine($"Line {number} of {path} was cut short as it was recorded, and is left out.");
                else
                    throw new TrainingException(
                        $"Line {number} of {path} is not a decision line like those before it."
                    );
            }
        }
        return read.Actions.Count > 0 ? read : throw new TrainingException("The files hold no decisions.");
    }

    private static bool EndsWithLineFeed(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read);
        if (file.Length == 0)
            return true;
        file.Position = file.Length - 1;
        return file.ReadByte() == '\n';
    }

    private bool TryAdd(string text, bool sixSlots)
    {
        Line? line;
        try
        {
            line = JsonSerializer.Deserialize<Line>(text, JsonSerializerOptions.Web);
        }
        catch (JsonException)
        {
            return false;
        }
        if (line?.Observations is not { Length: > 0 } observations)
            return false;

        bool ofObserver = observations.Length == ObserverSlots.FullWidth;
        int? action = line.Action;
        ActionCount = ofObserver ? ObserverSlots.FullActions : SmokerActions;
        if (line.Action < 0 || line.Action >= ActionCount || (sixSlots && !ofObserver))
            return false;
        if (sixSlots)
            (observations, action, ActionCount) = (
                ObserverSlots.Project(observations),
                ObserverSlots.Project(line.Action),
                ObserverSlots.SixActions
            );
        if (Observations.Count > 0 && observations.Length != Observations[0].Length)
            return false;

        if (action is { } taken)
        {
            Observations.Add(observations);
            Actions.Add(taken);
        }
        return true;
    }

    private sealed record Line(int Action, float[]? Observations);
}
