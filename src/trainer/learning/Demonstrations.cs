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
            foreach (var (index, line) in File.ReadLines(path).Index())
            {
                if (!read.TryAdd(line, sixSlots))
                    throw new TrainingException(
                        $"Line {index + 1} of {path} is not a decision line like those before it."
                    );
            }
        }
        return read.Actions.Count > 0 ? read : throw new TrainingException("The files hold no decisions.");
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
