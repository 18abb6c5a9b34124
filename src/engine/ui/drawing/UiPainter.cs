/*
 * Draws one frame on a Skia canvas. PaintTree walks the scene objects depth first and lets each
 * active part draw itself by calling back into Fill, Fade, Ring or Write. These share one paint
 * object, which Painting sets up before each use, so anything set outside it must be undone
 * afterwards. Rectangles pass through ToPixels, which flips them and snaps their edges to whole
 * pixels.
 */
using SkiaSharp;

namespace Vavuzova.Engine;

/// <summary>Paints one frame of the interface, turning canvas units with y up into whole pixels with y down.</summary>
internal sealed class UiPainter(SKCanvas target, float scale, float screenHeight) : IDisposable
{
    private const float OutlineEms = 0.16f;

    private readonly SKPaint paint = new() { StrokeJoin = SKStrokeJoin.Round };

    /// <summary>Parents lie under their children, and earlier siblings under later ones.</summary>
    public void PaintTree(SceneObject node)
    {
        // An object without a rectangle ends the walk here, so its children are not painted
        // either.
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
        // This second pass comes after the children but before the clip is lifted, so it covers
        // them and is still cut off at this rectangle.
        foreach (Component component in node.Components)
        {
            if (component is UiPart { IsActive: true } part)
                part.PaintOver(this);
        }
        if (rect.Clips)
            target.Restore();
    }

    public void Fill(Rect area, Color color)
    {
        if (color.A > 0)
            target.DrawRect(ToPixels(area), Painting(color));
    }

    /// <summary>Fills an area with a colour that fades out from one edge, the top or the bottom.</summary>
    public void Fade(Rect area, Color edge, bool fromTop)
    {
        SKRect pixels = ToPixels(area);
        if (pixels.Height < 1)
            return;
        SKColor solid = (SKColor)new SKColorF(edge.R, edge.G, edge.B, edge.A);
        // The far end keeps the same colour at zero alpha, so only the opacity changes along the
        // way.
        SKColor[] colors = [solid, solid.WithAlpha(0)];
        (float from, float to) = fromTop ? (pixels.Top, pixels.Bottom) : (pixels.Bottom, pixels.Top);
        using var shader = SKShader.CreateLinearGradient(new(0, from), new(0, to), colors, SKShaderTileMode.Clamp);
        paint.IsStroke = false;
        paint.Shader = shader;
        target.DrawRect(pixels, paint);
        // Painting does not reset the shader, so without this later fills and texts would still
        // refer to the gradient, which is disposed on return.
        paint.Shader = null;
    }

    /// <summary>A frame around an area, a gap away from its edges.</summary>
    public void Ring(Rect area, float gap, float width, Color color)
    {
        // With an area from 0 to 100, a gap of 2 and a width of 3, the outer edges lie at -5 and
        // 105, and the strips end at -2 and 102.
        Rect outer = Rect.Between(area.Min - new Vector2(gap + width), area.Max + new Vector2(gap + width));
        Fill(outer with { Height = width }, color);
        Fill(outer with { Y = outer.Max.Y - width, Height = width }, color);
        Fill(outer with { Width = width }, color);
        Fill(outer with { X = outer.Max.X - width, Width = width }, color);
    }

    public void Write(string line, Vector2 baselineStart, float em, Label style)
    {
        if (line.Length == 0)
            return;
        var start = new SKPoint(baselineStart.X * scale, RowOf(baselineStart.Y));
        SKFont font = style.Font.Sized(em * scale, style.Bold);
        // The stroke is centred on the letters' edges and the text is drawn over its inner half.
        // At 50 pixels it is 8 wide, of which 4 show outside.
        if (style.Outline is { } outline)
            target.DrawText(line, start, SKTextAlign.Left, font, Painting(outline, OutlineEms * font.Size));
        target.DrawText(line, start, SKTextAlign.Left, font, Painting(style.Color));
    }

    public void Dispose() => paint.Dispose();

    /// <summary>
    /// The result is the shared paint, good only until the next call. A stroke width of zero means
    /// filling.
    /// </summary>
    private SKPaint Painting(Color color, float strokeWidth = 0)
    {
        paint.IsStroke = strokeWidth > 0;
        paint.StrokeWidth = strokeWidth;
        paint.ColorF = new SKColorF(color.R, color.G, color.B, color.A);
        return paint;
    }

    private SKRect ToPixels(Rect area) => new(ColumnOf(area.X), RowOf(area.Max.Y), ColumnOf(area.Max.X), RowOf(area.Y));

    /// <summary>
    /// Halves always go up, so areas that share an edge also share its pixel column, without a gap
    /// or an overlap.
    /// </summary>
    private float ColumnOf(float x) => MathF.Floor(x * scale + 0.5f);

    private float RowOf(float y) => MathF.Floor(screenHeight - y * scale + 0.5f);
}
