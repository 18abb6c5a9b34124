namespace Vavuzova.Engine;

/// <summary>Something a device did. Positions and movements are in screen pixels from the bottom left, y up.</summary>
public abstract record InputEvent;

/// <summary>A held key repeats by going down again without having gone up.</summary>
public sealed record KeyChanged(Key Key, bool Down) : InputEvent;

public sealed record TextTyped(string Text) : InputEvent;

public sealed record MouseMoved(Vector2 Position, Vector2 Movement) : InputEvent;

/// <summary><paramref name="Clicks"/> counts a quick run of presses in one spot, this one included: 2 for a double click.</summary>
public sealed record MouseButtonChanged(MouseButton Button, bool Down, Vector2 Position, int Clicks = 1) : InputEvent;

/// <summary>Positive notches turn the wheel away from the user.</summary>
public sealed record WheelTurned(Vector2 Position, float Notches) : InputEvent;

/// <summary><paramref name="Finger"/> is not negative and stays the same from touching down to lifting.</summary>
public sealed record FingerChanged(int Finger, FingerPhase Phase, Vector2 Position) : InputEvent;

public sealed record FocusLost : InputEvent;

public enum FingerPhase
{
    Down,
    Moved,
    Up,
}
