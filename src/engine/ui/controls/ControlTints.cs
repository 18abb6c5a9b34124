namespace Vavuzova.Engine;

/// <summary>What a control's colour is multiplied by in each state. At rest it keeps its own.</summary>
public sealed record ControlTints(Color Hovered, Color Pressed, Color Focused, float FadeSeconds = 0.1f)
{
    public static readonly ControlTints Subtle = new(
        Hovered: new(0.94f, 0.94f, 0.94f),
        Pressed: new(0.72f, 0.72f, 0.72f),
        Focused: new(0.84f, 0.84f, 0.84f)
    );
}
