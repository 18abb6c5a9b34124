namespace Vavuzova.Engine;

/// <summary>Hands the frame's input to the controls. This file holds the keyboard's side.</summary>
public sealed partial class UiEvents : Component
{
    private bool submittedThisFrame;

    /// <summary>The control that hears the keyboard. One that has left the screen does not.</summary>
    public FocusableControl? Focused
    {
        get => field is { IsActive: true } ? field : null;
        set;
    }

    // As of the event being delivered: a quick shortcut is pressed and released within one slow frame.
    internal bool ShiftHeld { get; private set; }
    internal bool ControlHeld { get; private set; }

    /// <summary>
    /// Works a button as Enter or a click does. It often replaces its screen at the end of the frame, and the
    /// other buttons then no longer mean what they say, so only the first of a frame counts.
    /// </summary>
    public void Submit(Button button)
    {
        if (submittedThisFrame || !button.IsActive)
            return;
        submittedThisFrame = true;
        button.Act();
    }

    internal void DeliverFrame()
    {
        submittedThisFrame = false;
        IReadOnlyList<InputEvent> events = Runtime.Input.Events;
        for (int i = 0; i < events.Count; i++)
        {
            // A fast mouse moves many times a frame, and a slider may write a file at each change.
            bool overtaken = events[i] is MouseMoved && i + 1 < events.Count && events[i + 1] is MouseMoved;
            if (!overtaken)
                Runtime.Scene.CallLogged(events[i], Deliver);
        }
    }

    protected override void OnActivated() => Runtime.Ui.Events = this;

    protected override void OnDeactivated() => Runtime.Ui.Events = null;

    private void Deliver(InputEvent happened)
    {
        switch (happened)
        {
            case KeyChanged key:
                OnKey(key.Key, key.Down);
                break;
            case TextTyped typed:
                Focused?.OnText(typed.Text);
                break;
            case FingerChanged finger:
                OnFinger(finger);
                break;
            case FocusLost:
                DropPointers();
                ShiftHeld = ControlHeld = false;
                break;
            default:
                OnMouse(happened);
                break;
        }
    }

    private void OnKey(Key key, bool down)
    {
        if (key == Key.Shift)
            ShiftHeld = down;
        if (key == Key.Control)
            ControlHeld = down;
        if (!down || Focused is not { } focused || focused.OnKey(key))
            return;
        if (key is Key.Up or Key.Down or Key.Left or Key.Right)
            Focused = FocusNavigation.Move(focused, key);
        else if (key == Key.Enter && Runtime.Input.WasPressed(Key.Enter) && focused is Button button)
            Submit(button);
    }
}
