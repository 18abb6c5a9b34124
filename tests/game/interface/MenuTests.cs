/*
 * Drives the menus as a player would, by button names, keys and the wheel, and checks the page,
 * the texts and what is stored. The constructor runs one frame so that the first page exists
 * before a test clicks on it. Tests of saving call Restart and then read the settings again. Tests
 * of missing assets build a second game on a temporary folder, beside the shared one.
 */
namespace Vavuzova.Tests;

public sealed class MenuTests : IDisposable
{
    private readonly TestGame test = new();

    public MenuTests() => test.RunFrames(1);

    private PrototypeGame Game => test.Game;

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The first string is the way in, a button name or a marked action per step. The second lists
    /// the page expected on arrival and then after each Escape: "Balance Setup Home Home" means
    /// that the third Escape changes nothing on the home page.
    /// </summary>
    [Theory]
    [InlineData("Play, Advanced options, Open balance trials", "Balance Setup Home Home")]
    [InlineData("Feedback", "Feedback Home")]
    [InlineData("Learn to play, Katana & dash", "LessonOverlay Lessons Home")]
    [InlineData("Play, Start round, Practice first, Try it", "Hud Pause Hud")]
    [InlineData("Play, Start round, Play anyway, <escape>, Settings", "Settings Pause Hud Pause")]
    [InlineData("Play, Start round, Play anyway, <end>", "Results Home")]
    [InlineData("Play, Start round, Play anyway, <end>, Feedback", "Feedback Home")]
    [InlineData("Play, Start round, Play anyway, <end>, Play again", "Hud")]
    [InlineData("Play, Start round, Play anyway, <end>, Change role or map", "Setup Home")]
    [InlineData("Learn to play, Smoker basics, Try it, <escape>, Retry checkpoint, Try it", "Hud")]
    [InlineData("Learn to play, Smoker basics, Try it, <escape>, Main menu", "Home Home")]
    public void ButtonsLeadInAndEscapeLeadsBack(string way, string modesOnTheWayBack)
    {
        foreach (string step in way.Split(", "))
        {
            if (step == "<escape>")
                test.Tap(Key.Escape);
            else if (step == "<end>")
                test.EndRound();
            else
                test.Click(step);
        }
        foreach (string mode in modesOnTheWayBack.Split(' '))
        {
            // The cursor must be locked in play and free on the other pages, so both are compared
            // together.
            Assert.Equal((mode, mode == "Hud"), (Game.Hud.Mode, test.Host.CursorLocked));
            test.Tap(Key.Escape);
        }
        Assert.Empty(test.Errors);
    }

    /// <summary>
    /// Of four smokers, one hit leaves three, a win for the smokers and a loss for Tessaly; two
    /// hits leave two against two, a draw.
    /// </summary>
    [Theory]
    [InlineData(PlayerRole.Tessaly, 1, "Your side loses", "你的阵营落败")]
    [InlineData(PlayerRole.Smoker, 1, "Your side wins", "你的阵营获胜")]
    [InlineData(PlayerRole.Smoker, 2, "Draw", "平局")]
    public void TheResultsCountOnlyConfirmedHitsAsInterceptions(
        PlayerRole role,
        int hits,
        string verdict,
        string chinese
    )
    {
        test.Play(role, ObserverLoadout.Ranged);
        for (int hit = 0; hit < hits; hit++)
            Game.Rules.ResolveHit(true);
        // A wrong hit costs one trust, hence 2/3 in the results, but must not be counted as an
        // interception.
        Game.Rules.ResolveHit(false);
        test.EndRound();

        Assert.Equal("Results", Game.Hud.Mode);
        List<string> texts = test.Texts();
        Assert.Contains(verdict, texts);
        Assert.Contains($"Time expired: {4 - hits} smokers remain.", texts);
        Assert.Contains($"Survivors: {4 - hits}/4 · Interceptions: {hits}\nPublic health: 100/100 · Trust: 2/3", texts);

        test.Click("简体中文");
        Assert.Contains(chinese, test.Texts());
    }

