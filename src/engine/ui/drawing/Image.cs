namespace Vavuzova.Engine;

/// <summary>Fills its rectangle with a colour, and catches the pointers there even when it is transparent.</summary>
public sealed class Image(Color color) : UiPart
{
    public Color Color { get; set; } = color;

    /// <summary>Off lets pointers through to whatever lies behind.</summary>
    public bool TakesPointers { get; set; } = true;

    /// <summary>The control whose state tints this image.</summary>
    internal FocusableControl? TintedBy { get; set; }

    internal override void Paint(UiPainter painter) =>
        painter.Fill(Frame.Bounds, TintedBy is null ? Color : Color * TintedBy.FadeTint());
}
