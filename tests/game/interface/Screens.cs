namespace Vavuzova.Tests;

/// <summary>Reading and working the interface as a player does.</summary>
internal static class Screens
{
    public static List<T> Shown<T>(this TestGame test)
        where T : Component => [.. test.Game.Hud.Owner.AllBelow<T>().Where(part => part.IsActive)];

    public static List<string> Texts(this TestGame test) => [.. test.Shown<Label>().Select(label => label.Text)];

    public static List<string> ButtonNames(this TestGame test) =>
        [.. test.Shown<Button>().Select(button => button.Owner.Name)];

    public static SceneObject Part(this TestGame test, string path) =>
        test.Game.Hud.SafeRoot.Owner.Find("Screens/" + path)!;

    /// <summary>Nothing hides or covers the middle of the control.</summary>
    public static bool InSight(this TestGame test, Control control) =>
        test.Runtime.Ui.ObjectsAt(control.Frame.ScreenBounds.Center).FirstOrDefault()?.GetAbove<Control>() == control;

    /// <summary>Clicks each named button in turn with the mouse, turning the wheel until it is in sight.</summary>
    public static void Click(this TestGame test, params string[] names)
    {
        foreach (string name in names)
        {
            Button button = Assert.Single(test.Shown<Button>(), button => button.Owner.Name == name);
            for (int turn = 0; turn < 20 && !test.InSight(button); turn++)
                test.Send(new WheelTurned(test.Host.Screen.Size / 2, -1));
            Vector2 middle = button.Frame.ScreenBounds.Center;
            test.Send(
                new MouseButtonChanged(MouseButton.Left, Down: true, middle),
                new MouseButtonChanged(MouseButton.Left, Down: false, middle)
            );
        }
    }

    public static void Tap(this TestGame test, Key key) =>
        test.Send(new KeyChanged(key, Down: true), new KeyChanged(key, Down: false));

    /// <summary>Lets the clock run out and waits for the cursor to come free.</summary>
    public static void EndRound(this TestGame test)
    {
        test.Game.Rules.Tick(MatchRules.RoundDuration);
        test.RunSeconds(0.6f);
    }
}
