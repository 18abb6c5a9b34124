namespace Vavuzova.Engine;

// Where the characters are: pointing at them, scrolling to them, and marking the selected ones.
public sealed partial class TextField
{
    private const float LinesPerNotch = 2;
    private const float CaretWidth = 2;

    /// <summary>At most this much of an edge beyond which lines are hidden fades into the field.</summary>
    private const float FadeDepth = 24;
    private static readonly Color SelectionColor = new(0.45f, 0.7f, 1, 0.45f);

    public override DragStart DragStart => DragStart.AtOnce;

    private float LineHeight => Font.LineHeight * label.ShownSize;

    private Rect Window => label.Owner.Parent!.Get<UiRect>()!.Bounds;

    /// <summary>How much of the text is above the window, in canvas units.</summary>
    private float Scroll
    {
        get => label.Frame.Offset.Y;
        set
        {
            float overflow = MathF.Max(0, label.Lines.Count * LineHeight - Window.Height);
            label.Frame.Offset = new Vector2(0, Math.Clamp(value, 0, overflow));
        }
    }

    public override void OnPointerDown(Pointer pointer) => MoveCaret(IndexAt(pointer.Position), extend: ShiftHeld);

    public override void OnDrag(Pointer pointer) => MoveCaret(IndexAt(pointer.Position), extend: true);

    // At either end of the text the wheel goes on to scroll the page.
    internal override bool OnWheel(float notches)
    {
        float before = Scroll;
        Scroll -= notches * LinesPerNotch * LineHeight;
        return Scroll != before;
    }

    internal override void Paint(UiPainter painter)
    {
        base.Paint(painter);
        if (!HasFocus)
            return;
        var (first, last) = (Selection.Start.Value, Selection.End.Value);
        for (int line = LineOf(first); line <= LineOf(last); line++)
            painter.Fill(AreaOf(line, first, last).Within(Window), SelectionColor);
        Rect atCaret = AreaOf(LineOf(caret), caret, caret);
        painter.Fill((atCaret with { Width = CaretWidth }).Within(Window), label.Color);
    }

    /// <summary>Like a page, text that runs past the window fades at each edge beyond which lines are hidden.</summary>
    internal override void PaintOver(UiPainter painter)
    {
        float overflow = label.Lines.Count * LineHeight - Window.Height;
        if (overflow <= 0 || Owner.Get<Image>() is not { } face)
            return;
        Rect window = Window;
        float above = MathF.Min(FadeDepth, Scroll);
        float below = MathF.Min(FadeDepth, overflow - Scroll);
        painter.Fade(window with { Y = window.Max.Y - above, Height = above }, face.Color, fromTop: true);
        painter.Fade(window with { Height = below }, face.Color, fromTop: false);
    }

    private void RevealCaret()
    {
        float top = LineOf(caret) * LineHeight;
        Scroll = MathF.Min(top, MathF.Max(Scroll, top + LineHeight - Window.Height));
    }

    private int LineOf(int index) => label.Lines.FindLastIndex(line => line.Start <= index);

    private Rect AreaOf(int line, int first, int last)
    {
        Rect text = label.Frame.Bounds;
        float left = EmsInto(label.Lines[line], first) * label.ShownSize;
        float right = EmsInto(label.Lines[line], last) * label.ShownSize;
        return new Rect(text.X + left, text.Max.Y - (line + 1) * LineHeight, right - left, LineHeight);
    }

    private float EmsInto(TextLine line, int index) =>
        label.Font.Width(line.Text.AsSpan(0, Math.Clamp(index - line.Start, 0, line.Text.Length)));

    private int IndexAt(Vector2 screenPoint)
    {
        Rect text = label.Frame.Bounds;
        Vector2 point = Frame.ToCanvas(screenPoint);
        int line = Math.Clamp((int)((text.Max.Y - point.Y) / LineHeight), 0, label.Lines.Count - 1);
        return IndexIn(label.Lines[line], (point.X - text.X) / label.ShownSize);
    }

    /// <summary>The place between two characters that is nearest to a distance along the line.</summary>
    private int IndexIn(TextLine line, float ems)
    {
        for (int i = 0; i < line.Text.Length; i++)
        {
            float advance = label.Font.Advance(line.Text[i]);
            if (advance > 0 && ems < advance / 2)
                return line.Start + i;
            ems -= advance;
        }
        return line.End;
    }
}
