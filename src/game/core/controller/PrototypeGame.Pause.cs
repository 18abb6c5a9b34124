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

    public void RefreshCursor() => SetCursor(IsBeingPlayed);

    /// <summary>The window lost the keyboard, or the system put the application in the background.</summary>
    internal void LoseFocus()
    {
        ClearInput();
        if (IsBeingPlayed)
            TogglePause();
    }

    protected override void OnFocusLost() => LoseFocus();

    private void SetPaused(bool paused) => Runtime.Audio.Paused = Paused = paused;

    private void SetCursor(bool shouldLock) =>
        Runtime.Host.CursorLocked = locked = shouldLock && !DemoSettings.TouchMode;
}
