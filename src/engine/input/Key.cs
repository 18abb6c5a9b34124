namespace Vavuzova.Engine;

/// <summary>The keys that the game and its interface listen to.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Delete,
    Up,
    Down,
    Left,
    Right,
    Home,
    End,
    Shift,

    /// <summary>The modifier of clipboard shortcuts: Control, or Command on a Mac.</summary>
    Control,
    W,
    A,
    S,
    D,
    Q,
    E,
    R,
    C,
    V,
    X,
}

public enum MouseButton
{
    Left,
    Right,
}
