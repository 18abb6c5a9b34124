/*
 * Tests the file of round summaries: when a round is stored, what its summary says and how the
 * file survives damage, locks, links and a second game. A round is stored when it ends or is left,
 * and the history is read again at Restart, so most tests play, restart and compare seeds. The
 * seed serves as a round's name throughout. Reading damage and writing failures must cost as
 * little as possible and leave a message in Errors.
 */
namespace Vavuzova.Tests;

public sealed class FeedbackHistoryTests : IDisposable
{
    private readonly TestGame test = new();

    /// <summary>
    /// Looked up on every use, because Restart replaces the game and a stored reference would show
    /// the old history.
    /// </summary>
    private PrototypeGame Game => test.Game;
    private string FilePath => Game.Feedback.PathName;
    private IEnumerable<int> Seeds => Game.Feedback.Matches.Select(match => match.seed);

    public void Dispose() => test.Dispose();

    [Fact]
    public void EveryWayOutOfARoundStoresItOnce()
    {
        PlayAndLeave(seed: 1);

        StartRound(seed: 2);
        // One smoker is caught, which leaves three survivors, and then enough wrong hits follow to
        // use up the trust, so the smokers win.
        Game.Rules.ResolveHit(true);
        for (int hit = 0; hit < MatchRules.StartingTrust; hit++)
            Game.Rules.ResolveHit(false);
        // Several frames pass after the end, so a round stored once per frame would show up here
        // as repeated seeds.
        test.RunFrames(3);
        Assert.Equal([1, 2], Seeds);

        StartRound(seed: 3);
        // Starting the tutorial leaves round 3. The tutorial's own play must not appear in the
        // history.
        Game.Tutorial.Start(TutorialLesson.Katana);
        Game.Tutorial.Exit();

        StartRound(seed: 4);
        // Round 4 is still running, so closing the game has to store it.
        test.Restart();

        Assert.Equal([1, 2, 3, 4], Seeds);
        Assert.Equal(
            [("Abandoned", 4), ("SmokerWins", 3), ("Abandoned", 4), ("Abandoned", 4)],
            Game.Feedback.Matches.Select(match => (match.outcome, match.survivors))
        );
    }

    [Fact]
    public void ASummaryDescribesTheRoundAndMeasuresOnlyUnpausedFramesAfterTheWarmUp()
    {
        Game.SelectScene(PlayScene.Restaurant);
        // The seed belongs to CloseRange while the call below asks for Ranged. The summary must
        // name the weapon that was really played.
        int seed = MatchRules.SeedFor(PlayerRole.Smoker, ObserverLoadout.CloseRange, 1);
        Game.StartMatch(PlayerRole.Smoker, ObserverLoadout.Ranged, expert: true, seed);
        test.RunSeconds(4);
        Game.TogglePause();
        test.RunSeconds(3);
        Game.TogglePause();
        test.RunSeconds(2);
        Game.ReturnToMenu();
        test.Restart();

        DemoMatchSummary match = Assert.Single(Game.Feedback.Matches);
        Assert.Equal(
            ["Restaurant", "Smoker", "CloseRange", "Expert", "Classic", "Classic", "combined-v1"],
            [match.scene, match.role, match.weapon, match.difficulty, match.smokerAI, match.observerAI, match.balance]
        );
        // 4 + 2 seconds were played; the 3 paused ones do not count. Those six seconds hold 360
        // frames, of which about 300 are left out of the measurement, so 60 or 61 remain.
        Assert.Equal(6, match.seconds, tolerance: 0.01);
        Assert.InRange(match.measuredFrames, 60, 61);
        Assert.Equal(60, match.medianFps, tolerance: 0.01);
        Assert.Equal(DemoSettings.FullFrameRate, match.frameLimit);
    }

    [Fact]
    public void OnlyTheNewestTenAreKept()
    {
        // Fifteen entries with a seed and nothing else; the fields left out must not make them
        // damaged.
        RestartWith(
            """{"matches":["""
                + string.Join(',', Enumerable.Range(1, 15).Select(seed => $$"""{"seed":{{seed}}}"""))
                + "]}"
        );
        // Range takes a start and a count, so this is 6 to 15. Adding 16 then drops 6, in the file
        // as well as in memory.
        Assert.Equal(Enumerable.Range(6, 10), Seeds);

        PlayAndLeave(seed: 16);
        Assert.Equal(
            Enumerable.Range(7, 10),
            Json.Read<DemoFeedbackReport.History>(File.ReadAllText(FilePath)).matches.Select(match => match.seed)
        );
    }

    /// <summary>
    /// The numbers after the content are the seeds that must survive. NaN is not valid JSON, so the
    /// whole file is lost, seed 5 included. 1e999 is well formed but too large, so it costs its own
    /// entry alone, and null entries are skipped.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{"matches":[{"seed":5""")]
    [InlineData("""{"matches":null}""")]
    [InlineData("""{"matches":[{"seed":"five"}]}""")]
    [InlineData("""{"matches":[{"device":"\ud800"}]}""")]
    [InlineData("""{"matches":[{"seed":4,"seconds":NaN},{"seed":5}]}""")]
    [InlineData("""{"matches":[null,{"seed":5},null]}""", 5)]
    [InlineData("""{"matches":[{"seed":4,"seconds":1e999},{"seed":5}]}""", 5)]
    public void ADamagedFileCostsNoMoreThanWhatIsDamagedAndIsKeptAside(string content, params int[] kept)
    {
        // The name for the damaged copy is already taken, so the new one must go to ".damaged-2"
        // and not overwrite the older.
        Files.Replace(FilePath + ".damaged", "an older one");
        RestartWith(content);
        // The round gives the game a reason to save over the damaged file; the restart then proves
        // that the new file can be read.
        PlayAndLeave(seed: 9);
        test.Restart();

        Assert.Equal([.. kept, 9], Seeds);
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged-2"));
        Assert.Contains("is damaged and will be kept aside", test.Errors);
    }

