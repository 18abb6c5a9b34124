/*
 * Checks how touches, clicks and mouse motion reach the game. The finger test pushes SDL events
 * onto the real queue of a hosted game and reads how the player moved and turned. The other two
 * hand a made-up event straight to EventTranslator with a View of chosen density, and one of them
 * passes the result on to a headless game. SDL counts y downwards and the game counts it upwards,
 * so signs and heights flip between what is sent and what is expected.
 */
using SDL;
using static SDL.SDL_EventType;

namespace Vavuzova.Desktop.Tests;

[Collection("In-process game")]
public sealed class PointerTests
{
    [Fact]
    public void TwoFingersMoveAndLookAtOnceAndLiftApart()
    {
        using var hosted = new HostedGame("--touch-ui");
        PrototypeGame game = hosted.Game;
        game.StartMatch(PlayerRole.Smoker, default, expert: false, seed: 7);
        // Sending nothing still runs one frame, so the round has begun before its starting
        // position and yaw are noted.
        hosted.Send();
        var (start, yaw) = (game.Human.Position, game.PlayerYaw);

        // Shares of the window from its top left. Real identifiers are large, and need not differ in their low half.
        const ulong Left = 1UL << 40;
        const ulong Right = 2UL << 40;
        hosted.Send(
            Finger(SDL_EVENT_FINGER_DOWN, Left, 0.13f, 0.63f),
            Finger(SDL_EVENT_FINGER_DOWN, Right, 0.5f, 0.4f)
        );
        // The left finger rises by 0.23 of the height, which walks forward, while the right one
        // slides 0.1 of the width to the right, which raises the yaw.
        hosted.Send(
            Finger(SDL_EVENT_FINGER_MOTION, Left, 0.13f, 0.4f),
            Finger(SDL_EVENT_FINGER_MOTION, Right, 0.6f, 0.4f)
        );
        Assert.True(Vector3.Dot(game.Human.Position - start, Axis.Forward.Turned(game.PlayerYaw)) > 0);
        Assert.InRange(game.PlayerYaw - yaw, 5, 90);

        yaw = game.PlayerYaw;
        // The walking finger is cancelled in the same frame in which the looking finger slides
        // back, so dropping one must not end the other's drag.
        hosted.Send(
            Finger(SDL_EVENT_FINGER_CANCELED, Left, 0.13f, 0.4f),
            Finger(SDL_EVENT_FINGER_MOTION, Right, 0.5f, 0.4f)
        );
        Assert.Equal(Vector2.Zero, game.TouchInput.Move);
        Assert.InRange(game.PlayerYaw - yaw, -90, -5);
    }

    [Fact]
    public void AClickOnAHighDensityScreenLandsOnWhatIsDrawnThere()
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost { DataFolder = folder.Path, Screen = new ScreenInfo(2560, 1440) };
        using var runtime = new GameRuntime(host);
        PrototypeGame game = PrototypeGame.Launch(runtime)!;
        runtime.RunFrame();
        Button settings = game.Hud.Owner.AllBelow<Button>().Single(button => button.Owner.Name == "Settings");
        Vector2 pixel = settings.Frame.ScreenBounds.Center;

        var view = new EventTranslator.View(host.Screen.Size, Density: 2, CursorLocked: false);
        // At density 2 the 2560 by 1440 pixels are a window of 1280 by 720 units. A button centred
        // on pixel (1000, 400) from the bottom left is therefore clicked at (500, 520) from the
        // top left.
        foreach (SDL_EventType type in (SDL_EventType[])[SDL_EVENT_MOUSE_BUTTON_DOWN, SDL_EVENT_MOUSE_BUTTON_UP])
            host.Send(new EventTranslator().Translate(LeftButton(type, pixel.X / 2, 720 - pixel.Y / 2), view)!);
        runtime.RunFrame();

        Assert.Equal(PageKey.Settings, game.Hud.Page);
    }

    /// <summary>
    /// The raw motion is 10 right and 4 down. Unlocked, it is doubled to (20, -8); locked, it stays
    /// (10, -4).
    /// </summary>
    [Theory]
    [InlineData(false, 20, -8)]
    [InlineData(true, 10, -4)]
    public void AtHighDensityADragCountsPixelsButAimingKeepsItsSpeed(bool locked, float x, float y)
    {
        var motion = new SDL_Event
        {
            motion = new()
            {
                type = SDL_EVENT_MOUSE_MOTION,
                xrel = 10,
                yrel = 4,
            },
        };
        var view = new EventTranslator.View(new Vector2(2560, 1440), Density: 2, locked);

        var moved = Assert.IsType<MouseMoved>(new EventTranslator().Translate(motion, view));
        Assert.Equal(new Vector2(x, y), moved.Movement);
    }

    private static SDL_Event Finger(SDL_EventType type, ulong id, float x, float y) =>
        new()
        {
            tfinger = new()
            {
                type = type,
                fingerID = (SDL_FingerID)id,
                x = x,
                y = y,
            },
        };

    private static SDL_Event LeftButton(SDL_EventType type, float x, float y) =>
        new()
        {
            button = new()
            {
                type = type,
                button = (byte)SDLButton.SDL_BUTTON_LEFT,
                down = type == SDL_EVENT_MOUSE_BUTTON_DOWN,
                x = x,
                y = y,
            },
        };
}
