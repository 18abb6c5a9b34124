using SkiaSharp;

namespace Vavuzova.Desktop.Tests;

/// <summary>
/// A game inside the test that is given the same input as the one in the window. It tells where the controls are and
/// what the interface should look like, so the real game needs no hook for tests.
/// </summary>
internal sealed class HeadlessTwin : IDisposable
{
    private readonly HeadlessHost host;
    private readonly GameRuntime runtime;

    public HeadlessTwin(string dataFolder, string[] arguments, bool browser)
    {
        host = new HeadlessHost { DataFolder = dataFolder, HasBrowser = browser };
        runtime = new GameRuntime(host, arguments);
        Game = PrototypeGame.Launch(runtime)!;
    }

    public PrototypeGame Game { get; }

    public void Resize(int width, int height)
    {
        host.Screen = new ScreenInfo(width, height);
        Receive();
    }

    /// <summary>Takes the events and runs until the controls' tints have settled.</summary>
    public void Receive(params InputEvent[] events)
    {
        foreach (InputEvent happened in events)
            host.Send(happened);
        for (int frame = 0; frame < 10 && !runtime.IsQuitting; frame++)
        {
            runtime.RunFrame();
            // A tint starts to fade when it is first painted.
            if (frame == 0)
                Paint().Dispose();
        }
    }

    /// <summary>Where the interface object of that name is, in pixels from the bottom left.</summary>
    public Rect Locate(string name) =>
        Game.Hud.Owner.AllBelow<UiRect>().First(rect => rect.IsActive && rect.Owner.Name == name).ScreenBounds;

    /// <summary>Where a text of the interface is, in pixels from the bottom left.</summary>
    public Rect LocateText(string text) =>
        Game.Hud.Owner.AllBelow<Label>().First(label => label.IsActive && label.Text == text).Frame.ScreenBounds;

    /// <summary>Whether a picture of the window agrees with all but a few of the object's opaque pixels.</summary>
    public Func<SKBitmap, bool> LooksLike(string name)
    {
        Rect area = Locate(name);
        return LooksLike(area);
    }

    /// <summary>Whether a picture of the window agrees with all but a few of the area's opaque pixels.</summary>
    public Func<SKBitmap, bool> LooksLike(Rect area)
    {
        using SKBitmap painted = Paint();
        var opaque = (
            from x in Enumerable.Range((int)area.X, (int)area.Width)
            from y in Enumerable.Range(painted.Height - (int)area.Max.Y, (int)area.Height)
            let color = painted.GetPixel(x, y)
            where color.Alpha == byte.MaxValue
            select (x, y, color)
        ).ToArray();
        Assert.NotEmpty(opaque);
        return picture =>
            opaque.Count(pixel => Differ(pixel.color, picture.GetPixel(pixel.x, pixel.y))) < 0.02 * opaque.Length;
    }

    public void Dispose() => runtime.Dispose();

    private static bool Differ(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 24;

    private SKBitmap Paint()
    {
        var picture = new SKBitmap(host.Screen.Width, host.Screen.Height);
        using var canvas = new SKCanvas(picture);
        canvas.Clear();
        runtime.Ui.Paint(canvas);
        return picture;
    }
}
