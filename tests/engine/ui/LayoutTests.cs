/*
 * Checks where rectangles, rows, columns and labels are placed, how text wraps, and what is
 * painted and hit. Each test builds a small tree under Root with Child or Box and reads the
 * bounds, mostly without running a frame, so a changed tree has to give its new layout as soon as
 * it is asked. Canvas units equal pixels on the 1600 × 900 screen and are scaled where a test
 * changes it. Heights count up from the bottom in bounds and hits, but down from the top in
 * painted pictures.
 */
using SkiaSharp;

namespace Vavuzova.Engine.Tests;

public sealed class LayoutTests : UiStage
{
    [Fact]
    public void AnchoredRectanglesFollowTheScreenAtTheMeanOfItsTwoScales()
    {
        UiRect rightHalf = Child(Root);
        (rightHalf.AnchorMin, rightHalf.AnchorMax, rightHalf.Size) = (new(0.5f, 0), new(1, 1), new(-20, -20));
        UiRect dot = Child(rightHalf);
        (dot.Size, dot.Offset) = (new(10, 10), new(30, 0));
        // The parent spans 810 to 1590, so its centre is at 1200. The dot's centre lies 30
        // further, at 1230, and its left edge half its width before that.
        Assert.Equal(new Rect(1225, 445, 10, 10), dot.ScreenBounds);

        test.Host.Screen = new ScreenInfo(6400, 900);
        // The scales are 4 across and 1 up, and their geometric mean is 2, which makes the canvas
        // 3200 × 450 units. The dot's centre is at 2430 units, or 4860 pixels, and its 10 units
        // fill 20.
        Assert.Equal(new Rect(4850, 440, 20, 20), dot.ScreenBounds);
        Assert.Equal(new Vector2(30, 0), rightHalf.ToLocal(dot.ScreenBounds.Center));
    }

    /// <summary>
    /// Of 160 units 10 are spacing, so 150 meet a wish for 300 and each child gets half of its own.
    /// Of 610, 300 are left over, which the weights 2 and 1 split into 200 and 100.
    /// </summary>
    [Theory]
    [InlineData(160, 100, 50)] // Too little: both shrink alike.
    [InlineData(310, 200, 100)]
    [InlineData(610, 400, 200)] // The rest goes by weight, and a child without one counts as 1.
    public void ARowSharesItsWidth(float width, float first, float second)
    {
        UiRect row = Box(Root, 0, 0, width, 100);
        row.Owner.Add(new RowLayout { Spacing = 10 });
        UiRect a = Child(row, new SizeHint(Width: 200, Height: 40, Flex: 2));
        UiRect b = Child(row, new SizeHint(Width: 100, Height: 500, Flex: null));
        // Across the row, the child of 40 is centred at (100 − 40) / 2 = 30, and the one that
        // wants 500 is held to the row's 100.
        Assert.Equal((new Rect(0, 30, first, 40), new Rect(first + 10, 0, second, 100)), (a.Bounds, b.Bounds));
    }

    [Fact]
    public void AFittedColumnFollowsItsWrappedTextAndItsActiveChildren()
    {
        UiRect column = Box(Root, 0, 0, 120, 0);
        column.FitsHeight = true;
        column.Owner.Add(new ColumnLayout { Spacing = 5, Padding = new Vector2(10, 8) });
        // The padding leaves 120 − 20 = 100 units, just enough for five characters of 20. A sixth
        // starts a second line of 24.
        Label label = Child(column).Owner.Add(new Label(Font, 20) { Text = "一二三四五" });
        UiRect below = Child(column, new SizeHint(null, Height: 30, null));
        Assert.Equal(8 + 24 + 5 + 30 + 8, column.Bounds.Height, 0.01);

        label.Text += "六";
        // An inactive child gives up its spacing along with its height.
        below.Owner.Active = false;
        Assert.Equal(8 + 48 + 8, column.Bounds.Height, 0.01);
    }

    [Fact]
    public void AColumnInARowKeepsItsPaddingAndSpacing()
    {
        UiRect row = Box(Root, 0, 0, 400, 200);
        row.Owner.Add(new RowLayout { Spacing = 10 });
        UiRect column = Child(row);
        column.Owner.Add(new ColumnLayout { Spacing = 5, Padding = new Vector2(10, 8) });
        UiRect first = Child(column, new SizeHint(Width: 100, Height: 30, Flex: null));
        UiRect second = Child(column, new SizeHint(Width: 80, Height: 20, Flex: null));
        Child(row, new SizeHint(Width: 50, Height: 20, Flex: null));

        // The row's spare 220 units go half to the column, which wants 100 and its padding.
        Assert.Equal(new Rect(0, 64.5f, 230, 71), column.Bounds);
        // The children fill 230 − 20 = 210 units across and are stacked from the top: 64.5 + 71 −
        // 8 − 30 = 97.5, and the next 5 + 20 lower.
        Assert.Equal((new Rect(10, 97.5f, 210, 30), new Rect(10, 72.5f, 210, 20)), (first.Bounds, second.Bounds));
    }

