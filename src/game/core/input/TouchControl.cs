namespace Vavuzova;

/// <summary>
/// One on-screen pad. The first pointer to land on it owns it until it lifts. Dragging moves the stick, and on every
/// other pad turns the view.
/// </summary>
public sealed class TouchControl : Control
{
    private const float SmallestStickRadius = 40;

    // As shares of the pad's width.
    private const float StickRadius = 0.35f;
    private const float ThumbTravel = 0.25f;

    private int pointer = TouchGameplayInput.NoPointer;
    private Vector2 origin;
    private Vector2 lastPosition;
    private bool dragging;

    public required TouchGameplayInput Input { get; init; }

    /// <summary>"move", "look", "smoke", or a button of <see cref="TouchGameplayInput.Press"/>.</summary>
    public required string Action { get; init; }

    /// <summary>The stick's knob.</summary>
    public UiRect? Thumb { get; set; }

    public override DragStart DragStart => DragStart.AtOnce;

    private bool IsStick => Action == "move";

    public override void OnPointerDown(Pointer pointer)
    {
        if (this.pointer != TouchGameplayInput.NoPointer)
            return;
        this.pointer = pointer.Id;
        origin = lastPosition = pointer.Position;
        dragging = false;
        if (Action == "smoke")
            Input.Smoke = true;
        else if (Action is not ("move" or "look"))
            Input.Press(Action);
    }

    public override void OnDrag(Pointer pointer)
    {
        if (pointer.Id != this.pointer)
            return;
        dragging = true;
        if (IsStick)
            Tilt((pointer.Position - origin) / MathF.Max(SmallestStickRadius, Frame.ScreenBounds.Width * StickRadius));
        else
            Input.DragLook(pointer.Id, pointer.Position - lastPosition);
        lastPosition = pointer.Position;
    }

    public override void OnPointerUp(Pointer pointer)
    {
        if (pointer.Id != this.pointer)
            return;
        if (dragging && !IsStick)
            OnDrag(pointer);
        Release();
    }

    public void Release()
    {
        if (IsStick)
            Tilt(Vector2.Zero);
        if (Action == "smoke")
            Input.Smoke = false;
        Input.ReleaseLook(pointer);
        dragging = false;
        pointer = TouchGameplayInput.NoPointer;
    }

    protected override void OnDeactivated() => Release();

    private void Tilt(Vector2 move)
    {
        Input.Move = move;
        Thumb?.Offset = Input.Move * Frame.Bounds.Width * ThumbTravel;
    }
}
