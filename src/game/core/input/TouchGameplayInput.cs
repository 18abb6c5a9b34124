namespace Vavuzova;

/// <summary>The frame that the on-screen pads fill between simulation steps.</summary>
public sealed class TouchGameplayInput(IHost host) : IGameplayInput
{
    public const int NoPointer = int.MinValue;

    private const float DegreesPerScreenHeight = 90;

    private GameplayInputFrame frame;

    /// <summary>The first finger that drags holds the view until it lifts.</summary>
    private int lookPointer = NoPointer;

    public Vector2 Move
    {
        get => frame.Move;
        set => frame.Move = value.AtMostUnit();
    }

    public bool Smoke
    {
        get => frame.SmokeHeld;
        set => frame.SmokeHeld = value;
    }

    /// <summary>
    /// The ranged observer's look scale: the view turns in proportion to the visible angle, and the aim sensitivity
    /// weighs in only as the scope closes.
    /// </summary>
    public static float ZoomScale(float fieldOfView, float sensitivity)
    {
        const float open = PrototypeGame.ObserverFieldOfView;
        const float closed = PrototypeGame.ScopeFieldOfView;
        float angle = Math.Clamp(fieldOfView, closed, open);
        float zoom = (open - angle) / (open - closed);
        return (1 + (sensitivity - 1) * zoom) * HalfTangent(angle) / HalfTangent(open);

        static float HalfTangent(float degrees) => PortableMath.Tan(float.DegreesToRadians(degrees / 2));
    }

    /// <summary>Turns the view by a drag in screen pixels.</summary>
    public void Look(Vector2 delta) =>
        frame.Look +=
            delta * (DegreesPerScreenHeight / Math.Max(1, host.Screen.Height)) * DemoSettings.TouchSensitivity;

    /// <summary>Turns the view, unless another pointer holds it.</summary>
    public void DragLook(int pointer, Vector2 delta)
    {
        if (lookPointer != NoPointer && lookPointer != pointer)
            return;
        lookPointer = pointer;
        Look(delta);
    }

    public void ReleaseLook(int pointer)
    {
        if (lookPointer == pointer)
            lookPointer = NoPointer;
    }

    /// <summary>Presses the button with that action name; any other name does nothing.</summary>
    public void Press(string action) =>
        frame = action switch
        {
            "attack" => frame with { AttackPressed = true },
            "dash" => frame with { DashPressed = true },
            "reload" => frame with { ReloadPressed = true },
            "spectate" => frame with { SpectatePressed = true },
            "zoom" => frame with { ZoomHeld = !frame.ZoomHeld },
            "next" => frame with { Overlook = +1 },
            "previous" => frame with { Overlook = -1 },
            _ => frame,
        };

    /// <summary>Consumes the presses and the turn. What is held stays until a pad changes it.</summary>
    public GameplayInputFrame Read()
    {
        GameplayInputFrame read = frame;
        frame = new GameplayInputFrame
        {
            Move = read.Move,
            SmokeHeld = read.SmokeHeld,
            ZoomHeld = read.ZoomHeld,
        };
        return read;
    }

    public void Clear()
    {
        frame = default;
        lookPointer = NoPointer;
    }
}
