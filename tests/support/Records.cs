/*
 * Reads files of JSON lines and holds match records to a fixed list of keys in a fixed order, with
 * no null properties. ReadMatches parses through Read, then puts each record through
 * AssertIsMatch, so a test gets its records only once they have passed. KeysOf and Values turn a
 * record into one space-separated string, which lets a test compare many fields in a single
 * assertion.
 */
using System.Text.Json.Nodes;

namespace Vavuzova.Testing;

/// <summary>Reads what the runners write.</summary>
public static class Records
{
    /// <summary>
    /// The order counts as well as the names, because the list is compared as one string. Line
    /// breaks become single spaces first, so keys may be wrapped anywhere, but a doubled or
    /// trailing space would fail every record.
    /// </summary>
    private const string MatchKeys = """
        schema seed steps shots slashes dashes hits unconfirmedHits remaining trust ruleSet roundDuration npcCount
        balanceProfile balanceParameters dashResponses coughSeconds version policy source campaign scene loadout
        difficulty outcome reason model movementContract observerPolicy inference inferenceRng observationContract
        observerModel learningSide observerReturn lowHealthSmokerSeconds livingSmokerSeconds observerActions
        observerDiagnostics shotsWithoutCurrentCue unconfirmedNpcHits unconfirmedSmokerHits revealedThreatDecisions
        approachThreatCommands retreatThreatCommands smokeNearThreatCommands decisionInterval shaping groupReturn
        observerWarmup potentialStrength potentialReturn moveIntentSeconds blockedMoveSeconds travelMetres
        visibleCrowdSeconds criticalSanitySeconds truncated dt cutoff exposureScale seconds publicHealth
        exposureSeconds smokeSeconds stiffSeconds routeStallSeconds cells eliminations
        """;

    /// <summary>Fails unless the file holds only whole lines of JSON.</summary>
    public static JsonNode[] Read(string path)
    {
        string[] lines = File.ReadAllText(path).Split('\n');
        // A file that ends in a line break leaves an empty last piece: "a\n" splits into "a" and
        // "". A last line that was cut short would stand here instead and fail. An empty file
        // passes and gives no records.
        Assert.Equal("", lines[^1]);
        return [.. lines[..^1].Select(line => JsonNode.Parse(line)!)];
    }

    public static JsonNode[] ReadMatches(string path)
    {
        JsonNode[] matches = Read(path);
        Array.ForEach(matches, AssertIsMatch);
        return matches;
    }

    public static void AssertIsMatch(JsonNode record)
    {
        Assert.Equal(MatchKeys.ReplaceLineEndings(" "), KeysOf(record));
        // ToJsonString writes no space after a colon, so this finds a null property at any depth,
        // though not a null inside an array.
        Assert.DoesNotContain(":null", record.ToJsonString());
    }

    public static string KeysOf(JsonNode? record) => string.Join(' ', record!.AsObject().Select(field => field.Key));

    /// <summary>The values under the space-separated keys, joined by spaces.</summary>
    public static string Values(this JsonNode record, string keys) =>
        string.Join(' ', keys.Split(' ').Select(key => record[key]!.ToString()));
}
