/*
 * Drives buttons, a scroll view and sliders with input events and checks which clicks, positions
 * and values come out. The constructor builds one scroll view of five buttons for every test, and
 * a button made by AddButton writes its number to the shared list, which so shows what was clicked
 * and in what order. Tests queue events with Send or Tap, which also run the frame that handles
 * them, and only then assert. Controls that a test adds stand beside the scroll view, which stays
 * on the screen.
 */
using SkiaSharp;

namespace Vavuzova.Engine.Tests;

public sealed class ControlTests : UiStage
{
    private readonly List<int> clicked = [];
    private readonly Button[] buttons;
    private readonly ScrollView view;

    /// <summary>Five buttons of 100 × 100, of which a scroll view at the bottom left shows the first two.</summary>
    public ControlTests()
    {
        UiRect window = Box(Root, 0, 0, 100, 200);
        window.Clips = true;
        UiRect content = Child(window);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new(0, 1), new(1, 1), new(0.5f, 1));
        // The content hangs from the window's top edge and takes its height from its children, 5 ×
        // 100 = 500 units, so the view can scroll by 500 − 200 = 300.
        content.FitsHeight = true;
        content.Owner.Add(new ColumnLayout());
        view = window.Owner.Add(new ScrollView(content, unitsPerNotch: 35));
        buttons = [.. Enumerable.Range(0, 5).Select(i => AddButton(Child(content, new SizeHint(null, 100, null)), i))];
    }

    [Fact]
    public void OnlyAPressAndALiftOnTheSameButtonClickIt()
    {
        // Unscrolled, button 0 covers the heights 100 to 200 and button 1 those from 0 to 100, so
        // this press and this lift meet different buttons.
        Send(Press(50, 150), Lift(50, 50));
        // Losing the focus drops the press, and the later lift on the same button completes
        // nothing.
        Send(Press(50, 150), new FocusLost(), Lift(50, 150));
        test.Host.CursorLocked = true;
        Send(Press(50, 150), Lift(50, 150));
        Assert.Empty(clicked);

        test.Host.CursorLocked = false;
        // A wobble of 3 units each way is still a click. The second press and lift come in the
        // same frame, and the list is expected to hold 0 alone after it.
        Send(Press(50, 150), MoveTo(53, 153), Lift(53, 153), Press(50, 50), Lift(50, 50));
        Assert.Equal([0], clicked);
        Send(new FingerChanged(3, FingerPhase.Down, new(50, 50)), new FingerChanged(3, FingerPhase.Up, new(50, 50)));
        Assert.Equal([0, 1], clicked);

        // Where everything fits there is nothing to drag, so an unsteady click stays a click.
        foreach (Button below in buttons[2..])
            below.Owner.Active = false;
        // With three buttons gone the content is as tall as the window; the frame lets the view
        // take that in before the press.
        test.RunFrames(1);
        Send(Press(50, 110), MoveTo(50, 190), Lift(50, 190));
        Assert.Equal([0, 1, 0], clicked);
    }

    [Fact]
    public void ADragOrTheWheelScrollsUpToTheEndsAndClicksNothing()
    {
        // The content follows the pointer up by 120 − 50 = 70 units.
        Send(Press(50, 50), MoveTo(50, 120), Lift(50, 120));
        Assert.Equal(70, view.Position);
        Send(new WheelTurned(new(50, 50), 1));
        Assert.Equal(35, view.Position);
        // 99 notches of 35 would lead from 35 to 3500, but the position is held at the end, 300.
        Send(new WheelTurned(new(50, 50), -99));
        Assert.Equal(300, view.Position);
        Assert.Empty(clicked);
    }

    [Fact]
    public void ArrowsWalkThroughHiddenControlsBeforeLeavingTheViewAndAHeldEnterSubmitsOnce()
    {
        Button header = AddButton(Box(Root, 0, 200, 100, 50), 9);
        // A text below the last button can be brought into sight only by the arrow that leads past it.
        Child(buttons[0].Owner.Parent!.Get<UiRect>()!, new SizeHint(null, 100, null));
        Events.Focused = header;
        // Six presses for five buttons: the last keeps the focus where it is and only scrolls on,
        // to the content's 600 units less the window's 200.
        foreach (Button next in (Button[])[.. buttons, buttons[^1]])
            AssertArrowReveals(Key.Down, next);
        Assert.Equal(400, view.Position);
        // The key goes down twice without a release between, as a held key repeats, and the button
        // is clicked once.
        Send(new KeyChanged(Key.Enter, true));
        Send(new KeyChanged(Key.Enter, true));
        Assert.Equal([4], clicked);

        foreach (Button next in (Button[])[buttons[3], buttons[2], buttons[1], buttons[0], header])
            AssertArrowReveals(Key.Up, next);
    }

    [Fact]
    public void SidewaysArrowsKeepToTheRowAndTheNearestOfEquallyDistantControlsIsTaken()
    {
        Button left = AddButton(Box(Root, 300, 400, 100, 50), 10);
        Button right = AddButton(Box(Root, 500, 420, 100, 50), 11);
        AddButton(Box(Root, 420, 480, 60, 50), 12); // Nearer either way, but above the row.
        AddButton(Box(Root, 600, 300, 100, 50), 13);
        Button below = AddButton(Box(Root, 320, 300, 100, 50), 14);
        Events.Focused = left;

        AssertArrowReveals(Key.Right, right);
        AssertArrowReveals(Key.Left, left);
        // Button 13 lies just as far down, 50 units, so the sideways distance decides: from a
        // centre at 350, the one at 370 is nearer than the one at 650.
        AssertArrowReveals(Key.Down, below);
    }

    /// <summary>On a screen twice the canvas's size, the pointer's pixels are two canvas units each.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ASliderFollowsItsPointerAnywhereAndTheArrows(float scale)
    {
        test.Host.Screen = new ScreenInfo((int)(1600 * scale), (int)(900 * scale));
        List<float> reported = [];
        UiRect track = Filled(Box(Root, 200, 0, 400, 50)).Frame;
        UiRect fill = Child(track);
        track.Owner.Add(new Slider(fill, Filled(Child(track)), 10, 20, initial: 12) { Changed = reported.Add });

        // The track runs from 200 to 600, so 400 is its middle and gives 15. At 900 the value
        // stops at 20, the move to 950 changes nothing and is not reported, and after the lift the
        // pointer has no hold.
        Send(
            Press(400 * scale, 25 * scale),
            MoveTo(900 * scale, 700 * scale),
            MoveTo(950 * scale, 700 * scale),
            Lift(950 * scale, 700 * scale),
            MoveTo(300 * scale, 25 * scale)
        );
        // The press has left the focus on the slider. The arrow takes 1 off 20, and the fill then
        // ends at (19 − 10) / (20 − 10) = 0.9.
        Tap(Key.Left);
        Assert.Equal([15, 20, 19], reported);
        Assert.Equal(0.9f, fill.AnchorMax.X, 0.001);
    }

    [Fact]
    public void ASliderLetsGoWhenTheCursorIsLockedMidDrag()
    {
        List<float> reported = [];
        UiRect track = Filled(Box(Root, 200, 0, 400, 50)).Frame;
        track.Owner.Add(new Slider(Child(track), Filled(Child(track)), 10, 20, initial: 12) { Changed = reported.Add });

        Send(Press(400, 25));
        test.Host.CursorLocked = true;
        // The lift arrives while the cursor is locked. A drag that outlived the lock would report
        // a second value at the move to 550.
        Send(Lift(400, 25));
        test.Host.CursorLocked = false;
        Send(MoveTo(550, 25));
        Assert.Equal([15], reported);
    }

    [Fact]
    public void TheFocusIsRingedClearOfItsFaceWhetherThatIsPaleOrDark()
    {
        Button[] buttons = [Face(200, new Color(0.46f, 0.87f, 0.74f)), Face(320, new Color(0.12f, 0.23f, 0.26f))];
        foreach (Button focused in buttons)
        {
            Events.Focused = focused;
            using SKBitmap picture = Painted(500, 900);
            foreach (Button button in buttons)
            {
                Rect face = button.Frame.ScreenBounds;
                int row = 900 - (int)face.Center.Y;
                // Five pixels left of the face runs the ring, white for the focused button alone.
                // Two pixels left there is a black gap, which sets the ring off from a pale face
                // as from a dark one.
                Assert.Equal(
                    (button == focused ? SKColors.White : SKColors.Black, SKColors.Black),
                    (picture.GetPixel((int)face.X - 5, row), picture.GetPixel((int)face.X - 2, row))
                );
            }
        }

        Button Face(float x, Color color)
        {
            UiRect box = Box(Root, x, 400, 100, 50);
            return box.Owner.Add(new Button(Filled(box, color), () => { }));
        }
    }

    [Fact]
    public void ABarAndFadedEdgesShowWhereTheWindowIsInContentThatRunsPastItAndNothingShowsWhenItFits()
    {
        UiRect window = Box(Root, 200, 0, 100, 200);
        UiRect content = Child(window);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new(0, 1), new(1, 1), new(0.5f, 1));
        content.Size = new Vector2(0, 400);
        Filled(content, new Color(0.5f, 0.5f, 0.5f));
        var tall = window.Owner.Add(new ScrollView(content, unitsPerNotch: 35));

        Assert.Equal((true, false, false, true), Shown());
        // Infinity is held at the end of the range, 400 − 200 = 200.
        tall.Position = float.PositiveInfinity;
        Assert.Equal((false, true, true, false), Shown());
        (content.Size, tall.Position) = (new Vector2(0, 200), 0);
        Assert.Equal((false, false, false, false), Shown());

        // Whether the thumb covers the upper and the lower quarter of the window, and whether its top and bottom edge
        // are darkened.
        (bool, bool, bool, bool) Shown()
        {
            using SKBitmap picture = Painted(400, 900);
            // The content's grey is about 128, so a value above 150 means the lighter thumb and
            // one below 64 a darkened edge. With half of the content in sight, the thumb covers
            // one of the two quarters at either end.
            return (
                picture.GetPixel(292, 900 - 150).Red > 150,
                picture.GetPixel(292, 900 - 50).Red > 150,
                picture.GetPixel(220, 900 - 198).Red < 64,
                picture.GetPixel(220, 900 - 2).Red < 64
            );
        }
    }

    private void AssertArrowReveals(Key arrow, Button expected)
    {
        Tap(arrow);
        Assert.Same(expected, Events.Focused);
        // What is clipped is not hit, so coming first at its own centre proves that the control
        // was scrolled into sight.
        Assert.Same(expected.Owner, test.Runtime.Ui.ObjectsAt(expected.Frame.ScreenBounds.Center)[0]);
    }

    private Button AddButton(UiRect rect, int number) =>
        rect.Owner.Add(new Button(Filled(rect), () => clicked.Add(number)));
}
