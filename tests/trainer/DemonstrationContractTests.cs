using System.Globalization;

namespace Vavuzova.Trainer.Tests;

/// <summary>A network learnt from lines that do not fit their contract would be refused by every game.</summary>
public sealed class DemonstrationContractTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    // Three values short: the game's model check would say "expects 249 stacked values; requested 252".
    [InlineData(
        """observationContract":"navigation-v3" 249""",
        null,
        "Line 1 of LINES holds 249 observation values, but its contract navigation-v3 has 252."
    )]
    [InlineData(
        """observationContract":"navigation-v9" 252""",
        null,
        "Line 1 of LINES is of the observation contract 'navigation-v9', which the trainer does not know."
    )]
    [InlineData(
        """observationContract":84 252""",
        null,
        "Line 1 of LINES gives its observation contract as 84, which is not a contract's name."
    )]
    [InlineData(
        """observationContract":"weapon-cue-v2" 210""",
        """contract":"observer-tactics-v3" 540""",
        "Line 2 of LINES is of the contract observer-tactics-v3, but the decisions before it are of weapon-cue-v2."
    )]
    [InlineData(
        """contract":"observer-tactics-v2" 204""",
        null,
        "Line 1 of LINES is of the contract observer-tactics-v2; --six-slots takes lines of observer-tactics-v3."
    )]
    public void ALineThatDoesNotFitItsContractIsRefusedWithItsPlace(string first, string? second, string refusal)
    {
        string path = Write(first, second);
        var failure = Assert.Throws<TrainingException>(() =>
            Demonstrations.Read([path], sixSlots: first.Contains("observer", StringComparison.Ordinal))
        );
        Assert.Equal(refusal.Replace("LINES", path, StringComparison.Ordinal), failure.Message);
    }

    [Theory]
    [InlineData("""observationContract":"navigation-v3" 252""", 8)]
    [InlineData("""contract":"observer-tactics-v3" 540""", 24)]
    // The six-slot observer has ten actions, not a Smoker's eight.
    [InlineData("""contract":"observer-tactics-v2" 204""", 10)]
    public void LinesThatFitTheirContractAreLearntWithItsActions(string line, int actions)
    {
        Demonstrations read = Demonstrations.Read([Write(line, line)], sixSlots: false);
        Assert.Equal((2, actions), (read.Actions.Count, read.ActionCount));
    }

    /// <summary>Each line is a field of the contract and a count of observation values; its action is 7.</summary>
    private string Write(string first, string? second)
    {
        string path = folder.File("lines.jsonl");
        File.WriteAllLines(path, [.. new[] { first, second }.OfType<string>().Select(Line)]);
        return path;
    }

    private static string Line(string contractAndWidth)
    {
        string[] parts = contractAndWidth.Split(' ');
        string values = string.Join(',', new float[int.Parse(parts[1], CultureInfo.InvariantCulture)]);
        return $$"""{"action":7,"{{parts[0]}},"observations":[{{values}}]}""";
    }
}
