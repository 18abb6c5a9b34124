/*
 * Checks selecting, editing, scrolling and fading in a text field that shows two lines. The
 * constructor places it at heights 100 to 148, limits its text and collects each change it
 * reports. Tests that use the keyboard click into the field first to give it the focus, and Copied
 * reads the selection by way of the clipboard.
 */
namespace Vavuzova.Engine.Tests;

public sealed class TextFieldTests : UiStage
{
    private readonly List<string> reported = [];
    private readonly TextField field;

    /// <summary>It shows two lines of 24 units, and each Chinese character is 20 wide.</summary>
    public TextFieldTests()
    {
        Image box = Filled(Box(Root, 0, 100, 200, 48));
        Label[] labels = [new(Font, 20), new(Font, 20)];
        foreach (Label label in labels)
            Box(box.Frame, 0, 0, 200, 48).Owner.Add(label);
        field = box.Owner.Add(new TextField(box, labels[0], labels[1]) { Capacity = 6, Changed = reported.Add });
    }

    [Fact]
    public void ReadOnlyTextCanBeSelectedScrolledAndCopiedButNotChanged()
    {
        const string text = "一二三\n四五六\n七八九\n十";
        (field.Text, field.ReadOnly) = (text, true);

        // The upper line covers the heights 124 to 148. There x = 21 is nearest the gap at 20,
        // behind the first character; in the line below, x = 39 is nearest the gap at 40, behind
        // the second.
        Send(Press(21, 140), MoveTo(39, 110), Lift(39, 110));
        Assert.Equal("二三\n四五", Copied());

        // Four lines of 24 units scroll by two at most in a window of 48, so the third line now
        // stands on top.
        Send(new WheelTurned(new(50, 120), -9), Press(0, 140), Lift(0, 140));
        Tap(Key.Shift, Key.End);
        Assert.Equal("七八九", Copied());

        Send(new TextTyped("x"));
        Tap(Key.Backspace);
        Tap(Key.Control, Key.X);
        Tap(Key.Control, Key.V);
        Tap(Key.Control, Key.A);
        Assert.Equal(text, Copied());
        Assert.Empty(reported);
    }

    [Fact]
    public void EditsAreReportedAndStopAtTheCapacity()
    {
        Send(Press(50, 120), Lift(50, 120), new TextTyped("a😀"));
        // The emoji is two UTF-16 units, and one Backspace removes both.
        Tap(Key.Backspace);
        Tap(Key.Enter);
        test.Host.TryWriteClipboard("b\r\nc😀def");
        // The text holds 2 of its 6 units. The paste turns the Windows line end into one newline
        // and brings in three more; the emoji would make 7, so the paste ends before it, and the
        // shorter letters behind it are left out too.
        Tap(Key.Control, Key.V);
        Tap(Key.Home);
        // Home went to the start of the last line, where the one free unit takes the x and the y
        // is dropped.
        Send(new TextTyped("xy"));
        Tap(Key.Control, Key.A);
        Assert.Equal("a\nb\nxc", Copied());
        Assert.Equal(["a😀", "a", "a\n", "a\nb\nc", "a\nb\nxc"], reported);
    }

    [Fact]
    public void AFieldThatLeavesTheScreenLosesTheKeyboard()
    {
        Send(Press(50, 120), Lift(50, 120));
        Assert.True(test.Runtime.Ui.WantsText);

        field.Owner.Active = false;
        Send(new TextTyped("a"));
        Assert.False(test.Runtime.Ui.WantsText);
        Assert.Null(Events.Focused);
        Assert.Empty(reported);
    }

    /// <summary>Each line is one stroke, so its brightness tells how much of it a fade hides.</summary>
    [Fact]
    public void TextThatRunsPastTheWindowFadesAtTheEdgesBeyondWhichLinesAreHidden()
    {
        field.Owner.Get<Image>()!.Color = new Color(0, 0, 0);
        field.ReadOnly = true;

        field.Text = "一\n一";
        Send();
        Assert.Equal((true, true), LinesShownWhole());

        field.Text = "一\n一\n一\n一";
        Send();
        Assert.Equal((true, false), LinesShownWhole());
        Send(new WheelTurned(new(50, 120), -9));
        Assert.Equal((false, true), LinesShownWhole());

        (bool, bool) LinesShownWhole()
        {
            using SkiaSharp.SKBitmap picture = Painted(1600, 900);
            // The field's top edge at 148 is row 900 − 148 = 752, and the second line begins 24
            // rows further down.
            return (Brightest(752) > 200, Brightest(776) > 200);

            int Brightest(int top) =>
                Enumerable
                    .Range(top, 24)
                    .SelectMany(y => Enumerable.Range(2, 16).Select(x => (int)picture.GetPixel(x, y).Red))
                    .Max();
        }
    }

    private string Copied()
    {
        Tap(Key.Control, Key.C);
        return test.Host.ReadClipboard();
    }
}