    /// <summary>
    /// With no round there is nothing to resume, retry or end, so those buttons must be absent. An
    /// empty page name has to give the same buttons as Pause and Hud.
    /// </summary>
    [Theory]
    [InlineData("Results", "Play again, Feedback, Change role or map")]
    [InlineData("Pause", "Settings, Main menu")]
    [InlineData("Hud", "Settings, Main menu")]
    [InlineData("", "Settings, Main menu")]
    public void APageShownWithoutARoundLeavesOutWhatNeedsOne(string page, string buttons)
    {
        Game.Hud.Show(page);
        test.RunFrames(1);
        Assert.Equal("简体中文, Back, " + buttons, string.Join(", ", test.ButtonNames()));
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void TheSetUpChoicesAreStoredAsTheyMakeTheRoundAndACompletedLessonIsNotOfferedAgain()
    {
        // Marks just the Katana lesson as finished. The first start, with the default weapon,
        // therefore still offers practice, while the later one with Katana goes straight into the
        // round.
        test.Runtime.Preferences.SetInt("Demo.Lesson.Katana", 1);
        test.Click("Play", "Start round");
        Assert.Contains("Practice first", test.ButtonNames());
        // The offer goes with the page.
        test.Click("Back", "Play");
        Assert.Contains("Start round", test.ButtonNames());

        test.Click("Katana", "Glasshouse Garden", "Expert", "Start round");
        Assert.Equal(
            ("Hud", ObserverLoadout.CloseRange, PlayScene.PublicGarden, true),
            (Game.Hud.Mode, Game.Loadout, Game.SelectedScene, Game.Expert)
        );

        // Closing the game in the round keeps them too.
        test.Restart();
        Assert.Equal((ObserverLoadout.CloseRange, true), (Game.SelectedLoadout, Game.Expert));
    }

    [Fact]
    public void SettingsSurviveARestartAndThePageStaysWhereItWasScrolled()
    {
        test.Click("Settings");
        // Down moves the focus to the volume slider and Left lowers it one step, to the 0.5 read
        // after the restart.
        test.Tap(Key.Down);
        test.Tap(Key.Left);
        test.Click("[  ]  Steady controls at low Sanity");
        // The click rebuilt the page; the last button is in sight only if the scroll position
        // outlived that.
        Assert.True(test.InSight(test.Shown<Button>()[^1]));

        // The language button has the focus after every rebuild, and the page is built again in the other language.
        test.Tap(Key.Enter);
        Assert.Contains("返回", test.ButtonNames());
        test.Restart();
        test.RunFrames(1);
        Assert.Contains("开始游戏", test.ButtonNames());
        Assert.True(Game.SteadyControls);
        Assert.Equal(0.5f, Game.MasterVolume, 0.001);
    }

    /// <summary>
    /// One press of Down reaches the volume and two the sensitivity. Left changes the focused
    /// slider alone: volume goes from 0.6 to 0.5, or sensitivity from 1 to 0.83.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 1f)]
    [InlineData(2, 0.6f, 0.83f)]
    public void AMovedSliderIsSavedAtOnce(int downs, float volume, float sensitivity)
    {
        test.Click("Settings");
        for (int down = 0; down < downs; down++)
            test.Tap(Key.Down);
        test.Tap(Key.Left);

        // Closing the game here, with nothing else saved since.
        test.Restart();
        Assert.Equal(volume, Game.MasterVolume, 0.001);
        Assert.Equal(sensitivity, Game.Sensitivity, 0.001);
    }

    [Fact]
    public void SettingsThatCannotBeSavedAreSaidToLastOnlyUntilTheGameEnds()
    {
        const string Note = "Settings could not be saved, so they last only until the game ends.";
        // A file where the data folder should be.
        File.WriteAllText(test.Host.DataFolder, "");
        test.Click("Settings", "[  ]  Steady controls at low Sanity");
        Assert.Contains(Note, test.Texts());

        // With the file gone the next change can be saved, and that success must take the note
        // away.
        File.Delete(test.Host.DataFolder);
        test.Click("[✓]  Steady controls at low Sanity");
        Assert.DoesNotContain(Note, test.Texts());
    }

    [Fact]
    public void WhatMustBePressedNextIsScrolledIntoViewWhenItAppearsAndAChoiceLeavesThePageWhereItWas()
    {
        // Large text on a low, wide screen makes the page taller than its view, so that scrolling
        // is needed at all.
        test.Host.Screen = new ScreenInfo(2340, 1080);
        DemoSettings.PreviewLanguage(DemoLanguage.English, 1.2f);
        test.Click("Play", "Advanced options");
        AssertWhollyShown("Start round");

        // Turns the wheel far enough to reach the top. The choice of Expert rebuilds the page,
        // which must not jump back down to the start button.
        test.Send(new WheelTurned(test.Host.Screen.Size / 2, 20));
        test.Click("Expert");
        Assert.Equal(0, test.Shown<ScrollView>()[0].Position);

        test.Click("Start round");
        AssertWhollyShown("First round");
    }

    [Fact]
    public void TheFeedbackPageCopiesWhatItPreviewsAndItsNoticeGoesWithThePage()
    {
        const string notice = "Copied. Paste it into your chat app or feedback form.";
        test.Click("Feedback", "Copy report only");
        Assert.Equal(test.Shown<TextField>()[0].Text, test.Host.ReadClipboard());
        Assert.Contains(notice, test.Texts());

        // Leaving the page and coming back must clear the notice, though the game has kept
        // running.
        test.Click("Back", "Feedback");
        Assert.DoesNotContain(notice, test.Texts());

        // A new size of screen builds the page again, and the preview tells of it.
        test.Host.Screen = new ScreenInfo(1024, 700);
        test.RunFrames(1);
        Assert.Contains("1024", test.Shown<TextField>()[0].Text);
    }

    /// <summary>
    /// Both cases report the same missing font. A window quits with exit code 1, as it could show
    /// nothing, while a balance run needs no display and goes on with code 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutItsFontTheWindowEndsAndSaysWhyAndARunnerGoesOn(bool window)
    {
        using var noAssets = new TempFolder();
        string[] arguments = window ? [] : ["--balance-report", noAssets.File("out/r.jsonl"), "--balance-seeds", "1"];
        // Declared after the folder, the game is disposed before it, so the folder is not deleted
        // under a running game.
        using var bare = new TestGame(new DeviceInfo(), noAssets.Path, arguments);
        bare.RunFrames(1);
        Assert.Equal(
            $"The font DemoFont is missing from the game's assets in {noAssets.Path}. Install the game again.",
            bare.Errors.Trim()
        );
        Assert.Equal((window, window ? 1 : 0), (bare.Runtime.IsQuitting, bare.Runtime.ExitCode));
        Assert.Null(bare.Game.Hud.Canvas);
    }

    [Fact]
    public void ATrainedAiThatCannotBeLoadedIsSaidToBeMissingAndStaysOff()
    {
        const string Note = "A trained model could not be loaded, so Classic AI plays in its place.";
        using var noModels = new TempFolder();
        // Copies the fonts alone: without them the window would quit before the menu, and with the
        // models the note would not appear.
        string fonts = Directory.CreateDirectory(noModels.File("fonts")).FullName;
        foreach (string font in Directory.EnumerateFiles(Path.Combine(HostFolders.Assets, "fonts")))
            File.Copy(font, Path.Combine(fonts, Path.GetFileName(font)));
        using var bare = new TestGame(new DeviceInfo(), noModels.Path);
        bare.RunFrames(1);
        bare.Click("Play", "Advanced options", "[  ]  Trained Smoker AI (opponents / teammates)");
        Assert.False(bare.Game.UseTrainedSmokers);
        Assert.Contains(Note, bare.Texts());

        // The shared game has the full assets, so the same page must not show the note there.
        test.Click("Play", "Advanced options");
        Assert.DoesNotContain(Note, test.Texts());
    }

    /// <summary>
    /// Within cuts the control to the scroll view, so the rectangle comes back unchanged only if no
    /// edge sticks out. A control shown in part therefore fails.
    /// </summary>
    private void AssertWhollyShown(string name)
    {
        Rect shown = test.Part("Page/Scroll").Get<UiRect>()!.Bounds;
        Rect control = test.Shown<UiRect>().First(rect => rect.Owner.Name == name).Bounds;
        Assert.Equal(control, control.Within(shown));
    }
}
