using System.Runtime.Versioning;

namespace Vavuzova.Desktop.Tests;

/// <summary>The menus as a new player meets them, on a screen large enough for a wide window.</summary>
[Collection("In-process game")]
[SupportedOSPlatform("linux")]
public sealed class MenuWindowTests : IDisposable
{
    private readonly VirtualScreen screen = new(2340, 1080);
    private readonly TempFolder home = new();

    public void Dispose()
    {
        screen.Dispose();
        home.Dispose();
    }

    public static TheoryData<string> Languages => ["English", "Chinese"];

    /// <summary>The set-up page with every option open and large text is taller than any of these windows.</summary>
    [Theory, MemberData(nameof(Languages))]
    public void WhatThePlayerMustPressNextIsScrolledIntoViewAtEverySize(string language)
    {
        bool chinese = language == "Chinese";
        using var game = new GameWindow(screen, home);
        game.Choose("Settings", "Large text", "Back");
        if (chinese)
            game.Choose("简体中文");
        game.Choose(chinese ? "开始游戏" : "Play", "Advanced options", chinese ? "返回" : "Back");

        foreach ((int width, int height) in new[] { (1280, 720), (1600, 900), (2340, 1080) })
        {
            game.Resize(width, height);
            game.Choose(chinese ? "开始游戏" : "Play");
            AssertOnScreen(game, chinese ? "进入对局" : "Start round");

            game.Choose(chinese ? "进入对局" : "Start round");
            AssertOnScreen(game, "First round");
            Rect offer = game.Twin.LocateText(
                chinese
                    ? "第一次使用此玩法？建议先完成简短训练。"
                    : "New to this role? A short practice lesson is recommended."
            );
            Assert.Equal(offer, offer.Within(game.Twin.Locate("Scroll")));
            game.Choose(chinese ? "返回" : "Back");
        }
    }

    [Fact]
    public void TheKeyboardAloneStartsARoundAndItsPlaceIsRingedOnEveryPage()
    {
        using var game = new GameWindow(screen, home);
        // Each page opens with the language button focused.
        AssertFocusShows(game, "简体中文");
        game.Press(Key.Down);
        AssertFocusShows(game, "Play");
        game.Press(Key.Enter);

        AssertFocusShows(game, "简体中文");
        MoveFocusTo(game, "Start round");
        game.Press(Key.Enter);

        AssertFocusShows(game, "简体中文");
        MoveFocusTo(game, "Practice first");
        game.Press(Key.Right);
        AssertFocusShows(game, "Play anyway");
        game.Press(Key.Enter);
        game.WaitFor("Ability");
    }

    /// <summary>All of the control lies in the page's window, and the real window shows it there.</summary>
    private static void AssertOnScreen(GameWindow game, string name)
    {
        Rect control = game.Twin.Locate(name);
        Assert.Equal(control, control.Within(game.Twin.Locate("Scroll")));
        game.WaitFor(name);
    }

    /// <summary>Walks down the page until the control has the focus.</summary>
    private static void MoveFocusTo(GameWindow game, string name)
    {
        for (int step = 0; step < 12 && FocusedName(game) != name; step++)
            game.Press(Key.Down);
        AssertFocusShows(game, name);
    }

    /// <summary>The control has the focus, and a white ring stands beside its left edge in the real window.</summary>
    private static void AssertFocusShows(GameWindow game, string name)
    {
        Assert.Equal(name, FocusedName(game));
        Rect face = game.Twin.Locate(name);
        float unit = game.Twin.Game.Hud.Canvas!.Scale;
        game.WaitForColor(
            new Vector2(face.X - 5 * unit, face.Center.Y),
            color => Math.Min(color.Red, Math.Min(color.Green, color.Blue)) > 230,
            $"the focus ring of \"{name}\" shows"
        );
    }

    private static string? FocusedName(GameWindow game) => game.Twin.Game.Hud.Events.Focused?.Owner.Name;
}
