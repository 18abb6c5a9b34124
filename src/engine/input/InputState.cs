namespace Vavuzova.Engine;

/// <summary>The keyboard and mouse as of this frame, and the frame's events in the order they happened.</summary>
public sealed class InputState
{
    private readonly List<InputEvent> events = [];
    private Switches keys;
    private Switches buttons;
    private ulong repeatedClicks;

    public IReadOnlyList<InputEvent> Events => events;

    /// <summary>The mouse's movement in this frame, y up.</summary>
    public Vector2 MouseMovement { get; private set; }

    internal bool LostFocus { get; private set; }

    public bool IsHeld(Key key) => keys.IsHeld((int)key);

    public bool IsHeld(MouseButton button) => buttons.IsHeld((int)button);

    /// <summary>True in the frame in which the key went down, even if it is up again already.</summary>
    public bool WasPressed(Key key) => keys.WasPressed((int)key);

    /// <inheritdoc cref="WasPressed(Key)"/>
    public bool WasPressed(MouseButton button) => buttons.WasPressed((int)button);

    /// <summary>True in the frame in which the button went down as a later click of a double click.</summary>
    public bool WasClickedAgain(MouseButton button) => (repeatedClicks >> (int)button & 1) != 0;

    /// <summary>Called by the host at the start of a frame.</summary>
    public void Receive(InputEvent happened)
    {
        events.Add(happened);
        switch (happened)
        {
            case KeyChanged key:
                keys.Set((int)key.Key, key.Down);
                break;
            case MouseButtonChanged button:
                if (button is { Down: true, Clicks: > 1 } && !buttons.IsHeld((int)button.Button))
                    repeatedClicks |= 1UL << (int)button.Button;
                buttons.Set((int)button.Button, button.Down);
                break;
            case MouseMoved moved:
                MouseMovement += moved.Movement;
                break;
            case FocusLost:
                // Releases that happen in another window never reach us.
                keys = buttons = default;
                LostFocus = true;
                break;
        }
    }

    /// <summary>Drops this frame's clicks and movement once they have been used. Held buttons stay held.</summary>
    public void ConsumeMouse()
    {
        buttons.ForgetPresses();
        repeatedClicks = 0;
        MouseMovement = Vector2.Zero;
    }

    internal void BeginFrame()
    {
        events.Clear();
        keys.ForgetPresses();
        ConsumeMouse();
        LostFocus = false;
    }

    private struct Switches
    {
        private ulong held;
        private ulong pressed;

        public readonly bool IsHeld(int index) => (held >> index & 1) != 0;

        public readonly bool WasPressed(int index) => (pressed >> index & 1) != 0;

        public void ForgetPresses() => pressed = 0;

        public void Set(int index, bool down)
        {
            ulong bit = 1UL << index;
            if (down)
                pressed |= bit & ~held;
            held = down ? held | bit : held & ~bit;
        }
    }
}
