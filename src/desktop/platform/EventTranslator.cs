/*
 * Maps each SDL event to at most one engine event; keys and buttons without a counterpart fall
 * through to null. View turns positions in window units from the top left into pixels from the
 * bottom left. The only state is the list of fingers, which turns SDL's touch identities into
 * small, stable numbers, so touch events have to pass through one translator in the order they
 * happened.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_Scancode;

namespace Vavuzova.Desktop;

/// <summary>Turns SDL's events, measured from the window's top left, into the engine's.</summary>
internal sealed class EventTranslator
{
    /// <summary>The fingers that are down. The engine knows each by its place here.</summary>
    private readonly List<(SDL_TouchID, SDL_FingerID)?> fingers = [];

    /// <summary>Null for an event that the engine has no use for.</summary>
    public InputEvent? Translate(in SDL_Event native, View view) =>
        native.Type switch
        {
            SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when KeyAt(native.key.scancode) is { } key => new KeyChanged(
                key,
                native.key.down
            ),
            SDL_EVENT_TEXT_INPUT => new TextTyped(native.text.GetText() ?? ""),
            SDL_EVENT_MOUSE_MOTION => new MouseMoved(
                view.ToScreen(native.motion.x, native.motion.y),
                // Aiming must not be twice as fast on a screen with twice the pixels.
                new Vector2(native.motion.xrel, -native.motion.yrel) * (view.CursorLocked ? 1 : view.Density)
            ),
            SDL_EVENT_MOUSE_BUTTON_DOWN
            or SDL_EVENT_MOUSE_BUTTON_UP when ButtonOf(native.button.Button) is { } button => new MouseButtonChanged(
                button,
                native.button.down,
                view.ToScreen(native.button.x, native.button.y),
                native.button.clicks
            ),
            SDL_EVENT_MOUSE_WHEEL => new WheelTurned(
                view.ToScreen(native.wheel.mouse_x, native.wheel.mouse_y),
                native.wheel.y
            ),
            SDL_EVENT_FINGER_DOWN => Finger(native.tfinger, FingerPhase.Down, view),
            SDL_EVENT_FINGER_MOTION => Finger(native.tfinger, FingerPhase.Moved, view),
            SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED => Finger(native.tfinger, FingerPhase.Up, view),
            SDL_EVENT_WINDOW_FOCUS_LOST => new FocusLost(),
            _ => null,
        };

    /// <summary>
    /// For another button the null fails the guard in Translate, so its press and its release are
    /// both dropped.
    /// </summary>
    private static MouseButton? ButtonOf(SDLButton button) =>
        button switch
        {
            SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
            SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
            _ => null,
        };

    /// <summary>Keys go by their place, so the movement keys lie together on every layout.</summary>
    private static Key? KeyAt(SDL_Scancode place) =>
        place switch
        {
            SDL_SCANCODE_ESCAPE => Key.Escape,
            SDL_SCANCODE_RETURN or SDL_SCANCODE_KP_ENTER => Key.Enter,
            SDL_SCANCODE_SPACE => Key.Space,
            SDL_SCANCODE_TAB => Key.Tab,
            SDL_SCANCODE_BACKSPACE => Key.Backspace,
            SDL_SCANCODE_DELETE => Key.Delete,
            SDL_SCANCODE_UP => Key.Up,
            SDL_SCANCODE_DOWN => Key.Down,
            SDL_SCANCODE_LEFT => Key.Left,
            SDL_SCANCODE_RIGHT => Key.Right,
            SDL_SCANCODE_HOME => Key.Home,
            SDL_SCANCODE_END => Key.End,
            SDL_SCANCODE_LSHIFT or SDL_SCANCODE_RSHIFT => Key.Shift,
            SDL_SCANCODE_LCTRL or SDL_SCANCODE_RCTRL when !OperatingSystem.IsMacOS() => Key.Control,
            SDL_SCANCODE_LGUI or SDL_SCANCODE_RGUI when OperatingSystem.IsMacOS() => Key.Control,
            SDL_SCANCODE_W => Key.W,
            SDL_SCANCODE_A => Key.A,
            SDL_SCANCODE_S => Key.S,
            SDL_SCANCODE_D => Key.D,
            SDL_SCANCODE_Q => Key.Q,
            SDL_SCANCODE_E => Key.E,
            SDL_SCANCODE_R => Key.R,
            SDL_SCANCODE_C => Key.C,
            SDL_SCANCODE_V => Key.V,
            SDL_SCANCODE_X => Key.X,
            _ => null,
        };

    /// <summary>
    /// Finds or assigns the finger's number, updates its place in the list and reports the touch
    /// under that number.
    /// </summary>
    private FingerChanged Finger(in SDL_TouchFingerEvent touch, FingerPhase phase, View view)
    {
        var identity = (touch.touchID, touch.fingerID);
        int number = fingers.IndexOf(identity);
        // A new finger takes the lowest free place, and the list grows only when none is free. If
        // A and B hold 0 and 1 and A lifts, the next finger gets 0 while B stays 1.
        if (number < 0)
        {
            if (!fingers.Contains(null))
                fingers.Add(null);
            number = fingers.IndexOf(null);
        }
        // A lifted finger leaves a null behind. Removing its entry would shift the later ones and
        // renumber fingers that are still down.
        fingers[number] = phase == FingerPhase.Up ? null : identity;
        // SDL gives touches as fractions of the window, so they are scaled by its pixels without
        // the density. In a window of 800 by 600 pixels, (0.25, 0.25) becomes (200, 450).
        return new FingerChanged(number, phase, new Vector2(touch.x, 1 - touch.y) * view.Pixels);
    }

    /// <summary>The window as it was when the events happened.</summary>
    public readonly record struct View(Vector2 Pixels, float Density, bool CursorLocked)
    {
        /// <summary>
        /// Density applies before the flip, because the height is already in pixels. At density 2
        /// and 1200 pixels of height, (100, 50) becomes (200, 1100).
        /// </summary>
        public Vector2 ToScreen(float x, float y) => new(x * Density, Pixels.Y - y * Density);
    }
}
