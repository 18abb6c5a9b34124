namespace Vavuzova.Engine;

/// <summary>The screen in pixels. <paramref name="SafeArea"/> is the part that no notch or system bar covers.</summary>
public readonly record struct ScreenInfo(int Width, int Height, Rect SafeArea)
{
    /// <summary>The size at which a window opens, and the screen of hosts without a window.</summary>
    public static readonly ScreenInfo Standard = new(1600, 900);

    public ScreenInfo(int width, int height)
        : this(width, height, new Rect(0, 0, width, height)) { }

    public Vector2 Size => new(Width, Height);
}
