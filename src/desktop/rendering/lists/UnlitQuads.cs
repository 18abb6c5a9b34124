/*
 * Turns signs and ribbons into coloured triangles in world space, six vertices a quad and no
 * indices. Text takes its letters' cells from the glyph atlas, while ribbons take the atlas's
 * filled cell, so both fit in one list. The eye's position decides whether a sign is added and how
 * a ribbon turns, so the list holds for one view and is cleared before the next.
 */
namespace Vavuzova.Desktop;

/// <summary>Signs and ribbons as one list of triangles in the world, textured from the glyph atlas.</summary>
internal sealed class UnlitQuads(GlyphAtlas glyphs)
{
    // In ems.
    private const float LineHeight = 1.2f;
    private const float CapitalHeight = 0.73f;

    public List<Vertex> Vertices { get; } = [];

    public void Clear() => Vertices.Clear();

    public void AddText(TextRenderer sign, Vector3 eye)
    {
        SceneObject place = sign.Owner;
        // From behind it would read backwards.
        if (Vector3.Dot(eye - place.Position, place.Forward) > 0)
            return;

        // With both axes scaled by the em, all later layout is done in ems.
        Vector3 right = place.Right * sign.Em;
        Vector3 up = Axis.Up.Rotated(place.Rotation) * sign.Em;
        ReadOnlySpan<char> text = sign.Text;
        // Centres the block from the top of the first line's capitals to the last baseline. One
        // line gets −0.365; two get 0.235 and −0.965, so the capitals reach from 0.965 down to
        // −0.965.
        float baseline = (text.Count('\n') * LineHeight - CapitalHeight) / 2;
        foreach (Range line in text.Split('\n'))
        {
            AddLine(text[line], place.Position + up * baseline, right, up, sign.Color);
            baseline -= LineHeight;
        }
    }

    public void AddRibbon(RibbonRenderer ribbon, Vector3 eye)
    {
        Vector3[] points = ribbon.Points;
        Color color = ribbon.Material.Color;
        Vector2 filled = GlyphAtlas.FilledPoint;
        // Fewer than two points give no segment, and so HalfWidthAt never divides by zero.
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Vector3 along = (points[i + 1] - points[i]).Unit();
            Vector3 start = HalfWidthAt(ribbon, i, along, eye);
            Vector3 end = HalfWidthAt(ribbon, i + 1, along, eye);
            AddQuad(
                new(points[i] - start, filled, color),
                new(points[i] + start, filled, color),
                new(points[i + 1] + end, filled, color),
                new(points[i + 1] - end, filled, color)
            );
        }
    }

    /// <summary>Segments share their edge at a gentle bend; at a sharp one, such as an arrow's tip, each ends square.</summary>
    private static Vector3 HalfWidthAt(RibbonRenderer ribbon, int index, Vector3 segment, Vector3 eye)
    {
        Vector3[] points = ribbon.Points;
        // The direction between the two neighbours. At either end the index is clamped, which
        // leaves the direction of the only segment there.
        Vector3 through = (points[Math.Min(index + 1, points.Length - 1)] - points[Math.Max(index - 1, 0)]).Unit();
        // 0.98 is the cosine of about 11.5°. Between segments of equal length this direction turns
        // half the bend, so they share an edge up to a bend of about 23°.
        Vector3 tangent = Vector3.Dot(through, segment) > 0.98f ? through : segment;
        // The width changes by point number, not by distance: point 1 of 5 is a quarter of the
        // way.
        float width = float.Lerp(ribbon.StartWidth, ribbon.EndWidth, index / (points.Length - 1f));
        // At right angles to the line of sight as well, so that the ribbon turns its flat side to
        // the eye.
        return Vector3.Cross(tangent, eye - points[index]).Unit() * (width / 2);
    }

    private void AddLine(ReadOnlySpan<char> line, Vector3 centre, Vector3 right, Vector3 up, Color color)
    {
        float width = 0;
        foreach (char letter in line)
            width += glyphs.AdvanceOf(letter);

        // Steps back by half the line's width, and by the origin's place in its cell, so that the
        // letter's origin and not the cell's corner lands on the baseline.
        Vector3 corner = centre - right * (width / 2 + GlyphAtlas.Origin.X) - up * GlyphAtlas.Origin.Y;
        Vector3 across = right * GlyphAtlas.CellSize;
        Vector3 high = up * GlyphAtlas.CellSize;
        foreach (char letter in line)
        {
            if (letter != ' ')
            {
                Rect area = GlyphAtlas.AreaOf(letter);
                // Texture coordinates grow downward, so the bottom corners take the area's Max.Y.
                AddQuad(
                    new(corner, new(area.Min.X, area.Max.Y), color),
                    new(corner + high, area.Min, color),
                    new(corner + high + across, new(area.Max.X, area.Min.Y), color),
                    new(corner + across, area.Max, color)
                );
            }
            // A space adds no quad but still moves the pen.
            corner += right * glyphs.AdvanceOf(letter);
        }
    }

    private void AddQuad(Vertex a, Vertex b, Vertex c, Vertex d) => Vertices.AddRange(a, b, c, a, c, d);

    public readonly record struct Vertex(Vector3 Position, Vector2 AtlasPoint, Color Color);
}
