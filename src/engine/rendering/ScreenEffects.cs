namespace Vavuzova.Engine;

/// <summary>Full-screen effects over the 3D picture, in force while this component is active.</summary>
public sealed class ScreenEffects : Component
{
    /// <summary>Darkens the edges; 0 to 1.</summary>
    public ScreenEffect Vignette { get; } = new();

    /// <summary>Bulges (positive) or pinches (negative) the picture; −1 to 1.</summary>
    public ScreenEffect LensDistortion { get; } = new();

    /// <summary>Splits the colours toward the edges; 0 to 1.</summary>
    public ScreenEffect ChromaticAberration { get; } = new();

    protected override void OnActivated() => Runtime.Graphics.Effects = this;

    protected override void OnDeactivated() => Runtime.Graphics.Effects = null;
}

public sealed class ScreenEffect
{
    public float Intensity { get; set; }
}
