/*
 * Plays a fixed sweep of 320 matches with each scripted smoker policy and compares the shares of
 * wins and draws with known ones. Run writes the report, the matches are counted by loadout and
 * outcome, and each share may differ a little from its expected value.
 */
using System.Text.Json.Nodes;

namespace Vavuzova.Desktop.Tests;

/// <summary>A fault in the senses, a teacher or the Classic observer shows as a shift in who wins.</summary>
public sealed class TeacherStrengthTests : RunnerTest
{
    /// <summary>
    /// In percentage points, not relative: an expected 0 accepts up to 10, and 37 accepts 27 to 47.
    /// </summary>
    private const int TolerancePercent = 10;

    /// <param name="percentages">Smoker wins and draws against the launcher, then against the katana.</param>
    [Theory]
    [InlineData("sensory", new[] { 0, 0, 16, 23 })]
    [InlineData("sensory-aware", new[] { 0, 2, 37, 23 })]
    [InlineData("sensory-tactical", new[] { 13, 14, 3, 10 })]
    [InlineData("sensory-adaptive", new[] { 13, 15, 36, 23 })]
    [InlineData("navigation", new[] { 6, 1, 1, 0 })]
    [InlineData("random", new[] { 0, 3, 1, 0 })]
    public void EachScriptedPolicyWinsItsKnownShare(string policy, int[] percentages)
    {
        (string observations, string contracts) =
            policy == "navigation"
                ? ("navigation", "navigation-v3 player-navigation-v2")
                : ("weapon-cue", "weapon-cue-v2 player-default-v1");
        Run(
            "--balance-report r.jsonl --balance-seeds 20 --balance-profile combined-v1 "
                + $"--balance-smoker-policy {policy} --balance-observations {observations}"
        );

        JsonNode[] matches = Records.ReadMatches(Home.File("r.jsonl"));
        Assert.Equal(
            $"smoker-{policy}-v1 {contracts} 0.25 none",
            matches[0].Values("policy observationContract movementContract decisionInterval inference")
        );
        // The order must match that of the expected percentages, since the two lists are compared
        // by position.
        string[] results = ["Ranged SmokerWins", "Ranged Draw", "CloseRange SmokerWins", "CloseRange Draw"];
        // Half of the matches use each weapon, so a share is taken of 160 and rounded down: 26
        // wins give 2600 / 160 = 16.
        int Percent(string result) =>
            100 * matches.Count(match => match.Values("loadout outcome") == result) / (matches.Length / 2);
        Assert.Equal(percentages, results.Select(Percent), (a, b) => Math.Abs(a - b) <= TolerancePercent);
    }
}
