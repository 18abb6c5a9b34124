/*
 * Plays whole training and arena runs against a scripted trainer and checks what they leave
 * behind: exit code, log, errors and report records. Each test sets up the trainer, then a game
 * whose command line ends with the report path, runs it to its end and reads the records back from
 * that path. The trainer's script answers by request number, so it decides in which episode a run
 * is closed or broken off.
 */
using System.Text.Json.Nodes;
using Vavuzova.Learning;

namespace Vavuzova.Tests;

/// <summary>The runners that learn, against a scripted trainer. An episode of one second holds four requests.</summary>
public sealed class TrainingRunTests : IDisposable
{
    private const string Training =
        "--train-smokers --rl-cutoff 1 --rl-shaping 0.5 --rl-scenes PublicGarden --rl-report";
    /// <summary>
    /// Ends in an option that still needs its value, so each command goes on with smokers, observer
    /// or none.
    /// </summary>
    private const string Arena = "--adversarial-arena --arena-cutoff 1 --arena-learn";

    private readonly TempFolder folder = new();

    private string Report => folder.File("report.jsonl");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(
        Training,
        "RL episode 2: PublicGarden",
        "ma-poca-smoker-v1 weapon-cue-v2 player-default-v1 current-cue-v2 none none none 0.5 1"
    )]
    [InlineData(
        Arena + " smokers --arena-smoker-contract deadline --arena-pool scripted,teacher --arena-report",
        "ARENA 2: training vs teacher",
        "ma-poca-smoker-v1 deadline-navigation-v4 player-navigation-v2 observer-tactics-v2 training trainer smokers 1 0"
    )]
    [InlineData(
        Arena + " observer --arena-observer-contract full --arena-pool original --arena-report",
        "ARENA 2: original vs training",
        "heuristic-v1 none legacy observer-tactics-v3 none none observer 0 0"
    )]
    public void ClosingEndsTheRunWell(string command, string lastLogLine, string labels)
    {
        // With four requests to an episode, request 10 falls in the third, so two full episodes
        // are on record when the trainer closes.
        using var trainer = new FakeTrainer(request => request == 10 ? Instruction.Close : Instruction.Play, warmup: 1);
        using var test = new TestGame([.. command.Split(' '), Report]);

        // Tuple items are evaluated from left to right, so the run is over before its errors are
        // read.
        Assert.Equal((0, ""), (test.Runtime.Run(), test.Errors));
        Assert.StartsWith(lastLogLine, test.Output.TrimEnd().Split('\n')[^1]);
        JsonNode[] matches = Records.ReadMatches(Report);
        Assert.Equal(["20 true", "20 true"], matches.Select(match => match.Values("steps truncated")));
        // These come from the second record, the match that the last log line names. In the first
        // case the shaping of 0.5 is the command line's and the warm-up of 1 the trainer's; the
        // arena cases expect a warm-up of 0 from the same trainer.
        Assert.Equal(
            labels,
            matches[1]
                .Values(
                    "policy observationContract movementContract observerPolicy inference inferenceRng learningSide "
                        + "shaping observerWarmup"
                )
        );
        Assert.Equal(2, trainer.Finish(test.Game).Count(report => report.Progress == Progress.Interrupted));
    }

    /// <summary>
    /// The closing that ends a learning run with code 0 is an error here, because the schedule is
    /// left half played. The two matches finished before it stay in the report.
    /// </summary>
    [Fact]
    public void AnEvaluationFailsWhenTheTrainerLeaves()
    {
        using var trainer = new FakeTrainer(number => number == 10 ? Instruction.Close : Instruction.Play);
        using var test = new TestGame([
            .. $"{Arena} none --arena-smoker training --arena-maps 1 --arena-report".Split(' '),
            Report,
        ]);

        Assert.Equal(
            (1, "The trainer closed the link before the arena's schedule was played out."),
            (test.Runtime.Run(), test.Errors.Split('\n')[0])
        );
        Assert.Equal(2, Records.ReadMatches(Report).Length);
    }

    /// <summary>
    /// A null reply breaks the link at request 6, in the second episode, so one record exists by
    /// then. A warm-up of 1.5 exceeds the cut-off of 1 and fails the run before any record.
    /// </summary>
    [Theory]
    [InlineData(0, "The link to the trainer broke", 1)]
    [InlineData(1.5f, "Observer warmup", null)]
    public void ABrokenLinkOrAWarmUpBeyondTheCutOffFailsTheRun(float warmup, string message, int? lines)
    {
        using var trainer = new FakeTrainer(request => request < 6 ? Instruction.Play : null, warmup);
        using var test = new TestGame([.. Training.Split(' '), Report]);

        Assert.Equal(1, test.Runtime.Run());
        Assert.Contains(message, test.Errors);
        // A run that fails before its first line leaves no file.
        Assert.Equal(lines, File.Exists(Report) ? Records.ReadMatches(Report).Length : null);
    }
}
