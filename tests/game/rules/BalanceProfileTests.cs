/*
 * Pins the recorded values of each balance profile and the exact matching of profile ids. A
 * profile is parsed, written as JSON and read back, and its fields are then compared by position.
 */
using System.Text.Json.Nodes;

namespace Vavuzova.Tests;

public sealed class BalanceProfileTests
{
    // Committed, plume, preparation, recovery, cooldown, health loss, odor gain, stagger, cough move, reach, speeds;
    // then the rules that every profile shares.
    [Theory]
    [InlineData("baseline-v091", "false 1.25 0 0 2.5 4 14 1.3 1 3.5 4.8 4.1 4.6")]
    [InlineData("melee-v1", "true 0.75 0.3 0.4 4 4 14 1.3 1 3.5 4.8 4.1 4.6")]
    [InlineData("attrition-v1", "false 1.25 0 0 2.5 2.5 8 0.2 0.5 3.5 4.8 4.1 4.6")]
    [InlineData("combined-v1", "true 0.75 0.3 0.4 4 2.5 8 0.2 0.5 3.5 4.8 4.1 4.6")]
    [InlineData("reach-v2", "true 0.75 0.3 0.4 4 2.5 8 0.2 0.5 2.5 4.8 4.1 4.6")]
    [InlineData("pursuit-v3", "true 0.75 0.3 0.4 4 2.5 8 0.2 0.5 3.5 3.5 3.1 3.5")]
    public void EachProfileIsRecordedWithItsOwnValues(string id, string values)
    {
        JsonObject record = JsonNode.Parse(Json.Compact(BalanceProfile.Parse(id).Snapshot()))!.AsObject();
        // Names are dropped, so the order of the snapshot's properties matters: moving or
        // inserting one shifts the indices below.
        string[] fields = [.. record.Select(field => field.Value!.ToString())];

        Assert.Equal(33, fields.Length);
        // Fields 0 to 9, 12 and 16 to 18 are the id and the 13 values that can differ; the other
        // 19 are shared, which makes 33.
        Assert.Equal($"{id} {values}", string.Join(' ', [.. fields[..10], fields[12], .. fields[16..19]]));
        Assert.Equal(
            "20 0.3 0.6 0.1 2.5 3.2 17 1 3 55 25 0.9 1.3 4 8 2.5 5 0.8 180",
            string.Join(' ', [.. fields[10..12], .. fields[13..16], .. fields[19..]])
        );
    }

    /// <summary>
    /// Case and spaces count. Null must give the same exception type, not a derived one, with
    /// nothing after the colon.
    /// </summary>
    [Theory]
    [InlineData("Combined-v1")]
    [InlineData(" combined-v1")]
    [InlineData(null)]
    public void AnIdMustMatchExactly(string? id) =>
        Assert.Equal(
            "Unknown balance profile: " + id,
            Assert.Throws<ArgumentException>(() => BalanceProfile.Parse(id)).Message
        );
}