    [Fact]
    public void LabelsThatWantAsMuchShareARowAlikeWhicheverLineIsTheLongest()
    {
        UiRect row = Box(Root, 0, 0, 100, 100);
        row.Owner.Add(new RowLayout());
        // The longest line is the same in both texts but stands second in one, so measuring just
        // the first line would make the widths differ.
        UiRect[] labels = [.. new[] { "ab\nabcdef", "abcdef" }.Select(text => Text(Child(row), text).Frame)];
        Assert.Equal(labels[0].Bounds.Width, labels[1].Bounds.Width);
    }

    [Fact]
    public void OfARectangleOnlyThePartInsideAnotherIsWithinIt()
    {
        var outer = new Rect(0, 0, 10, 10);
        Assert.Equal(new Rect(5, 5, 5, 5), new Rect(5, 5, 10, 10).Within(outer));
        Assert.Equal(new Rect(0, 0, 5, 5), new Rect(-5, -5, 10, 10).Within(outer));
        // Without an overlap the result is an empty rectangle at the nearest corner, not one of
        // negative size.
        Assert.Equal(new Rect(10, 10, 0, 0), new Rect(20, 20, 5, 5).Within(outer));
    }

    [Fact]
    public void CentredTextIsPaintedAboutTheMiddleOfItsRectangle()
    {
        Text(Box(Root, 0, 0, 400, 100), "田").Centred = true;
        using SKBitmap picture = Painted(400, 900);
        // The box fills the picture's last 100 rows, so its middle is row 850; the ink may lie 6
        // rows off it.
        int[] inked =
        [
            .. Enumerable
                .Range(800, 100)
                .Where(y => Enumerable.Range(0, 400).Any(x => picture.GetPixel(x, y).Red > 128)),
        ];
        Assert.InRange((inked[0] + inked[^1]) / 2f, 844, 856);
    }

    /// <summary>
    /// Spaces at a break vanish, while those that begin a paragraph stay, and a final newline adds
    /// an empty line. A full stop may not start a line and an opening bracket may not end one, so
    /// each takes a neighbour along. A Latin word stays whole among Chinese characters, and even at
    /// width 0 a line holds one character.
    /// </summary>
    [Theory]
    [InlineData("one two  three", 4.5f, "one two|three")]
    [InlineData("a\n\n  b\n", 9, "a||  b|")]
    [InlineData("一二三四五", 2, "一二|三四|五")]
    [InlineData("一二三。四", 3, "一二|三。四")]
    [InlineData("一二（三）", 3, "一二|（三）")]
    [InlineData("使用WASD和", 3.5f, "使用|WASD|和")]
    [InlineData("mmm", 0, "m|m|m")]
    public void LinesBreakWhereAReaderExpects(string text, float ems, string expected)
    {
        List<TextLine> lines = [];
        LineBreaker.Wrap(text, Font, ems, lines);
        Assert.Equal(expected, string.Join('|', lines.Select(line => line.Text)));
    }

    /// <summary>
    /// Five characters are five times the size wide: 150 units at size 30 fit into 200, a width of
    /// 100 allows 20, and a width of 10 would need 2, which the limit of 16 prevents.
    /// </summary>
    [Theory]
    [InlineData(200, 30)]
    [InlineData(100, 20)]
    [InlineData(10, 16)]
    public void TextShrinksToFitButNoFurtherThanAllowed(float width, float expected)
    {
        var label = new Label(Font, 30) { Text = "一二三四五", SmallestSize = 16 };
        Assert.Equal(expected, Box(Root, 0, 0, width, 40).Owner.Add(label).ShownSize);
    }

    [Fact]
    public void WhatIsPaintedOnTopIsHitFirstAndWhatIsClippedIsNeither()
    {
        // At a tenth of the usual scale the red image covers 80 × 45 pixels, and the window cuts
        // the blue one down to 40 × 45.
        test.Host.Screen = new ScreenInfo(160, 90);
        Image back = Filled(Box(Root, 0, 0, 800, 450), new Color(1, 0, 0));
        UiRect window = Box(Root, 0, 0, 400, 450);
        window.Clips = true;
        Image front = Filled(Box(window, 0, 0, 1600, 900), new Color(0, 0, 1));

        using SKBitmap picture = Painted(160, 90);
        Assert.Equal(
            (SKColors.Blue, SKColors.Red, SKColors.Black),
            (picture.GetPixel(10, 80), picture.GetPixel(60, 80), picture.GetPixel(10, 10))
        );
        // Hits count from the bottom, so this is the blue pixel of row 80. The topmost object
        // comes first.
        Assert.Equal([front.Owner, back.Owner], test.Runtime.Ui.ObjectsAt(new(10, 10)));
        Assert.Equal([back.Owner], test.Runtime.Ui.ObjectsAt(new(60, 10)));
    }

    [Fact]
    public void AFontIsNotOpenedUntilSomethingDraws()
    {
        Files.Replace(test.Folder.File("assets/fonts/Damaged.otf"), "not a font");
        UiRect column = Child(Root).Owner.Add(new ColumnLayout()).Frame;
        Child(column).Owner.Add(new Label(test.Runtime.Resources.LoadFont("Damaged")!, 20) { Text = "unseen" });
        // Loading the broken file still gave a font, and Send asserts that a frame with the label
        // logs nothing. The error comes only with the painting.
        Send();

        Painted(16, 9).Dispose();
        Assert.Contains("Damaged.otf could not be read", test.Errors);
    }

    private Label Text(UiRect rect, string text) => rect.Owner.Add(new Label(Font, 40) { Text = text });
}
