/*
 * Joins the window, renderer, event translator and frame pacer into the host that the runtime
 * plays on. BeginFrame waits for the frame's time, measures the window and passes on the waiting
 * events; Draw then shows the main camera's picture. Screen holds the size measured in BeginFrame,
 * so drawing and input in a frame agree on it.
 */
using SDL;
using static SDL.SDL3;

namespace Vavuzova.Desktop;

/// <summary>The host for play: a real window, real time and the desktop's devices.</summary>
internal sealed unsafe class WindowHost(GlWindow window) : IHost, IDisposable
{
    private readonly FrameRenderer renderer = new(window);
    private readonly EventTranslator translator = new();
    private readonly FramePacer pacer = new();
    /// <summary>
    /// Null until the first drawn frame, which therefore sets the swap interval whatever the
    /// setting is.
    /// </summary>
    private bool? verticalSync;

    public DeviceInfo Device { get; } = DeviceFacts.Gather(window);
    public ScreenInfo Screen { get; private set; } = window.MeasureScreen();
    public int Milliseconds => Environment.TickCount;
    public bool BackButtonLeaves { get; set; } = true;

    public bool CursorLocked
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            SDL_SetWindowRelativeMouseMode(window.Handle, value);
        }
    }

    public float BeginFrame(GameRuntime runtime)
    {
        // The wait comes before the events are pumped, so input that arrives during the sleep
        // still counts for this frame.
        float seconds = pacer.WaitForNextFrame(runtime.Clock.FrameLimit);
        SDL_PumpEvents();
        Screen = window.MeasureScreen();

        // One view serves all events of the frame. If handling one of them locks the cursor, mouse
        // movement is scaled differently only from the next frame on.
        var view = new EventTranslator.View(Screen.Size, window.Density, CursorLocked);
        SDL_Event native;
        while (SDL_PollEvent(&native))
        {
            // Requests to close go to the runtime, not to the input, and the loop still empties
            // the queue.
            if (native.Type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED)
                runtime.Quit();
            else if (translator.Translate(native, view) is { } happened)
                runtime.Input.Receive(happened);
        }
        return seconds;
    }

    public void Draw(GameRuntime runtime)
    {
        // This precedes the early return, so text input follows the interface even while the
        // window is minimised.
        AcceptText(runtime.Ui.WantsText);
        if (window.IsMinimized || runtime.Graphics.MainCamera is not { } camera)
            return;
        if (verticalSync != runtime.Graphics.VerticalSync)
            SDL_GL_SetSwapInterval(runtime.Graphics.VerticalSync ? 1 : 0);
        verticalSync = runtime.Graphics.VerticalSync;

        renderer.DrawToWindow(camera);
        SDL_GL_SwapWindow(window.Handle);
    }

    public byte[] CapturePng(Camera camera, bool withInterface) => renderer.CapturePng(camera, withInterface);

    public string ReadClipboard() => SDL_GetClipboardText() ?? "";

    public bool TryWriteClipboard(string text) => SDL_SetClipboardText(text);

    public bool TryOpenInBrowser(string address) => SDL_OpenURL(address);

    /// <summary>
    /// The window was passed in and stays the caller's to dispose, after this host.
    /// </summary>
    public void Dispose() => renderer.Dispose();

    /// <summary>While text is accepted, an input method for Chinese would swallow the movement keys.</summary>
    private void AcceptText(bool wanted)
    {
        // SDL is asked for the current state, so it is called only when that has to change.
        if (wanted == SDL_TextInputActive(window.Handle))
            return;
        if (wanted)
            SDL_StartTextInput(window.Handle);
        else
            SDL_StopTextInput(window.Handle);
    }
}
