/*
 * Plays thirty seeded games with random input and fails on a reported error or a lost way home. In
 * each frame, Mischief turns random draws into up to three batches of events, which are sent
 * together before the interface is painted and its mode noted. GoHome then ends each run from
 * whatever state the input left behind. The noted modes add up over the seeds and must finally
 * match a fixed list.
 */
using SkiaSharp;

namespace Vavuzova.Tests;

/// <summary>A player who clicks, types, touches, resizes and switches windows at random.</summary>
public sealed class MonkeyTests
{
    private const int Frames = 400;

    /// <summary>
    /// Includes a portrait window, a tiny one and one of no size; at 0 by 0, a point not aimed at a
    /// control falls on the origin.
    /// </summary>
    private static readonly ScreenInfo[] Displays =
    [
        ScreenInfo.Standard,
        new(1280, 720),
        new(2340, 1080, new Rect(120, 40, 2220, 1040)),
        new(500, 900),
        new(40, 30),
        new(0, 0),
    ];

    [Fact]
    public void RaisesNoErrorAndCanAlwaysGetHome()
    {
        HashSet<string> visited = [];
        // Even seeds use the plain interface and odd ones the touch interface. Multiples of three
        // begin in a round, so seed 0 plays one with the mouse and seed 3 one by touch.
        for (int seed = 0; seed < 30; seed++)
        {
            using var test = seed % 2 == 0 ? new TestGame() : new TestGame("--touch-ui");
            using var canvas = new SKNoDrawCanvas(1, 1);
            var random = new Random(seed);
            // Left to itself, the monkey seldom finds its way into a round.
            if (seed % 3 == 0)
                test.Game.StartMatch((PlayerRole)random.Next(2), (ObserverLoadout)random.Next(2), expert: false);
            for (int frame = 0; frame < Frames; frame++)
            {
                test.Send([.. Enumerable.Range(0, random.Next(4)).SelectMany(_ => Mischief(test, random))]);
                test.Runtime.Ui.Paint(canvas);
                visited.Add(test.Game.Hud.Mode);
                Assert.True(test.Errors == "", $"Seed {seed}: {test.Errors}");
            }
            GoHome(test);
        }
        // Equality works both ways: a listed page that was never reached fails the test, and so
        // does a reached mode that is not listed.
        Assert.Equal(
            "Balance Feedback Home Hud LessonOverlay Lessons Pause Results Settings Setup",
            string.Join(' ', visited.Order(StringComparer.Ordinal))
        );
    }

    private static InputEvent[] Mischief(TestGame test, Random random)
    {
        // Half of the pointers aim at a control, or too few would hit one.
        List<Control> controls = test.Shown<Control>();
        Vector2 point =
            controls.Count > 0 && random.Next(2) == 0
                ? controls[random.Next(controls.Count)].Frame.ScreenBounds.Center
                : test.Host.Screen.Size * new Vector2(random.NextSingle(), random.NextSingle());
        var button = new MouseButtonChanged((MouseButton)random.Next(2), Down: random.Next(2) == 0, point);
        var finger = new FingerChanged(random.Next(3), (FingerPhase)random.Next(3), point);
        var key = new KeyChanged(random.GetItems(Enum.GetValues<Key>(), 1)[0], Down: random.Next(2) == 0);

        int roll = random.Next(100);
        // Roll 0 also matches the first case below, so a change of screen comes with a loss of
        // focus.
        if (roll == 0)
            test.Host.Screen = Displays[random.Next(Displays.Length)];
        // Leaves 0.05 seconds on the clock so that rounds can run out within the frames allowed.
        // The floor of zero prevents a negative tick when less than that is left.
        if (roll is 3 or 4 && test.Game.Hud.Mode == "Hud")
            test.Game.Rules.Tick(MathF.Max(0, test.Game.Rules.TimeRemaining - 0.05f));
        return roll switch
        {
            < 3 => [new FocusLost()],
            < 25 => [button with { Down = true }, button with { Down = false }],
            < 40 => [finger with { Phase = FingerPhase.Down }, finger with { Phase = FingerPhase.Up }],
            < 45 => [button],
            < 55 => [finger],
            < 65 => [new MouseMoved(point, new Vector2(random.Next(-50, 50), random.Next(-50, 50)))],
            < 70 => [new WheelTurned(point, random.Next(-9, 9))],
            < 72 => [new TextTyped("字")],
            _ => [key],
        };
    }

    /// <summary>With nothing but Escape and the pause page's last button.</summary>
    private static void GoHome(TestGame test)
    {
        test.Host.Screen = ScreenInfo.Standard;
        // The random keys may have left Escape held, so it is released before the taps.
        test.Send(new KeyChanged(Key.Escape, Down: false));
        for (int step = 0; step < 4 && test.Game.Hud.Mode != "Home"; step++)
        {
            if (test.Game.Hud.Mode == "Pause")
                test.Click(DemoSettings.L("Main menu", "主菜单"));
            else
                test.Tap(Key.Escape);
        }
        Assert.Equal(
            ("Home", false, false, false, ""),
            (test.Game.Hud.Mode, test.Game.Paused, test.Game.Tutorial.Active, test.Host.CursorLocked, test.Errors)
        );
    }
}
