namespace Vavuzova;

/// <summary>The player's commands for one simulation step. "Pressed" means since the last read.</summary>
public record struct GameplayInputFrame
{
    /// <summary>x strafes right, y walks forward. It may be longer than 1.</summary>
    public Vector2 Move;

    /// <summary>Degrees to the right and up, before the look scale and sensitivity.</summary>
    public Vector2 Look;

    public bool SmokeHeld;
    public bool AttackPressed;
    public bool DashPressed;
    public bool ZoomHeld;
    public bool ReloadPressed;
    public bool SpectatePressed;

    /// <summary>−1 for the previous overlook, +1 for the next, 0 to stay.</summary>
    public int Overlook;
}
