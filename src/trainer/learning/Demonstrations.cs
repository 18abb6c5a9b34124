using System.Text;
using System.Text.Json;

namespace Vavuzova.Trainer;

/// <summary>A teacher's recorded decisions, read from the game's decision lines.</summary>
internal sealed class Demonstrations
{
    private const int SmokerActions = 8;

    public List<float[]> Observations { get; } = [];
    public List<long> Actions { get; } = [];
    public int ActionCount { get; private set; }

    /// <summary>The contract of the first line that names one; every later line that names one must name it too.</summary>
    private string? contract;

    /// <param name="sixSlots">Turns lines of the observer's twenty-slot contract into the six-slot one.</param>
    public static Demonstrations Read(IEnumerable<string> paths, bool sixSlots)
    {
        var read = new Demonstrations();
        foreach (string path in paths)
        {
            if (path.Length == 0)
                throw new TrainingException("A file of decision lines was given an empty name.");
            // The system would only say that it may not be read.
            if (Directory.Exists(path))
                throw new TrainingException($"{path} is a folder; name the files of decision lines in it.");
            // Opened once, since a pipe, such as a process substitution, can be read only once.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read);
            bool endsWhole = EndsWithLineFeed(file);
            using var lines = new LineReader(new StreamReader(file), path);
            string? line = lines.Read(1);
            for (int number = 1; line is not null; number++)
            {
                string? next = lines.Read(number + 1);
                if (read.TryAdd(line, sixSlots, $"Line {number} of {path}") is { } fault)
                {
                    // A recording that is killed outright may leave the start of a line last, without its line feed.
                    if (next is null && !endsWhole)
                        Console.WriteLine(
                            $"Line {number} of {path} was cut short as it was recorded, and is left out."
                        );
                    else
                        throw new TrainingException($"Line {number} of {path} is not a decision line: {fault}.");
                }
                line = next;
            }
        }
        return read.Actions.Count > 0 ? read : throw new TrainingException("The files hold no decisions.");
    }

    /// <summary>Leaves the file at its start. A pipe cannot be looked at from its end, so its last line must be whole.</summary>
    private static bool EndsWithLineFeed(FileStream file)
    {
        if (!file.CanSeek || file.Length == 0)
            return true;
        file.Position = file.Length - 1;
        bool endsWhole = file.ReadByte() == '\n';
        file.Position = 0;
        return endsWhole;
    }

    /// <param name="place">Names the line in a refusal.</param>
    /// <returns>What is wrong with the line, or null once it is taken.</returns>
    private string? TryAdd(string text, bool sixSlots, string place)
    {
        if (string.IsNullOrWhiteSpace(text))
            return "it is empty";
        Line? line;
        try
        {
            line = JsonSerializer.Deserialize<Line>(text, JsonSerializerOptions.Web);
        }
        catch (JsonException)
        {
            return "it does not read as JSON with the fields of a decision";
        }
        if (line?.Observations is not { Length: > 0 } observations)
            return "it has no observations";
        // A number too large for a float reads as infinity, which the networks would learn nothing but NaN from.
        if (!Array.TrueForAll(observations, float.IsFinite))
            return "one of its observations is no finite number";
        // A line without its action would otherwise read as the first action, and teach it.
        if (line.Action is not { } given)
            return "it has no action";

        bool ofObserver = observations.Length == ObserverSlots.FullWidth;
        int? action = given;
        ActionCount = ofObserver ? ObserverSlots.FullActions : SmokerActions;
        if (ContractOf(line, place) is { } named)
        {
            ActionCount = CheckContract(named, observations.Length, sixSlots, place);
            ofObserver = named == ObservationContracts.FullObserver;
        }
        if (given < 0 || given >= ActionCount)
            return $"its action {given} is none of the {ActionCount} actions, 0 to {ActionCount - 1}";
        if (sixSlots && !ofObserver)
            return $"--six-slots takes the {ObserverSlots.FullWidth} values of the twenty-slot observer's lines, "
                + $"and it holds {observations.Length}";
        if (sixSlots)
            (observations, action, ActionCount) = (
                ObserverSlots.Project(observations),
                ObserverSlots.Project(given),
                ObserverSlots.SixActions
            );
        if (Observations.Count > 0 && observations.Length != Observations[0].Length)
            return $"it holds {observations.Length} observation values, and the lines before it {Observations[0].Length}";

        if (action is { } taken)
        {
            Observations.Add(observations);
            Actions.Add(taken);
        }
        return null;
    }

    /// <summary>
    /// The contract that a line names: a Smoker's line names it <c>observationContract</c>, an observer's
    /// <c>contract</c>. Lines that name none are taken as they are.
    /// </summary>
    private static string? ContractOf(Line line, string place) =>
        (line.ObservationContract ?? line.Contract) switch
        {
            null or { ValueKind: JsonValueKind.Null } => null,
            { ValueKind: JsonValueKind.String } name => name.GetString(),
            { } other => throw new TrainingException(
                $"{place} gives its observation contract as {other.GetRawText()}, which is not a contract's name."
            ),
        };

    /// <returns>The number of actions of the contract.</returns>
    private int CheckContract(string name, int width, bool sixSlots, string place)
    {
        if (ObservationContracts.Of(name) is not var (expected, actions))
            throw new TrainingException(
                $"{place} is of the observation contract '{name}', which the trainer does not know."
            );
        if (width != expected)
            throw new TrainingException(
                $"{place} holds {width} observation values, but its contract {name} has {expected}."
            );
        contract ??= name;
        if (name != contract)
            throw new TrainingException(
                $"{place} is of the contract {name}, but the decisions before it are of {contract}."
            );
        if (sixSlots && name != ObservationContracts.FullObserver)
            throw new TrainingException(
                $"{place} is of the contract {name}; --six-slots takes lines of {ObservationContracts.FullObserver}."
            );
        return actions;
    }

    private sealed record Line(
        int? Action,
        float[]? Observations,
        JsonElement? ObservationContract,
        JsonElement? Contract
    );

    /// <summary>
    /// The lines of a file, ended as <see cref="StreamReader.ReadLine"/> ends them. One far longer than any decision
    /// line, which the disk or someone else made so, is refused before it is read whole and fills the memory.
    /// </summary>
    private sealed class LineReader(StreamReader reader, string path) : IDisposable
    {
        /// <summary>
        /// The longest decision lines are the observer's: 540 values of at most 17 characters each, and a few short
        /// fields, well under 10,000 characters in all.
        /// </summary>
        private const int LongestLine = 1 << 20;

        private readonly StringBuilder text = new();
        private bool afterReturn;

        /// <summary>The next line, or null at the end of the file.</summary>
        /// <param name="number">The line's number, which a refusal names.</param>
        public string? Read(int number)
        {
            text.Clear();
            for (int read; (read = reader.Read()) >= 0; )
            {
                // A carriage return and a line feed together end one line.
                bool ended = afterReturn;
                afterReturn = read == '\r';
                if (read == '\n' && ended)
                    continue;
                if (read is '\n' or '\r')
                    return text.ToString();
                if (text.Length == LongestLine)
                    throw new TrainingException(
                        $"Line {number} of {path} is over {LongestLine:N0} characters long, far longer than any "
                            + "decision line."
                    );
                text.Append((char)read);
            }
            return text.Length > 0 ? text.ToString() : null;
        }

        public void Dispose() => reader.Dispose();
    }
}
