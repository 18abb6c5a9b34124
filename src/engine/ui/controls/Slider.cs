/*
 * Turns presses, drags and arrow keys into a wanted number for MoveTo, which clamps and stores it,
 * redraws through ShowValue and only then tells Changed.
 */
namespace Vavuzova.Engine;

/// <summary>Picks a number along its rectangle's width, by pointer or with the left and right arrows.</summary>
public sealed class Slider(UiRect fill, Image handle, float lowest, float highest, float initial)
    : FocusableControl(handle)
{
    private const float KeyStepsOverRange = 10;

    private readonly Image handle = handle;

    public float Value { get; private set; } = Math.Clamp(initial, lowest, highest);

    /// <summary>Hears of every change that the user makes.</summary>
    public required Action<float> Changed { get; init; }

    public override DragStart DragStart => DragStart.AtOnce;

    public override void OnPointerDown(Pointer pointer) => OnDrag(pointer);

    public override void OnDrag(Pointer pointer)
    {
        Rect track = Frame.ScreenBounds;
        // The lerp may overshoot when the pointer leaves the track, and MoveTo clamps it. From 0
        // to 10, 50 pixels into a 200 pixel track gives 2.5.
        MoveTo(float.Lerp(lowest, highest, (pointer.Position.X - track.X) / MathF.Max(1, track.Width)));
    }

    internal override bool OnKey(Key key)
    {
        if (key is not (Key.Left or Key.Right))
            return false;
        MoveTo(Value + (key == Key.Right ? 1 : -1) * (highest - lowest) / KeyStepsOverRange);
        // Taken even at an end of the range, so the arrow does not move the focus from there.
        return true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ShowValue();
    }

    private void MoveTo(float wanted)
    {
        float value = Math.Clamp(wanted, lowest, highest);
        // Dragging on past an end clamps to the same value, so Changed stays quiet.
        if (value == Value)
            return;
        Value = value;
        ShowValue();
        Changed(value);
    }

    private void ShowValue()
    {
        float share = (Value - lowest) / (highest - lowest);
        fill.AnchorMax = fill.AnchorMax with { X = share };
        handle.Frame.AnchorMin = handle.Frame.AnchorMax = new Vector2(share, 0.5f);
    }
}
