namespace Vavuzova.Engine;

/// <summary>Plain text from its rectangle's top left. What does not fit runs on beyond the rectangle.</summary>
public sealed class Label(Font font, float size) : UiPart, IMeasurable
{
    private const float ShrinkStep = 0.5f;

    private readonly List<TextLine> lines = [];
    private (string Text, float Ems) wrappedFor = ("", -1);
    private (string Text, float Ems) unwrapped = ("", 0);

    public string Text
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Owner?.Runtime.Ui.InvalidateLayout();
        }
    } = "";

    public Color Color { get; set; } = Color.White;
    public bool Bold { get; set; }

    /// <summary>A thin border round each character, for text that lies over a changing picture.</summary>
    public Color? Outline { get; set; }

    /// <summary>Centres the text both ways.</summary>
    public bool Centred { get; set; }

    public bool Wraps { get; set; } = true;

    /// <summary>When set, the text shrinks as far as this to fit its rectangle.</summary>
    public float? SmallestSize { get; set; }

    /// <summary>The em, in canvas units, at which the text is drawn.</summary>
    public float ShownSize
    {
        get
        {
            float shown = size;
            while (shown > SmallestSize && !FitsAt(shown))
                shown = MathF.Max(SmallestSize.Value, shown - ShrinkStep);
            return shown;
        }
    }

    /// <summary>The width of the longest line and the height of all lines, as drawn in its rectangle.</summary>
    public Vector2 TextSize
    {
        get
        {
            float em = ShownSize;
            List<TextLine> shown = LinesAt(em, Frame.Bounds.Width);
            return shown.Count == 0
                ? Vector2.Zero
                : new Vector2(shown.Max(line => line.Width) * em, shown.Count * Font.LineHeight * em);
        }
    }

    internal Font Font => font;

    internal List<TextLine> Lines => LinesAt(ShownSize, Frame.Bounds.Width);

    Extent IMeasurable.WantedWidth()
    {
        if (unwrapped.Text != Text)
            unwrapped = (Text, Text.Split('\n').Max(line => font.Width(line)));
        return new Extent(0, unwrapped.Ems * size);
    }

    Extent IMeasurable.WantedHeight(float width) => new(0, LinesAt(size, width).Count * Font.LineHeight * size);

    internal override void Paint(UiPainter painter)
    {
        if (Text.Length == 0)
            return;
        Rect room = Frame.Bounds;
        float em = ShownSize;
        List<TextLine> shown = LinesAt(em, room.Width);
        float top = Centred ? room.Center.Y + shown.Count * Font.LineHeight * em / 2 : room.Max.Y;
        foreach (TextLine line in shown)
        {
            float left = Centred ? room.Center.X - line.Width * em / 2 : room.X;
            painter.Write(line.Text, new Vector2(left, top - Font.Baseline * em), em, this);
            top -= Font.LineHeight * em;
        }
    }

    /// <summary>Whether all of the text would lie inside the rectangle at that size.</summary>
    public bool FitsAt(float em)
    {
        Vector2 room = Frame.Bounds.Size + new Vector2(0.05f);
        foreach (TextLine line in LinesAt(em, Frame.Bounds.Width))
        {
            if (line.Width * em > room.X)
                return false;
        }
        return lines.Count * Font.LineHeight * em <= room.Y;
    }

    private List<TextLine> LinesAt(float em, float width)
    {
        float ems = Wraps ? width / em : float.PositiveInfinity;
        if (wrappedFor != (Text, ems))
            LineBreaker.Wrap(Text, font, ems, lines);
        wrappedFor = (Text, ems);
        return lines;
    }
}
