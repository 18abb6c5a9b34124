/*
 * Plays the real executable on a virtual screen and checks what a player would see, what lands in
 * the clipboard and what is left on disk. GameWindow sends each action to the program and to its
 * headless twin; the twin says where controls are and what should show, and the waits hold the
 * real window to that. Game state such as the water count is read from the twin. Stored files are
 * read from the home folder after the game has exited, since it may still be writing before then.
 */
using System.Buffers.Text;
using System.Runtime.Versioning;
using System.Text;

namespace Vavuzova.Desktop.Tests;

[Collection("In-process game")]
[SupportedOSPlatform("linux")]
public sealed class RealWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test shares a screen, clipboard or home
    /// folder with another.
    /// </summary>
    private readonly VirtualScreen screen = new();
    private readonly TempFolder home = new();

    public void Dispose()
    {
        screen.Dispose();
        home.Dispose();
    }

    [Fact]
    public void ANewPlayerPlaysPausesChangesTheLanguageQuitsAndFindsItAllKept()
    {
        // The block ends the first game before a second one starts on the same home folder.
        using (var game = new GameWindow(screen, home))
        {
            StartRound(game);
            WaitForPlaza(game);
            game.Look(right: 0, up: 600);
            WaitForSky(game);
            game.Click();
            Assert.Equal(5, game.Twin.Game.Rules.Water);
            game.WaitFor("Ability");
            // Reading CursorIsFree really moves the pointer towards (1270, 710), outside the 960
            // by 540 window. A locked mouse cannot get there.
            Assert.False(game.CursorIsFree);

            game.PressEscape();
            game.WaitFor("Resume");
            Assert.True(game.CursorIsFree);
            game.Choose("Resume");
            game.WaitFor("Ability");

            game.LoseFocus();
            game.WaitFor("Resume");
            game.Focus();
            // Controls are found by name, so once the language changes the rest must be given in
            // Chinese.
            game.Choose("简体中文", "主菜单", "退出");
            game.WaitForCleanExit();
        }
        Assert.Equal("Abandoned", StoredMatch().outcome);

        using var restarted = new GameWindow(screen, home);
        // No language is chosen here. The game and its twin each start from the data of the first
        // run, so these names are found only if the choice was kept.
        restarted.Choose("反馈", "仅复制报告");
        Assert.Matches("(?s)^VAVUZOVA — 试玩反馈\n.*\"outcome\": \"Abandoned\".*意见：\n\n$", ReadClipboard());
    }

    [Fact]
    public void TheFormOpensInTheBrowserWithTheReportAndClicksStillLandAfterAResize()
    {
        string browser = home.File("bin/" + GameWindow.Launcher);
        Files.Replace(browser, "#!/bin/sh\nprintf %s \"$1\" > address.tmp && mv address.tmp address\n");
        File.SetUnixFileMode(browser, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        using var game = new GameWindow(screen, home);

        game.Choose("简体中文", "反馈");
        // The new size comes before the report is copied, because the report must state the width
        // of 1170.
        game.Resize(1170, 420);
        game.Choose("仅复制报告", "打开反馈网页");
        RunningProgram.WaitUntil(() => File.Exists(home.File("address")), "the browser is started");

        // After the marker comes the draft, as JSON in UTF-8 and then Base64Url. Its report must
        // equal the copied one.
        string[] address = File.ReadAllText(home.File("address")).Split("#draft=");
        var draft = Json.Read<DemoFeedbackReport.BrowserDraft>(
            Encoding.UTF8.GetString(Base64Url.DecodeFromChars(address[1]))
        );
        Assert.Equal(
            (DemoFeedbackReport.WebsiteUrl, "zh-CN", ReadClipboard()),
            (address[0], draft.language, draft.report)
        );
        Assert.Contains("\"screenWidth\": 1170", draft.report);
    }

    [Fact]
    public void WithoutABrowserTheFeedbackPageSaysSoInEitherLanguage()
    {
        using var game = new GameWindow(screen, home, browser: false);

        game.Choose("Feedback", "Open feedback form");
        game.WaitForText(
            "No browser could be opened. Use \"Copy report only\", then paste the report into your chat app or feedback form."
        );
        game.Choose("简体中文", "打开反馈网页");
        game.WaitForText("无法打开浏览器。请使用“仅复制报告”，再粘贴到聊天软件或反馈表单。");
    }

    [Fact]
    public void TheMouseWorksTheTouchPadsAndClosingTheWindowAbandonsTheRound()
    {
        using var game = new GameWindow(screen, home, "--touch-ui");
        StartRound(game);
        // With the touch pads the mouse stays unlocked even during a round.
        Assert.True(game.CursorIsFree);

        // The button is held between the two moves, so this is a drag of 360 pixels upwards, which
        // turns the view as a finger would.
        game.MoveTo(new Vector2(700, 80));
        game.SetButton(down: true);
        game.MoveTo(new Vector2(700, 440));
        game.SetButton(down: false);
        WaitForSky(game);

        game.MoveTo(game.Twin.Locate("attack").Center);
        game.Click();
        Assert.Equal(5, game.Twin.Game.Rules.Water);
        game.WaitFor("Ability");

        game.RequestClose();
        game.WaitForCleanExit();
        Assert.Equal("Abandoned", StoredMatch().outcome);
    }

    [Fact]
    public void AStopSignalDuringARoundAbandonsItAsClosingTheWindowDoes()
    {
        using var game = new GameWindow(screen, home);
        StartRound(game);
        // 15 is SIGTERM, the ordinary request to end.
        game.Signal(15);
        game.WaitForCleanExit();
        Assert.Equal("Abandoned", StoredMatch().outcome);
    }

    [Fact]
    public void SettingsThatOutgrowALimitOnFileSizesAreSaidToLastOnlyUntilTheGameEnds()
    {
        // The twin's saves fail too, for a file lies where its data folder should be, so that it shows the note.
        File.WriteAllText(home.File("twin"), "");
        using (var game = GameWindow.WithinFileSize(screen, home, fileSizeLimit: 0))
        {
            game.Choose("Settings", "Large text");
            game.WaitForText("Settings could not be saved, so they last only until the game ends.");
            game.RequestClose();
            // Finish is used rather than WaitForCleanExit, which would fail on the expected error
            // lines.
            ProgramResult result = game.Finish();
            Assert.Equal(0, result.ExitCode);
            // One or more such lines may appear, but nothing else, such as a stack trace.
            Assert.Matches("^(Preferences could not be saved: [^\n]+\n)+$", result.Errors);
        }
        Assert.False(File.Exists(home.File("Vavuzova/preferences.json")));
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoInOneLine()
    {
        ProgramResult result = RunningProgram.RunGame(home);
        Assert.Equal((1, "Vavuzova needs a display, and none was found.\n"), (result.ExitCode, result.Errors));
    }

    private static void StartRound(GameWindow game)
    {
        game.Choose("Play", "Start round", "Play anyway");
        game.WaitFor("Ability");
    }

    /// <summary>From the south, the grey-green café is on the left and the brown news kiosk on the right.</summary>
    private static void WaitForPlaza(GameWindow game)
    {
        // The points are projected through the twin's camera, so this holds only while the real
        // view faces the same way, before any turn. Colours are compared by proportion to allow
        // for shading: with green at 100, red at 120 passes for the kiosk and 110 does not.
        Vector2 cafe = game.Twin.Game.View.ToScreen(new Vector3(-9.5f, 0.6f, 1.75f)).AsVector2();
        Vector2 kiosk = game.Twin.Game.View.ToScreen(new Vector3(9.5f, 0.6f, 1.75f)).AsVector2();
        Assert.True(cafe.X < kiosk.X);
        game.WaitForColor(cafe, color => color.Green > color.Red, "the café shows on the left");
        game.WaitForColor(kiosk, color => color.Red > 1.15 * color.Green, "the kiosk shows on the right");
    }

    /// <summary>Where paving was at the start of the round.</summary>
    private static void WaitForSky(GameWindow game) =>
        game.WaitForColor(
            new Vector2(480, 240),
            color => color.Blue > 170 && color.Blue > color.Red + 15,
            "the view is turned up to the sky"
        );

    /// <summary>
    /// Polls until the clipboard holds something, as the copy may come after the click returns.
    /// Text from an earlier copy would be returned at once.
    /// </summary>
    private string ReadClipboard()
    {
        string text = "";
        RunningProgram.WaitUntil(
            () => (text = screen.Run("xclip", "-out", "-selection", "clipboard")) != "",
            "the clipboard is filled"
        );
        return text;
    }

    /// <summary>
    /// Fails unless exactly one match is stored, so a round recorded twice is caught as well as a
    /// lost one.
    /// </summary>
    private DemoMatchSummary StoredMatch() =>
        Assert.Single(
            Json.Read<DemoFeedbackReport.History>(File.ReadAllText(home.File("Vavuzova/demo-feedback.json"))).matches
        );
}
