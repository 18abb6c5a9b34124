/*
 * Plays arena matches in the real game and checks the lines it writes about them. Each test passes
 * its options to Run, which fails on a bad exit code or any error output, and then reads
 * arena.jsonl, the name the game uses here when no report is given. Model tests first install tiny
 * networks whose fixed outputs make the result predictable. The expected counts follow from the
 * schedule: each map and seed is played with two loadouts and two difficulties.
 */
using System.Text.Json.Nodes;

namespace Vavuzova.Desktop.Tests;

public sealed class ArenaTests : RunnerTest
{
    /// <summary>
    /// The fields are read in this order and joined by spaces, so expected strings must list their
    /// values in the same order.
    /// </summary>
    private const string Labels =
        "policy model observerPolicy observerModel observationContract movementContract inference inferenceRng";

    [Fact]
    public void WithNoOtherOptionTheShippedSmokersPlaySixteenMatches()
    {
        Run("--adversarial-arena");
        // Four maps with one seed give 4 x 2 loadouts x 2 difficulties = 16 matches, which is why
        // the seed is 2101 throughout.
        Assert.Equal(
            Enumerable.Repeat("SmokerNavigationBest scripted navigation-v3 2101 false", 16),
            Records
                .ReadMatches(Home.File("arena.jsonl"))
                .Select(match => match.Values("model observerModel observationContract seed truncated"))
        );
    }

    [Fact]
    public void TheTeacherPlaysTheScheduleAndEachOfItsDecisionsIsALine()
    {
        string[] log = Run(
            "--adversarial-arena --arena-smoker original --arena-observer teacher --arena-observer-contract full "
                + "--arena-demo d.jsonl --arena-maps 2 --arena-seeds 2 --arena-seed 2147483646 --arena-cutoff 5 "
                + "--arena-npcs 24"
        );
        Assert.Equal("ARENA 16: original vs teacher Playground CloseRange None 5.0s", log[^1]);

        JsonNode[] matches = Records.ReadMatches(Home.File("arena.jsonl"));
        // The seed changes fastest and the difficulty next. Starting at 2147483646, two seeds end
        // exactly at the largest int, so this also covers the top of the range.
        Assert.Equal(
            ["Ranged Skilled 2147483647", "Ranged Expert 2147483646"],
            matches[1..3].Select(match => match.Values("loadout difficulty seed"))
        );
        Assert.Equal(
            "heuristic-v1 original observer-tactics-v3 teacher none legacy none none",
            matches[0].Values(Labels)
        );
        Assert.Equal("24 0.25 none adversarial", matches[0].Values("npcCount decisionInterval learningSide campaign"));
        // A cutoff of 5 seconds with a decision each 0.25 seconds gives 20 decisions, and the
        // teacher is asked at each one.
        Assert.Equal("20 20", matches[^1]["observerDiagnostics"]!.Values("decisions teacherCalls"));
        Assert.Equal(20, matches[^1]["observerActions"]!.AsArray().Sum(count => (int)count!));

        JsonNode[] decisions = Records.Read(Home.File("d.jsonl"));
        Assert.Equal(
            "episode step seed action scene loadout difficulty smoker contract observations",
            Records.KeysOf(decisions[0])
        );
        // Episodes and steps count from 0, so the last of 16 matches is 15 and the last of 20
        // decisions is 19.
        Assert.Equal(
            "15 19 2147483647 Playground CloseRange Expert original observer-tactics-v3",
            decisions[^1].Values("episode step seed scene loadout difficulty smoker contract")
        );
        Assert.Equal((16 * 20, 540), (decisions.Length, decisions[^1]["observations"]!.AsArray().Count));
    }

    [Fact]
    public void TheNavigationTeacherCanPlayTheSmokers()
    {
        Run("--adversarial-arena --arena-smoker teacher --arena-maps 1 --arena-cutoff 20");
        JsonNode[] matches = Records.ReadMatches(Home.File("arena.jsonl"));
        Assert.Equal(
            Enumerable.Repeat("teacher navigation-v3 player-navigation-v2 0", 4),
            matches.Select(match => match.Values("model observationContract movementContract shaping"))
        );
        // Labels alone would pass with smokers who stand still; the distance shows that the
        // teacher really steers them.
        Assert.All(matches, match => Assert.True((float)match["travelMetres"]! > 10));
    }

    [Fact]
    public void ModelsPlayUnderTheContractsOfTheirWidths()
    {
        // The first number is the input width, which decides the contract: 258 leads to
        // deadline-navigation-v4 and 204 to observer-tactics-v2. The single 1 is the largest
        // output, so argmax picks the same action at each decision.
        string smoker = InstallModel(TinyModel.Bytes(258, 0, 1, 0, 0, 0, 0, 0, 0));
        string observer = InstallModel(TinyModel.Bytes(204, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1));
        Run($"--adversarial-arena --arena-smoker {smoker} --arena-observer {observer} --arena-maps 1");

        // Smokers who never stop smoking, against an observer who always holds fire.
        JsonNode match = Records.ReadMatches(Home.File("arena.jsonl"))[^1];
        Assert.Equal(
            $"smoker-model-v1 {smoker} observer-tactics-v2 {observer} deadline-navigation-v4 player-navigation-v2 "
                + "deterministic argmax",
            match.Values(Labels)
        );
        Assert.Equal("SmokerWins 0 1 -1", match.Values("outcome slashes groupReturn observerReturn"));
    }
}
