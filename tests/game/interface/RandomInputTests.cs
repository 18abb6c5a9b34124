/*
 * Sends seeded random input into the game from six starting situations and checks its state after
 * each action. One game serves all the starts of a seed, so what earlier input changed carries
 * over into the next start. RandomPlayer makes the input, AssertHealthy checks errors, cursor and
 * sound, and TryGoHome must then find a way back to the home page. The pages seen across the seeds
 * must cover every key in PageKey.
 */
using SkiaSharp;

namespace Vavuzova.Tests;

public sealed class RandomInputTests
{
    private const int Seeds = 12;
    private const int ActionsPerStart = 60;

    /// <summary>
    /// The order is a preference: the first label with a reachable button is tapped, so the main
    /// menu comes before Pause and Back. Both languages are listed so that the search works in
    /// either.
    /// </summary>
    private static readonly string[] LabelsOfWaysOut = ["Main menu", "主菜单", "Pause", "暂停", "Back", "返回"];

    /// <summary>Left to itself, chance would hardly ever get out of the menus.</summary>
    private static readonly Action<PrototypeGame, int>[] Starts =
    [
        (game, seed) => game.Hud.Show(PageKey.Setup),
        (game, seed) => game.Hud.Show(PageKey.Balance),
        (game, seed) => game.Tutorial.Start((TutorialLesson)(seed % 3)),
        (game, seed) => game.StartMatch(PlayerRole.Smoker, default, expert: true, seed),
        (game, seed) => game.StartMatch(PlayerRole.Tessaly, (ObserverLoadout)(seed % 2), expert: false, seed),
        (game, seed) =>
        {
            game.StartMatch((PlayerRole)(seed % 2), default, expert: false, seed);
            // Only 0.1 seconds remain, so the round expires while the player is acting.
            game.Rules.Tick(game.Rules.TimeRemaining - 0.1f);
        },
    ];

    [Theory]
    [InlineData]
    [InlineData("--touch-ui")]
    public void RandomInputRaisesNoErrorAndAlwaysLeavesAWayHome(params string[] arguments)
    {
        HashSet<string> seen = [];
        using var canvas = new SKNoDrawCanvas(1, 1);
        for (int seed = 1; seed <= Seeds; seed++)
        {
            using var test = new TestGame(arguments);
            var player = new RandomPlayer(test, seed);
            foreach (var (index, start) in Starts.Index())
            {
                start(test.Game, seed);
                test.RunFrames(1);
                for (int action = 1; action <= ActionsPerStart; action++)
                {
                    player.Act();
                    test.Runtime.Ui.Paint(canvas);
                    seen.Add(test.Game.Hud.Mode);
                    AssertHealthy(test, $"Seed {seed}, start {index}, action {action}");
                }
                Assert.True(TryGoHome(test), $"Seed {seed}, start {index}: stuck on {test.Game.Hud.Mode}.");
            }
        }
        // The expected list is read from PageKey by reflection, so a key added there must also be
        // reached by some start or random action.
        Assert.Equal(typeof(PageKey).GetFields().Select(field => field.GetValue(null)).Order(), seen.Order());
    }

    private static void AssertHealthy(TestGame test, string moment)
    {
        string mode = test.Game.Hud.Mode;
        bool aimsWithMouse = mode == PageKey.Hud && !DemoSettings.TouchMode;
        Assert.True(test.Errors == "", $"{moment}: {test.Errors}");
        // After the outcome the cursor is freed with a short delay.
        Assert.True(
            test.Host.CursorLocked == aimsWithMouse || test.Game.Ended,
            $"{moment}: the cursor's lock is wrong on {mode}."
        );
        Assert.True(test.Runtime.Audio.Paused == test.Game.Paused, $"{moment}: the sound's pause is wrong on {mode}.");
    }

    /// <summary>Taps whatever leads out and is within reach; only a mouse player's HUD may need Escape.</summary>
    private static bool TryGoHome(TestGame test)
    {
        // RandomPlayer's ordinary windows are at least 640 by 360, so this replaces just its tiny
        // ones, in which no button could be relied on to be reachable.
        if (test.Host.Screen.Height < 360 || test.Host.Screen.Width < 640)
            test.Host.Screen = ScreenInfo.Standard;
        // Outlasts the short delay with which the cursor comes free after an outcome.
        test.RunSeconds(0.6f);
        // Each step makes one move, such as Escape to pause and then a tap on the main menu.
        // Finger 9 cannot clash with a finger left down, because RandomPlayer uses only 0 to 2.
        for (int step = 0; step < 6 && test.Game.Hud.Mode != PageKey.Home; step++)
        {
            if (test.Host.CursorLocked && !test.Game.Ended)
                test.Send(
                    new KeyChanged(Key.Escape, false),
                    new KeyChanged(Key.Escape, true),
                    new KeyChanged(Key.Escape, false)
                );
            else if (
                LabelsOfWaysOut
                    .Select(label => ReachablePoint(test, label))
                    .FirstOrDefault(point => point is not null) is
                { } point
            )
                test.Send(new FingerChanged(9, FingerPhase.Down, point), new FingerChanged(9, FingerPhase.Up, point));
        }
        return test.Game is { Hud.Mode: PageKey.Home, InMatch: false, Tutorial.Active: false };
    }

    /// <summary>
    /// Gives null when no such button exists or something else is on top at its centre. Looking has
    /// a side effect: a button inside a scroll view makes the page scroll.
    /// </summary>
    private static Vector2? ReachablePoint(TestGame test, string label)
    {
        if (
            test.Game.Hud.Owner.AllBelow<Button>().FirstOrDefault(button => button.Owner.Name == label)
            is not { } button
        )
            return null;
        if (button.Owner.GetAbove<ScrollView>() is { } page)
            test.Send(new WheelTurned(page.Frame.ScreenBounds.Center, -100));
        // Read after the wheel has turned, since scrolling moves the button.
        Vector2 point = button.Frame.ScreenBounds.Center;
        return test.Runtime.Ui.ObjectsAt(point).FirstOrDefault()?.GetAbove<Button>() == button ? point : null;
    }
}
