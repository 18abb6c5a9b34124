/*
 * Draws small scenes and whole game rounds with OpenGL in a hidden window, and checks the pictures
 * read back from it. CreateCamera and CreateShape fill the runtime's scene; ColorsAt then captures
 * the camera's picture and reduces chosen pixels to pure colours that can be compared exactly. The
 * last test plays rounds instead and counts GL objects to see that none pile up. Window, renderer,
 * host and runtime are built in that order for each test case and torn down from the runtime back.
 */
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Vavuzova.Desktop.Tests;

// SDL and the display settings belong to the whole process.
[Collection("In-process game")]
public sealed class RendererTests : IDisposable
{
    /// <summary>
    /// Channels are only 0 or 1, because ColorsAt gives back nothing in between.
    /// </summary>
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    private readonly TempFolder data = new();
    private readonly GlWindow window = GlWindow.OpenHidden();
    private readonly FrameRenderer renderer;
    private readonly HeadlessHost host;
    private readonly GameRuntime runtime;

    public RendererTests()
    {
        renderer = new FrameRenderer(window);
        host = new HeadlessHost { DataFolder = data.Path, Screen = new ScreenInfo(320, 180) };
        runtime = new GameRuntime(host);
    }

    public void Dispose()
    {
        // Users go before what they use: the renderer was built on the window, and the runtime's
        // host points at the data folder.
        runtime.Dispose();
        renderer.Dispose();
        window.Dispose();
        data.Dispose();
    }

    [Theory]
    [InlineData(Primitive.Cube)]
    [InlineData(Primitive.Sphere)]
    [InlineData(Primitive.Capsule)]
    [InlineData(Primitive.Cylinder)]
    public void AShapeAppearsWhereTheCameraSaysAndShowsItsOutside(Primitive primitive)
    {
        Camera camera = CreateCamera();
        camera.Owner.SetLocalEuler(pitch: 10, yaw: 20);
        // Off the centre of a turned camera, so a mirrored or wrongly rotated picture would miss
        // it.
        var place = new Vector3(6, 1, 7);
        CreateShape(primitive, place, Vector3.One, Red);
        // Sits inside the red shape. If the near side of the shape were left out, this green would
        // show through in place of red.
        CreateShape(Primitive.Cube, place, new Vector3(0.4f), Green);

        Assert.Equal([Red, Blue], ColorsAt(camera, place, place with { X = 0 }));
    }

    [Fact]
    public void ADetailInThePlaneOfAWallWinsWhicheverWasMadeFirst()
    {
        Camera camera = CreateCamera();
        // The details share the wall's centre depth of 50 and its thickness of 1, so their front
        // faces lie in exactly the same plane. One is made before the wall and one after.
        Vector3[] details = [new(-10, 0, 50), new(10, 0, 50)];
        CreateShape(Primitive.Cube, details[0], new Vector3(4, 4, 1), Green);
        CreateShape(Primitive.Cube, new Vector3(0, 0, 50), new Vector3(40, 10, 1), Red);
        CreateShape(Primitive.Cube, details[1], new Vector3(4, 4, 1), Green);

        Assert.Equal([Green, Green], ColorsAt(camera, details));
    }

    [Fact]
    public void AnOverlayDrawsOnlyItsLayerAndIsNotHiddenByTheScene()
    {
        Camera camera = CreateCamera();
        var held = new Vector3(0, 0, 5);
        // On the same line of sight as the green cube but nearer, at 2 against 5, so it hides
        // green unless the overlay ignores the scene's depth.
        CreateShape(Primitive.Cube, new Vector3(0, 0, 2), Vector3.One, Red);
        CreateShape(Primitive.Cube, held, Vector3.One, Green).Layer = 1;
        Assert.Equal([Red], ColorsAt(camera, held));

        // The mask 1 << 1 is 2, the bit of layer 1 alone, while the main camera's mask of 1 takes
        // in layer 0. Being added to the same object, the overlay looks from the same place.
        camera.Overlays.Add(camera.Owner.Add(new Camera { Layers = 1 << 1 }));
        Assert.Equal([Green], ColorsAt(camera, held));
    }

    [Fact]
    public void RoundsMapsPresetsAndResizesLeaveNoGlObjectsBehind()
    {
        PrototypeGame game = PrototypeGame.Launch(runtime)!;
        game.Automation = true;
        List<int> counts = [];
        for (int round = 0; round < 12; round++)
        {
            // A new width each round, from 320 to 331, makes every round a resize as well.
            host.Screen = new ScreenInfo(320 + round, 180);
            DemoSettings.SetQuality((DemoQuality)(round % 2));
            game.SelectScene((PlayScene)(round % 4));
            game.StartMatch(PlayerRole.Tessaly, (ObserverLoadout)(round % 2), false, 1, 24, null);
            runtime.RunFrame();
            renderer.CapturePng(game.View, withInterface: false);
            game.ReturnToMenu();
            counts.Add(CountGlObjects());
        }
        // Scene, quality and loadout repeat every four rounds, so rounds 1 and 9 differ only in
        // width, 321 against 329. Comparing like with like allows scenes to hold different numbers
        // of objects, while one object left behind per round would show as a difference of 8.
        Assert.Equal(counts[..4], counts[8..]);
        // GL keeps an error until it is read, so one look at the end can still find one from an
        // earlier round.
        Assert.Equal(GLEnum.NoError, window.Gl.GetError());
    }

    private int CountGlObjects()
    {
        GL gl = window.Gl;
        Func<uint, bool>[] kinds =
        [
            gl.IsBuffer,
            gl.IsTexture,
            gl.IsFramebuffer,
            gl.IsRenderbuffer,
            gl.IsVertexArray,
            gl.IsProgram,
        ];
        // GL cannot list its objects, so each name from 1 to 1000 is asked about for each kind;
        // higher names would not be counted.
        return kinds.Sum(exists => Enumerable.Range(1, 1000).Count(name => exists((uint)name)));
    }

    private Camera CreateCamera() => runtime.Scene.Create("Camera").Add(new Camera { Background = Blue, Layers = 1 });

    private SceneObject CreateShape(Primitive primitive, Vector3 position, Vector3 size, Color color)
    {
        SceneObject shape = runtime.Scene.Create("Shape");
        (shape.Position, shape.LocalScale) = (position, size);
        shape.Add(new ShapeRenderer(primitive, new Material(runtime.Graphics) { Color = color }));
        return shape;
    }

    /// <summary>The nearest pure colours at the places of world points in the camera's picture.</summary>
    private Color[] ColorsAt(Camera camera, params Vector3[] points)
    {
        using SKBitmap picture = SKBitmap.Decode(renderer.CapturePng(camera, withInterface: false));
        // Screen points count up from the bottom and bitmap rows down from the top, hence the
        // flip: a y of 45 in a picture 180 high is row 135. Dividing a byte by 128 gives 0 up to
        // 127 and 1 from there on, so a shaded red of (200, 40, 30) reads as (1, 0, 0). Points
        // must lie within the camera's view.
        return
        [
            .. points
                .Select(camera.ToScreen)
                .Select(at => picture.GetPixel((int)at.X, picture.Height - (int)at.Y))
                .Select(pixel => new Color(pixel.Red / 128, pixel.Green / 128, pixel.Blue / 128)),
        ];
    }
}
