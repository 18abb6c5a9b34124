namespace Vavuzova.Tests;

/// <summary>Clicks, types, touches, resizes and looks away at random, through the host as devices would.</summary>
internal sealed class RandomPlayer(TestGame test, int seed)
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly Random random = new(seed);

    /// <summary>Up to three things happen in the same frame, and then a few frames pass.</summary>
    public void Act()
    {
        test.Send([.. Enumerable.Range(0, random.Next(1, 4)).SelectMany(_ => NextEvents())]);
        test.RunFrames(random.Next(4));
    }

    private InputEvent[] NextEvents()
    {
        Vector2 point = random.Next(3) == 0 ? Anywhere() : OnAControl();
        Key key = Keys[random.Next(Keys.Length)];
        int finger = random.Next(3);
        bool down = random.Next(2) == 0;
        switch (random.Next(100))
        {
            case < 15:
                return
                [
                    new MouseButtonChanged(MouseButton.Left, true, point),
                    new MouseButtonChanged(MouseButton.Left, false, point),
                ];
            case < 25:
                return
                [
                    new FingerChanged(finger, FingerPhase.Down, point),
                    new FingerChanged(finger, FingerPhase.Up, point),
                ];
            case < 35:
                return [new MouseButtonChanged((MouseButton)random.Next(2), down, point)];
            case < 50:
                return [new FingerChanged(finger, (FingerPhase)random.Next(3), point)];
            case < 62:
                return [new MouseMoved(point, Anywhere() - Anywhere())];
            case < 68:
                return [new WheelTurned(point, random.Next(-9, 10))];
            case < 96:
                return [new KeyChanged(key, down)];
            case < 97:
                return [new TextTyped("烟 x")];
            case < 98:
                return [new FocusLost()];
            default:
                test.Host.Screen = AnyScreen();
                return [];
        }
    }

    /// <summary>A held pointer can also be a little outside the window.</summary>
    private Vector2 Anywhere() =>
        (new Vector2(random.NextSingle(), random.NextSingle()) * 1.2f - new Vector2(0.1f)) * test.Host.Screen.Size;

    private Vector2 OnAControl()
    {
        Control[] controls = [.. test.Game.Hud.Owner.AllBelow<Control>().Where(control => control.IsActive)];
        return controls.Length == 0 ? Anywhere() : controls[random.Next(controls.Length)].Frame.ScreenBounds.Center;
    }

    private ScreenInfo AnyScreen()
    {
        // A window that is minimised, or being dragged to another display, can have next to no size.
        if (random.Next(5) == 0)
            return new ScreenInfo(random.Next(2) * 40, random.Next(2) * 30);
        var (width, height, notch) = (random.Next(640, 3000), random.Next(360, 2000), random.Next(2) * 60);
        return new ScreenInfo(width, height, new Rect(notch, 0, width - notch, height));
    }
}
