namespace Vavuzova;

/// <summary>Keyboard and mouse.</summary>
public sealed class DesktopGameplayInput(InputState input) : IGameplayInput
{
    private const float DegreesPerPixel = 0.1f;

    private bool waitForRelease;

    /// <summary>The next click may be the second half of a double click whose first half pressed a menu's button.</summary>
    private bool clickMayEndMenuDoubleClick;

    private bool AnythingHeld =>
        input.IsHeld(Key.Space)
        || input.IsHeld(Key.W)
        || input.IsHeld(Key.A)
        || input.IsHeld(Key.S)
        || input.IsHeld(Key.D)
        || input.IsHeld(MouseButton.Left)
        || input.IsHeld(MouseButton.Right);

    public GameplayInputFrame Read()
    {
        bool clicked = input.WasPressed(MouseButton.Left);
        bool endsMenuDoubleClick = clicked && clickMayEndMenuDoubleClick && input.WasClickedAgain(MouseButton.Left);
        clickMayEndMenuDoubleClick &= !clicked;
        if (waitForRelease && AnythingHeld)
            return default;
        waitForRelease = false;

        return new GameplayInputFrame
        {
            Move = new Vector2(
                Direction(input.IsHeld(Key.A), input.IsHeld(Key.D)),
                Direction(input.IsHeld(Key.S), input.IsHeld(Key.W))
            ),
            Look = input.MouseMovement * DegreesPerPixel,
            SmokeHeld = input.IsHeld(Key.Space),
            AttackPressed = clicked && !endsMenuDoubleClick,
            DashPressed = input.WasPressed(MouseButton.Right),
            ZoomHeld = input.IsHeld(MouseButton.Right),
            ReloadPressed = input.WasPressed(Key.R),
            SpectatePressed = input.WasPressed(Key.Tab),
            Overlook = Direction(input.WasPressed(Key.Q), input.WasPressed(Key.E)),
        };
    }

    /// <summary>Yields nothing until all is released, so that what was held through a menu does not walk or fire.</summary>
    public void Clear()
    {
        waitForRelease = true;
        clickMayEndMenuDoubleClick = true;
        // A quick click on a menu's button is already over in the frame in which play begins.
        input.ConsumeMouse();
    }

    private static int Direction(bool back, bool forth) => (forth ? 1 : 0) - (back ? 1 : 0);
}
