namespace Vavuzova.Engine;

/// <summary>A control that can hold the keyboard focus, and shows its state by tinting an image.</summary>
public abstract class FocusableControl(Image face) : Control
{
    private Color? fadeTo;
    private Color fadeFrom;
    private double fadeStart;

    public ControlTints Tints { get; init; } = ControlTints.Subtle;

    private protected bool HasFocus => Runtime.Ui.Events?.Focused == this;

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

    protected override void OnCreate()
    {
        base.OnCreate();
        face.TintedBy = this;
    }
}
