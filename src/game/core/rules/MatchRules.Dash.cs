namespace Vavuzova;

public sealed partial class MatchRules
{
    /// <summary>The longest travel, in seconds.</summary>
    public const float DashDuration = 0.3f;
    public const float DashSpeed = 20;

    /// <summary>The baseline's cooldown; the rules read <see cref="BalanceProfile.DashCooldownSeconds"/>.</summary>
    public const float DashRecovery = 2.5f;

    private const float ShortestDashDuration = 0.03f;

    private bool stoppedDashThisTick;

    public int Dashes { get; private set; }
    public float DashLeft { get; private set; }
    public float DashCooldown { get; private set; }
    public float DashPreparationLeft { get; private set; }
    public float DashRecoveryLeft { get; private set; }

    public DashPhase DashState =>
        DashPreparationLeft > 0 ? DashPhase.Preparation
        : DashLeft > 0 ? DashPhase.Travel
        : DashRecoveryLeft > 0 ? DashPhase.Recovery
        : DashPhase.Ready;

    public bool DashBusy => DashRevealing || DashRecoveryLeft > 0;

    /// <summary>The phases in which Smokers can see that the observer is dashing.</summary>
    public bool DashRevealing => DashPreparationLeft > 0 || DashLeft > 0;

    public bool TryDash(float duration)
    {
        if (!KatanaInPlay || DashCooldown > 0 || (Balance.CommittedDash && (ShotCooldown > 0 || DashBusy)))
            return false;
        DashLeft = Math.Clamp(duration, ShortestDashDuration, DashDuration);
        DashPreparationLeft = Balance.DashPreparationSeconds;
        DashRecoveryLeft = Balance.DashRecoverySeconds;
        stoppedDashThisTick = false;
        Dashes++;
        DashCooldown = Balance.DashCooldownSeconds;
        return true;
    }

    /// <summary>The part of the coming step that the observer spends travelling. Ask before <see cref="Tick"/>.</summary>
    public float DashTravelThisTick(float dt) => MathF.Min(DashLeft, MathF.Max(0, dt - DashPreparationLeft));

    /// <summary>Cuts a blocked dash short. A committed dash goes into a full recovery.</summary>
    public void StopDash()
    {
        if (!Running)
            return;
        DashLeft = DashPreparationLeft = 0;
        if (!Balance.CommittedDash)
            return;
        DashRecoveryLeft = Balance.DashRecoverySeconds;
        stoppedDashThisTick = true;
    }

    private void TickDash(float dt)
    {
        if (!Balance.CommittedDash)
            DashLeft = MathF.Max(0, DashLeft - dt);
        else if (stoppedDashThisTick)
            stoppedDashThisTick = false;
        else
            AdvanceDash(dt);
        DashCooldown = MathF.Max(0, DashCooldown - dt);
    }

    private void AdvanceDash(float dt)
    {
        float preparing = MathF.Min(dt, DashPreparationLeft);
        float travelling = MathF.Min(dt - preparing, DashLeft);
        DashPreparationLeft = WithoutResidue(DashPreparationLeft - preparing);
        DashLeft = WithoutResidue(DashLeft - travelling);
        DashRecoveryLeft = WithoutResidue(DashRecoveryLeft - (dt - preparing - travelling));

        // A rounding residue would hold a phase for one more step.
        static float WithoutResidue(float seconds) => seconds < 1e-6f ? 0 : seconds;
    }
}