    [Fact]
    public void ADamagedFileThatALinkLeadsToIsKeptAsideThereAndLaterRoundsAreStoredThroughTheLink()
    {
        string elsewhere = test.Folder.File("synced/demo-feedback.json");
        Files.Replace(elsewhere, "[1, 2]");
        // The link needs an existing folder to stand in.
        Files.CreateFolderOf(FilePath);
        File.CreateSymbolicLink(FilePath, elsewhere);
        test.Restart();

        PlayAndLeave(seed: 1);
        test.Restart();
        PlayAndLeave(seed: 2);

        // Moving a new file over the link would replace the link itself and leave the other place
        // out of date. The summaries and the damaged copy must therefore both end up where the
        // link leads.
        Assert.Equal(elsewhere, new FileInfo(FilePath).LinkTarget);
        Assert.Equal(
            [1, 2],
            Json.Read<DemoFeedbackReport.History>(File.ReadAllText(elsewhere)).matches.Select(m => m.seed)
        );
        Assert.Equal("[1, 2]", File.ReadAllText(elsewhere + ".damaged"));
    }

    [Fact]
    public void AFileThatCannotBeReadIsAnEmptyHistoryAndIsNeverReplaced()
    {
        PlayAndLeave(seed: 1);
        string before = File.ReadAllText(FilePath);
        // FileShare.None keeps the game from opening the file until the block ends. Restarting
        // inside it makes the game meet the lock when it loads.
        using (File.Open(FilePath, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            test.Restart();
            Assert.Empty(Seeds);
            PlayAndLeave(seed: 2);
            Assert.Equal([2], Seeds);
        }

        // Compared after the block, since this read would be refused as well. Round 2 lives in
        // memory only, because saving it would have wiped out round 1.
        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Contains("could not be read, so it is left as it is", test.Errors);
        // Being unreadable for a while is not damage, so no copy is set aside.
        Assert.False(File.Exists(FilePath + ".damaged"));
    }

    [Fact]
    public void ADeniedSaveWarnsAndLosesNeitherTheOldFileNorTheNewSummary()
    {
        PlayAndLeave(seed: 1);
        string before = File.ReadAllText(FilePath);
        // A folder in the temporary file's place denies access even to an administrator.
        DirectoryInfo obstacle = Directory.CreateDirectory(Files.TemporaryOf(FilePath));
        PlayAndLeave(seed: 2);

        Assert.StartsWith("Feedback history could not be saved: ", test.Errors);
        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Contains(Unsaved, FeedbackPage());

        obstacle.Delete();
        // With the obstacle gone, the next save also writes round 2, and the warning leaves the
        // page.
        PlayAndLeave(seed: 3);
        Assert.DoesNotContain(Unsaved, FeedbackPage());
        test.Restart();
        Assert.Equal([1, 2, 3], Seeds);
    }

    private const string Unsaved = "The latest summaries could not be stored on this device";

    /// <summary>The page's words, all in one.</summary>
    private string FeedbackPage()
    {
        // A frame passes so that the menu is up before the click. Going back at the end lets the
        // next call start from the same page.
        test.RunFrames(1);
        test.Click("Feedback");
        string words = string.Join('\n', test.Texts());
        test.Click("Back");
        return words;
    }

    [Fact]
    public void RoundsThatAnotherGameStoredMeanwhileAreKept()
    {
        PlayAndLeave(seed: 1);
        // Stored behind the running game's back, so its own list lacks round 2 and the next save
        // has to take it from the file.
        AnotherGameStores(seed: 2);
        PlayAndLeave(seed: 3);

        // A summary that could not be saved waits for the next save, also when another game writes in between.
        DirectoryInfo obstacle = Directory.CreateDirectory(Files.TemporaryOf(FilePath));
        PlayAndLeave(seed: 4);
        obstacle.Delete();
        AnotherGameStores(seed: 5);
        PlayAndLeave(seed: 6);

        test.Restart();
        // The save of round 6 starts from the file, which holds 1, 2, 3 and 5, and then appends
        // what was waiting: 4 and 6.
        Assert.Equal([1, 2, 3, 5, 4, 6], Seeds);
    }

    private void AnotherGameStores(int seed)
    {
        // The file must exist already, so a round has to be stored before this is called.
        var stored = Json.Read<DemoFeedbackReport.History>(File.ReadAllText(FilePath));
        stored.matches.Add(new DemoMatchSummary { seed = seed });
        Files.Replace(FilePath, Json.Indented(stored));
    }

    private void StartRound(int seed) =>
        Game.StartMatch(PlayerRole.Tessaly, ObserverLoadout.Ranged, expert: false, seed);

    /// <summary>
    /// No frame runs in between, so even a round left at once is stored, as abandoned.
    /// </summary>
    private void PlayAndLeave(int seed)
    {
        StartRound(seed);
        Game.ReturnToMenu();
    }

    private void RestartWith(string history)
    {
        // Written before the restart because that is when the history is read. No round should be
        // running, or the restart would add it to the file.
        Files.Replace(FilePath, history);
        test.Restart();
    }
}
