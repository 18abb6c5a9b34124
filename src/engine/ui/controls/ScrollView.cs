namespace Vavuzova.Engine;

/// <summary>Slides taller content, hung from its top edge, up and down behind its rectangle. It stops at the ends.</summary>
public sealed class ScrollView(UiRect content, float unitsPerNotch) : Control
{
    /// <summary>Room left beside something that is scrolled into view.</summary>
    private const float RevealMargin = 12;

    private const float BarWidth = 8;
    private const float BarInset = 4;
    private const float MinimumThumb = 36;
    private static readonly Color BarTrack = new(1, 1, 1, 0.14f);
    private static readonly Color BarThumb = new(0.78f, 0.86f, 0.86f, 0.9f);

    /// <summary>At most this much of an edge beyond which content is hidden fades into the dark.</summary>
    private const float FadeDepth = 36;

    private static readonly Color FadeEdge = new(0.015f, 0.04f, 0.05f, 0.92f);

    private float lastPointerY;

    /// <summary>How much of the content is above the top edge, in canvas units.</summary>
    public float Position
    {
        get => content.Offset.Y;
        set => content.Offset = content.Offset with { Y = value <= 0 ? 0 : MathF.Min(value, Overflow) };
    }

    // Where there is nothing to scroll, an unsteady click on a button stays a click.
    public override DragStart DragStart => Overflow > 0 ? DragStart.AfterThreshold : DragStart.Never;

    private float Overflow => MathF.Max(0, content.Bounds.Height - Frame.Bounds.Height);

    public override void OnPointerDown(Pointer pointer) => lastPointerY = Frame.ToCanvas(pointer.Position).Y;

    public override void OnDrag(Pointer pointer)
    {
        float y = Frame.ToCanvas(pointer.Position).Y;
        Position += y - lastPointerY;
        lastPointerY = y;
    }

    internal override bool OnWheel(float notches)
    {
        Position -= notches * unitsPerNotch;
        return true;
    }

    /// <summary>
    /// Content that runs past the edge shows a bar along the right, in the column's padding, whose thumb tells how
    /// much is out of sight and where. An edge with content beyond it fades, as deep as what is hidden there.
    /// </summary>
    internal override void PaintOver(UiPainter painter)
    {
        float overflow = Overflow;
        if (overflow <= 0)
            return;
        Rect window = Frame.Bounds;
        float above = MathF.Min(FadeDepth, Position);
        float below = MathF.Min(FadeDepth, overflow - Position);
        painter.Fade(window with { Y = window.Max.Y - above, Height = above }, FadeEdge, fromTop: true);
        painter.Fade(window with { Height = below }, FadeEdge, fromTop: false);
        Rect track = new(
            window.Max.X - BarInset - BarWidth,
            window.Y + BarInset,
            BarWidth,
            window.Height - 2 * BarInset
        );
        float thumbHeight = MathF.Max(MinimumThumb, track.Height * window.Height / (window.Height + overflow));
        float thumbTop = track.Max.Y - (track.Height - thumbHeight) * Position / overflow;
        painter.Fill(track, BarTrack);
        painter.Fill(track with { Y = thumbTop - thumbHeight, Height = thumbHeight }, BarThumb);
    }

    /// <summary>Scrolls as little as it takes to show an area of the content.</summary>
    public void Reveal(Rect area)
    {
        Rect window = Frame.Bounds;
        float hiddenAbove = area.Max.Y + RevealMargin - window.Max.Y;
        float hiddenBelow = window.Y - (area.Y - RevealMargin);
        Position += hiddenAbove > 0 ? -hiddenAbove : MathF.Max(0, hiddenBelow);
    }
}
