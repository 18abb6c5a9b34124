namespace Vavuzova.Engine;

/// <summary>
/// Several lines of text to select, copy and, unless it is read-only, edit. The two labels fill a clipping parent,
/// within which the text scrolls.
/// </summary>
public sealed partial class TextField(Image face, Label label, Label placeholder) : FocusableControl(face)
{
    /// <summary>The end of the selection that moves, and the one that stays. Both are indices into the text.</summary>
    private int caret;
    private int selectionOrigin;

    /// <summary>Setting it reports no change.</summary>
    public string Text
    {
        get => label.Text;
        set
        {
            label.Text = value;
            placeholder.Enabled = value.Length == 0;
            caret = selectionOrigin = 0;
        }
    }

    public bool ReadOnly { get; set; }

    /// <summary>The user can type or paste no more characters than this.</summary>
    public required int Capacity { get; init; }

    /// <summary>Hears of every change that the user makes.</summary>
    public required Action<string> Changed { get; init; }

    private bool ShiftHeld => Runtime.Ui.Events is { ShiftHeld: true };

    private Range Selection => Math.Min(caret, selectionOrigin)..Math.Max(caret, selectionOrigin);

    internal override void OnText(string typed) => ReplaceSelection(typed);

    internal override bool OnKey(Key key) =>
        Runtime.Ui.Events is { ControlHeld: true } ? OnShortcut(key) : OnPlainKey(key);

    private bool OnShortcut(Key key)
    {
        switch (key)
        {
            case Key.A:
                (selectionOrigin, caret) = (0, Text.Length);
                return true;
            case Key.C or Key.X when caret != selectionOrigin:
                if (Runtime.Host.TryWriteClipboard(Text[Selection]) && key == Key.X)
                    ReplaceSelection("");
                return true;
            case Key.V:
                ReplaceSelection(Runtime.Host.ReadClipboard().ReplaceLineEndings("\n"));
                return true;
            default:
                return false;
        }
    }

    private bool OnPlainKey(Key key)
    {
        if (key is Key.Enter)
            ReplaceSelection("\n");
        else if (key is Key.Backspace or Key.Delete)
            Erase(key == Key.Delete ? +1 : -1);
        else if (CaretAfter(key) is { } target)
            MoveCaret(target, extend: ShiftHeld);
        else
            return false;
        return true;
    }

    // Beyond the first and the last line there is no place, so that the arrows lead out of the field.
    private int? CaretAfter(Key key)
    {
        List<TextLine> lines = label.Lines;
        int line = LineOf(caret);
        return key switch
        {
            Key.Left => Neighbour(-1),
            Key.Right => Neighbour(+1),
            Key.Home => lines[line].Start,
            Key.End => lines[line].End,
            Key.Up when line > 0 => IndexIn(lines[line - 1], EmsInto(lines[line], caret)),
            Key.Down when line < lines.Count - 1 => IndexIn(lines[line + 1], EmsInto(lines[line], caret)),
            _ => null,
        };
    }

    /// <summary>The caret's place one character to the side. A surrogate pair is one character.</summary>
    private int Neighbour(int side)
    {
        int index = Math.Clamp(caret + side, 0, Text.Length);
        return index > 0 && index < Text.Length && char.IsLowSurrogate(Text[index]) ? index + side : index;
    }

    private void MoveCaret(int index, bool extend)
    {
        caret = index;
        if (!extend)
            selectionOrigin = index;
        RevealCaret();
    }

    private void Erase(int side)
    {
        if (!ReadOnly && caret == selectionOrigin)
            caret = Neighbour(side);
        ReplaceSelection("");
    }

    private void ReplaceSelection(string inserted)
    {
        if (ReadOnly)
            return;
        string before = Text[..Selection.Start];
        string after = Text[Selection.End..];
        int fitting = Math.Clamp(Capacity - before.Length - after.Length, 0, inserted.Length);
        if (fitting > 0 && char.IsHighSurrogate(inserted[fitting - 1]))
            fitting--;

        string previous = Text;
        Text = before + inserted[..fitting] + after;
        MoveCaret(before.Length + fitting, extend: false);
        if (Text != previous)
            Changed(Text);
    }
}
