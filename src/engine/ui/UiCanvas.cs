namespace Vavuzova.Engine;

/// <summary>The root of an interface. Its rectangle is the whole screen, measured in canvas units.</summary>
/// <param name="referenceSize">The screen, in pixels, on which a canvas unit is one pixel.</param>
public sealed class UiCanvas(Vector2 referenceSize) : UiPart
{
    /// <summary>Pixels a canvas unit. The screen's width and height count equally.</summary>
    public float Scale => MathF.Sqrt(ScreenSize.X / referenceSize.X * ScreenSize.Y / referenceSize.Y);

    internal Rect Bounds => Rect.Between(Vector2.Zero, ScreenSize / Scale);

    private Vector2 ScreenSize => Vector2.Max(Runtime.Host.Screen.Size, Vector2.One);

    protected override void OnActivated() => Runtime.Ui.Canvas = this;

    protected override void OnDeactivated() => Runtime.Ui.Canvas = null;
}
