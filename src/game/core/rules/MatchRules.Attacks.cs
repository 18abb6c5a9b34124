/*
 * Holds the observer's attack state: water, reload and the cooldown that shots and slashes share.
 * Each Try method either refuses and changes nothing, or starts the action and returns true;
 * TickAttacks then runs the timers down.
 */
namespace Vavuzova;

public sealed partial class MatchRules
{
    public const int MagazineSize = 6;
    public const float ReloadDuration = 2.4f;
    public const float ShotInterval = 0.65f;
    public const float SlashInterval = 0.6f;

    /// <summary>The baseline's value; movement reads <see cref="BalanceProfile.HumanMeleeSpeed"/>.</summary>
    public const float KatanaMoveSpeed = 4.8f;

    public int Water { get; private set; } = MagazineSize;
    public int Shots { get; private set; }
    public int Slashes { get; private set; }
    public float ReloadLeft { get; private set; }

    /// <summary>Seconds before the next shot or slash.</summary>
    public float ShotCooldown { get; private set; }

    private bool LauncherInPlay => Loadout == ObserverLoadout.Ranged && Running;
    private bool KatanaInPlay => Loadout == ObserverLoadout.CloseRange && Running;

    public bool TryFire()
    {
        if (!LauncherInPlay || ReloadLeft > 0 || ShotCooldown > 0 || Water == 0)
            return false;
        Water--;
        Shots++;
        ShotCooldown = ShotInterval;
        return true;
    }

    public bool TryReload()
    {
        // ShotCooldown is not checked, so a reload may start right after a shot and both timers
        // run together.
        if (!LauncherInPlay || ReloadLeft > 0 || Water == MagazineSize)
            return false;
        ReloadLeft = ReloadDuration;
        return true;
    }

    public bool TrySlash()
    {
        // Under a committed dash this mirrors TryDash, which refuses while ShotCooldown runs.
        if (!KatanaInPlay || ShotCooldown > 0 || (Balance.CommittedDash && DashBusy))
            return false;
        ShotCooldown = SlashInterval;
        Slashes++;
        return true;
    }

    private void TickAttacks(float dt)
    {
        ShotCooldown = MathF.Max(0, ShotCooldown - dt);
        // Without this return, the zero test below would refill the water on every step.
        if (ReloadLeft <= 0)
            return;
        ReloadLeft = MathF.Max(0, ReloadLeft - dt);
        // Max yields exactly 0, so the comparison holds. The water is set, not added: 2 left
        // becomes 6, and only when the reload ends.
        if (ReloadLeft == 0)
            Water = MagazineSize;
    }
}
