using SkiaSharp;

namespace Vavuzova.Engine;

/// <summary>Paints one frame of the interface, turning canvas units with y up into whole pixels with y down.</summary>
internal sealed class UiPainter(SKCanvas target, float scale, float screenHeight) : IDisposable
{
    private readonly SKPaint paint = new();

    /// <summary>Parents lie under their children, and earlier siblings under later ones.</summary>
    public void PaintTree(SceneObject node)
    {
        if (!node.Active || node.Get<UiRect>() is not { } rect)
            return;
        if (rect.Clips)
        {
            target.Save();
            target.ClipRect(ToPixels(rect.Bounds));
        }
        foreach (Component component in node.Components)
        {
            if (component is UiPart { IsActive: true } part)
                part.Paint(this);
        }
        foreach (SceneObject child in node.Children)
            PaintTree(child);
        if (rect.Clips)
            target.Restore();
    }

    public void Fill(Rect area, Color color)
    {
        if (color.A > 0)
            target.DrawRect(ToPixels(area), Painting(color));
    }

    public void Write(string line, Vector2 baselineStart, Font font, float em, bool bold, Color color)
    {
        if (line.Length == 0)
            return;
        var start = new SKPoint(baselineStart.X * scale, RowOf(baselineStart.Y));
        target.DrawText(line, start, SKTextAlign.Left, font.Sized(em * scale, bold), Painting(color));
    }

    public void Dispose() => paint.Dispose();

    private SKPaint Painting(Color color)
    {
        paint.ColorF = new SKColorF(color.R, color.G, color.B, color.A);
        return paint;
    }

    private SKRect ToPixels(Rect area) => new(ColumnOf(area.X), RowOf(area.Max.Y), ColumnOf(area.Max.X), RowOf(area.Y));

    private float ColumnOf(float x) => MathF.Floor(x * scale + 0.5f);

    private float RowOf(float y) => MathF.Floor(screenHeight - y * scale + 0.5f);
}
