namespace Vavuzova;

// The pause, and the cursor, which is locked only while the player has control.
public sealed partial class PrototypeGame
{
    private bool locked;

    public bool Paused { get; private set; }

    /// <summary>A round is running in real time for a player.</summary>
    private bool IsBeingPlayed => InMatch && !Ended && !Paused && !Automation;

    public void TogglePause()
    {
        SetPaused(!Paused);
        SetCursor(!Paused && !Automation);
        ClearInput();
        if (!Paused)
            return;

        // Pausing must not be a way out of a coughing fit's lock.
        if (Human is { Condition.Stiff: false })
            Human.Smoking = false;
        SavePreferences();
    }

    public void RefreshCursor() => SetCursor(IsBeingPlayed && !Tutorial.Overlay);

    /// <summary>Losing the keyboard or going to the background pauses. Coming back leaves resuming to the player.</summary>
    internal void ChangeFocus(bool hasFocus)
    {
        if (hasFocus)
            return;
        ClearInput();
        if (IsBeingPlayed)
            TogglePause();
    }

    protected override void OnFocusLost() => ChangeFocus(hasFocus: false);

    private void SetPaused(bool paused) => Runtime.Audio.Paused = Paused = paused;

    private void SetCursor(bool shouldLock) =>
        Runtime.Host.CursorLocked = locked = shouldLock && !DemoSettings.TouchMode;
}
