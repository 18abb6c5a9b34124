namespace Vavuzova.Engine;

/// <summary>A control that can hold the keyboard focus, and shows its state by tinting an image.</summary>
public abstract class FocusableControl(Image face) : Control
{
    /// <summary>
    /// A tint alone barely shows on a dark face, so the focus is also ringed in white, clear of the face by a strip
    /// of whatever lies behind it. Both fit in the spacing between neighbouring controls.
    /// </summary>
    private const float RingGap = 3;

    private const float RingWidth = 4;

    private Color? fadeTo;
    private Color fadeFrom;
    private double fadeStart;

    public ControlTints Tints { get; init; } = ControlTints.Subtle;

    internal bool HasFocus => Runtime.Ui.Events?.Focused == this;

    private Color TintOfState =>
        Runtime.Ui.Events switch
        {
            { } events when events.IsPressed(this) => Tints.Pressed,
            { } events when events.Focused == this => Tints.Focused,
            { } events when events.Hovered == this => Tints.Hovered,
            _ => Color.White,
        };

    /// <summary>False leaves the key to the event system, which moves the focus or submits.</summary>
    internal virtual bool OnKey(Key key) => false;

    internal virtual void OnText(string typed) { }

    /// <summary>The tint to paint now. A change of state starts to fade in when it is first painted.</summary>
    internal Color FadeTint()
    {
        double now = Runtime.Clock.Seconds;
        Color wanted = TintOfState;
        float progress = Scalars.Clamp01((float)(now - fadeStart) / Tints.FadeSeconds);
        Color shown = fadeTo is { } previous ? fadeFrom.Toward(previous, progress) : wanted;
        if (wanted != fadeTo)
            (fadeFrom, fadeTo, fadeStart) = (shown, wanted, now);
        return shown;
    }

    internal override void Paint(UiPainter painter)
    {
        if (HasFocus)
            painter.Ring(Frame.Bounds, RingGap, RingWidth, Color.White);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        face.TintedBy = this;
    }
}
