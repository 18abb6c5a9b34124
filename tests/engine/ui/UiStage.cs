/*
 * Sets up the stage on which the interface tests play: a runtime of its own, a canvas named Root
 * and the UiEvents that handle its input. Tests build their controls with Child, Box and Filled,
 * then make events with Press, MoveTo and Lift and hand them to Send, which runs one frame.
 * Painted draws the current state into a bitmap without running a frame.
 */
using SkiaSharp;

namespace Vavuzova.Engine.Tests;

/// <summary>An empty interface on a 1600 × 900 screen, with the game's font and a hand on the mouse and keyboard.</summary>
public abstract class UiStage : IDisposable
{
    private protected readonly TestRuntime test = new();

    protected UiStage()
    {
        string font = Path.Combine(HostFolders.Assets, "fonts", "DemoFont.otf");
        // The font has to lie in the test's own asset folder before LoadFont looks for it by name.
        Files.Write(test.Folder.File("assets/fonts/DemoFont.otf"), File.ReadAllBytes(font));
        Font = test.Runtime.Resources.LoadFont("DemoFont")!;
        Root = test.Runtime.Scene.Create("Canvas").Add(new UiRect());
        Root.Owner.Add(new UiCanvas(new Vector2(1600, 900)));
        Events = Root.Owner.Add(new UiEvents());
    }

    protected Font Font { get; }
    protected UiRect Root { get; }
    protected UiEvents Events { get; }

    public void Dispose()
    {
        test.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static UiRect Child(UiRect parent, SizeHint hint = default) =>
        parent.Owner.CreateChild("Child").Add(new UiRect { Hint = hint });

    /// <summary>A child placed from its parent's bottom left.</summary>
    protected static UiRect Box(UiRect parent, float x, float y, float width, float height)
    {
        UiRect box = Child(parent);
        // With anchors and pivot all at zero, Offset is the distance between the two bottom left
        // corners.
        box.AnchorMin = box.AnchorMax = box.Pivot = Vector2.Zero;
        (box.Offset, box.Size) = (new Vector2(x, y), new Vector2(width, height));
        return box;
    }

    protected static Image Filled(UiRect rect, Color? color = null) => rect.Owner.Add(new Image(color ?? Color.White));

    protected static InputEvent Press(float x, float y) => new MouseButtonChanged(MouseButton.Left, true, new(x, y));

    /// <summary>
    /// The movement is left at zero, so a drag has to be worked out from the positions.
    /// </summary>
    protected static InputEvent MoveTo(float x, float y) => new MouseMoved(new(x, y), Vector2.Zero);

    protected static InputEvent Lift(float x, float y) => new MouseButtonChanged(MouseButton.Left, false, new(x, y));

    /// <summary>All in one frame.</summary>
    protected void Send(params IEnumerable<InputEvent> events)
    {
        foreach (InputEvent happened in events)
            test.Host.Send(happened);
        test.RunFrames(1);
        // Anything logged as an error fails the test at the Send that brought it about.
        Assert.Empty(test.Errors);
    }

    /// <summary>The interface painted over black.</summary>
    protected SKBitmap Painted(int width, int height)
    {
        // The size cuts the picture off but does not change the screen, so 500 × 900 shows the
        // left part of the stage at full scale. The caller disposes of the bitmap.
        var picture = new SKBitmap(width, height);
        using var canvas = new SKCanvas(picture);
        canvas.Clear(SKColors.Black);
        test.Runtime.Ui.Paint(canvas);
        return picture;
    }

    /// <summary>Presses the keys together and releases them.</summary>
    protected void Tap(params Key[] keys) =>
        Send([.. keys.Select(key => new KeyChanged(key, true)), .. keys.Select(key => new KeyChanged(key, false))]);
}
