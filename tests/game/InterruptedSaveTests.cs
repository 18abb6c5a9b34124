/*
 * Checks that saving never leaves a damaged file, neither to a reader in the middle of a save nor
 * after leftovers of a broken one. Both tests save through PlayAndLeave, whose round number ends
 * up in the volume and in the match's seed, so what is read later tells which save it came from.
 */
using System.Text.Json;

namespace Vavuzova.Tests;

public sealed class InterruptedSaveTests
{
    /// <summary>What another reader finds on disk at some instant is what a kill at that instant would leave.</summary>
    [Fact]
    public async Task BothFilesAreWholeAtEveryInstantOfSaving()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "There a reader stands in the way of the rename.");
        using var test = new TestGame();
        // The first save creates the two files, which must exist before the reader starts.
        PlayAndLeave(test, 1);
        string[] files = Directory.GetFiles(test.Host.DataFolder);
        Assert.Equal(2, files.Length);

        using var saving = new CancellationTokenSource();
        Task reader = Task.Run(() =>
        {
            // A missing or half-written file throws here, and awaiting the task brings the
            // exception into the test.
            while (!saving.IsCancellationRequested)
                Array.ForEach(files, file => JsonDocument.Parse(File.ReadAllBytes(file)).Dispose());
        });
        for (int round = 2; round <= 60; round++)
            PlayAndLeave(test, round);
        // The reader loops until it is cancelled, so this must come before the await.
        saving.Cancel();

        await reader;
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void HalfWrittenTemporaryFilesAreNeitherReadNorInTheWay()
    {
        using var test = new TestGame();
        PlayAndLeave(test, 1);
        foreach (string file in Directory.GetFiles(test.Host.DataFolder))
            File.WriteAllText(Files.TemporaryOf(file), "{\"half" + new string('x', 50_000));

        test.Restart();
        Assert.Equal(0.01f, test.Game.MasterVolume);
        PlayAndLeave(test, 2);
        test.Restart();

        Assert.Equal(0.02f, test.Game.MasterVolume);
        // Seed 1 shows that the second save kept the earlier match.
        Assert.Equal([1, 2], test.Game.Feedback.Matches.Select(match => match.seed));
        Assert.Empty(test.Errors);
    }

    private static void PlayAndLeave(TestGame test, int round)
    {
        test.Game.MasterVolume = round / 100f;
        test.Game.StartMatch(PlayerRole.Tessaly, ObserverLoadout.Ranged, expert: false, seed: round);
        test.RunFrames(1);
        test.Game.ReturnToMenu();
    }
}
