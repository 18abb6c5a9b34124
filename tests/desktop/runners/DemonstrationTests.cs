/*
 * Records the decisions of the scripted smoker teachers and checks the two files that a recording
 * writes: one line per decision in the named report, and one line per episode in a file beside it
 * whose name adds .episodes.jsonl. One test lets a short recording finish and checks its labels,
 * widths and step numbers. The other stops a long one midway and reads back what is there.
 */
using System.Text.Json.Nodes;

namespace Vavuzova.Desktop.Tests;

public sealed class DemonstrationTests : RunnerTest
{
    [Theory]
    [InlineData("sensory", "weapon-cue-v2", 210)]
    [InlineData("sensory-aware", "weapon-cue-v2", 210)]
    [InlineData("sensory-tactical", "weapon-cue-v2", 210)]
    [InlineData("sensory-adaptive", "weapon-cue-v2", 210)]
    [InlineData("navigation", "navigation-v3", 252)]
    public void EveryDecisionOfEachTeacherIsALine(string teacher, string contract, int width)
    {
        // One seed makes six episodes, and the folder new is left for the game to create.
        string[] log = Run($"--record-smokers --demo-report new/d.jsonl --demo-seeds 1 --demo-teacher {teacher}");
        Assert.Equal("DEMO episode 6/6: Restaurant CloseRange seed=11001", log[^1]);

        JsonNode[] episodes = Records.ReadMatches(Home.File("new/d.jsonl.episodes.jsonl"));
        JsonNode[] decisions = Records.Read(Home.File("new/d.jsonl"));
        Assert.Equal(
            $"demonstrations teacher smoker-{teacher}-v1 Expert 180 0 false",
            episodes[5].Values("campaign source policy difficulty cutoff groupReturn truncated")
        );
        Assert.Equal(
            "schema episode slot step seed action scene loadout observationContract teacher observations",
            Records.KeysOf(decisions[0])
        );
        Assert.Equal(
            $"1 5 11001 Restaurant CloseRange {contract} smoker-{teacher}-v1",
            decisions[^1].Values("schema episode seed scene loadout observationContract teacher")
        );
        Assert.Equal(width, decisions[^1]["observations"]!.AsArray().Count);

        // Grouping keeps the order of the lines, so each smoker's steps must stand in the file as
        // 0, 1, 2 and so on, with no gap, repeat or swap. Six episodes with four slots give 24
        // groups.
        var slots = decisions.GroupBy(line => line.Values("episode slot"), line => (int)line["step"]!).ToList();
        Assert.Equal(6 * 4, slots.Count);
        Assert.All(slots, steps => Assert.Equal(Enumerable.Range(0, steps.Count()), steps));
    }

    [Fact]
    public void ARunThatIsKilledLeavesOnlyWholeLines()
    {
        string episodes = Home.File("d.jsonl.episodes.jsonl");
        // Leaving the using block ends the game while it still records, since nothing waits for it
        // to finish.
        using (Start("--record-smokers --demo-report d.jsonl --demo-seeds 100"))
            RunningProgram.WaitUntil(
                () => new FileInfo(episodes) is { Exists: true, Length: > 0 },
                "an episode is over"
            );

        // 100 seeds would make 600 episodes, so at most 599 shows that the run was cut off. A
        // partial line would fail to parse.
        Assert.InRange(Records.ReadMatches(episodes).Length, 1, 599);
        Assert.NotEmpty(Records.Read(Home.File("d.jsonl")));
    }
}
