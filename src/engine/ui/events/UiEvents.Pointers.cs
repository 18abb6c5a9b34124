/*
 * Turns mouse and finger events into presses, drags and clicks on controls. OnMouse and OnFinger
 * find the control under the pointer and pass it to Down, Move or Up, which keep one Press for
 * each pointer that is held on a control. Move may hand a press over to a control further up that
 * wants to be dragged. Presses end through Drop, and only Up can follow that with a click.
 */
namespace Vavuzova.Engine;

// A pointer belongs to the control on which it went down until it lifts, wherever it goes meanwhile.
public sealed partial class UiEvents
{
    /// <summary>In canvas units.</summary>
    private const float DragThreshold = 10;

    private readonly List<Press> presses = [];
    private Vector2? mousePosition;

    /// <summary>The control under a free mouse cursor, as of the last painting.</summary>
    internal Control? Hovered { get; private set; }

    /// <summary>Puts a pointer down on the middle of a control and lifts it, even if the control is out of sight.</summary>
    public void Click(Control control, int pointerId)
    {
        // Down and Up get the control directly, without a hit test, and no move comes between
        // them, so this cannot become a drag.
        var pointer = new Pointer(pointerId, control.Frame.ScreenBounds.Center);
        Down(pointer, control);
        Up(pointer, control);
    }

    internal bool IsPressed(Control control)
    {
        foreach (Press press in presses)
        {
            if (press.Holder == control)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Nothing is hovered until the mouse has moved once, nor after DropPointers until it moves
    /// again.
    /// </summary>
    internal void RefreshHover() =>
        Hovered = mousePosition is { } position && !Runtime.Host.CursorLocked ? ControlAt(position) : null;

    private static Control? Above(Control control) => control.Owner.Parent?.GetAbove<Control>();

    /// <summary>
    /// Only the first object found counts. If it belongs to no control the result is null, even if
    /// another object at that position has one.
    /// </summary>
    private Control? ControlAt(Vector2 position) =>
        Runtime.Ui.ObjectsAt(position).FirstOrDefault()?.GetAbove<Control>();

    private void OnFinger(FingerChanged finger)
    {
        var pointer = new Pointer(finger.Finger, finger.Position);
        if (finger.Phase == FingerPhase.Down)
            Down(pointer, ControlAt(pointer.Position));
        else if (finger.Phase == FingerPhase.Moved)
            Move(pointer);
        else
            Up(pointer, ControlAt(pointer.Position));
    }

    private void OnMouse(InputEvent happened)
    {
        // While the cursor is locked, any mouse event ends the mouse's press without a click and
        // leaves the remembered position alone.
        if (Runtime.Host.CursorLocked)
        {
            Drop(Pointer.MouseId);
            return;
        }
        switch (happened)
        {
            case MouseMoved moved:
                mousePosition = moved.Position;
                Move(new Pointer(Pointer.MouseId, moved.Position));
                break;
            case MouseButtonChanged { Button: MouseButton.Left, Down: true } button:
                Down(new Pointer(Pointer.MouseId, button.Position), ControlAt(button.Position));
                break;
            case MouseButtonChanged { Button: MouseButton.Left } button:
                Up(new Pointer(Pointer.MouseId, button.Position), ControlAt(button.Position));
                break;
            case WheelTurned wheel:
                Control? control = ControlAt(wheel.Position);
                // The wheel climbs from the control under the cursor until one accepts it by
                // returning true.
                while (control is not null && !control.OnWheel(wheel.Notches))
                    control = Above(control);
                break;
        }
    }

    private void Down(Pointer pointer, Control? under)
    {
        // A second down without an up in between ends the old press first, which keeps pointer ids
        // unique in the list.
        Drop(pointer.Id);
        if (under is null)
            return;
        presses.Add(new Press(pointer, under));
        if (under is FocusableControl focusable)
            Focused = focusable;
        under.OnPointerDown(pointer);
    }

    private void Move(Pointer pointer)
    {
        if (PressOf(pointer.Id) is not { Holder.IsActive: true } press)
            return;
        // TryStartDrag measures the distance from this value, so it has to be stored first.
        press.Last = pointer;
        if (press.Dragging || TryStartDrag(press))
            press.Holder.OnDrag(pointer);
    }

    private bool TryStartDrag(Press press)
    {
        // The nearest control that allows dragging takes over, beginning with the holder itself.
        Control? taker = press.Holder;
        while (taker is { DragStart: DragStart.Never })
            taker = Above(taker);
        // Distance counts from where the pointer went down, not from the previous move. At a
        // canvas scale of 2, 15 pixels are 7.5 units and too few, while 20 pixels are 10 and start
        // the drag.
        float travelled = press.Holder.Frame.ToCanvas(press.Last.Position - press.First.Position).Length();
        if (taker is null || (taker.DragStart == DragStart.AfterThreshold && travelled < DragThreshold))
            return false;

        if (taker != press.Holder)
        {
            // The old holder is released without a click. The new one is told of the first
            // position, so that its drag includes the distance already travelled.
            press.Holder.OnPointerUp(press.Last);
            press.Holder = taker;
            taker.OnPointerDown(press.First);
        }
        return press.Dragging = true;
    }

    private void Up(Pointer pointer, Control? under)
    {
        if (PressOf(pointer.Id) is not { } press)
            return;
        press.Last = pointer;
        // The press ends before the button acts, so the button no longer counts as pressed by this
        // pointer while its action runs.
        Drop(pointer.Id);
        if (!press.Dragging && under == press.Holder && under is Button button)
            Submit(button);
    }

    /// <summary>Ends a pointer's press, if it has one, without a click.</summary>
    private void Drop(int pointerId)
    {
        if (PressOf(pointerId) is not { } press)
            return;
        // Removal comes before the call, so that IsPressed no longer counts this press when the
        // holder hears of it.
        presses.Remove(press);
        if (press.Holder.IsActive)
            press.Holder.OnPointerUp(press.Last);
    }

    private void DropPointers()
    {
        // Each Drop removes the first press, so the list shrinks until the loop ends.
        while (presses.Count > 0)
            Drop(presses[0].First.Id);
        mousePosition = null;
    }

    private Press? PressOf(int pointerId) => presses.Find(press => press.First.Id == pointerId);

    /// <summary>
    /// A class, because Move and TryStartDrag change the entry that is in the list.
    /// </summary>
    private sealed class Press(Pointer first, Control holder)
    {
        public Pointer First { get; } = first;
        public Pointer Last { get; set; } = first;
        public Control Holder { get; set; } = holder;
        public bool Dragging { get; set; }
    }
}
