/*
 * Carries a round from running to a single outcome. Reported hits, eliminations and exposure
 * change the counters at once, and the change that exhausts one of them calls Finish; if none
 * does, Tick ends the round by counting survivors when the clock runs out. The reporting methods
 * and Tick check Running before they change anything, so the first outcome stands. Because reports
 * precede Tick within a step, a hit in the last step still counts before the survivors are judged.
 */
namespace Vavuzova;

/// <summary>
/// One round's clock, scores and outcome. It knows nothing of positions or people. Within a step, actions and
/// reports come first and <see cref="Tick"/> last; once there is an outcome nothing changes any more.
/// </summary>
public sealed partial class MatchRules
{
    public const float RoundDuration = 180;
    public const string RuleSet = "survivors-180-v1";
    public const int SmokerCount = 4;
    public const int StartingTrust = 3;
    public const float StartingPublicHealth = 100;
    public const float PublicExposureDamagePerSecond = 0.8f;

    /// <summary>
    /// Splits the results at time-out: 0 or 1 smokers left is an observer win, 2 a draw, 3 or 4 a
    /// smoker win.
    /// </summary>
    private const int SurvivorsForDraw = 2;

    public MatchRules(PlayerRole role, ObserverLoadout loadout, float exposureScale, BalanceProfile? balance)
    {
        // The finiteness test is needed as well, because NaN would pass the comparison with zero
        // and then spoil PublicHealth.
        if (!float.IsFinite(exposureScale) || exposureScale <= 0)
            throw new ArgumentOutOfRangeException(nameof(exposureScale));
        Role = role;
        Loadout = loadout;
        ExposureScale = exposureScale;
        Balance = balance ?? BalanceProfile.Baseline;
    }

    /// <summary>The human player's side.</summary>
    public PlayerRole Role { get; }
    public ObserverLoadout Loadout { get; }
    public float ExposureScale { get; }
    public BalanceProfile Balance { get; }
    public float ElapsedTime { get; private set; }
    public float PublicHealth { get; private set; } = StartingPublicHealth;
    public int SmokersRemaining { get; private set; } = SmokerCount;
    public int Trust { get; private set; } = StartingTrust;
    public int Hits { get; private set; }
    public int InnocentHits { get; private set; }
    public MatchOutcome Outcome { get; private set; }
    public string EndReason { get; private set; } = "";

    public float TimeRemaining => MathF.Max(0, RoundDuration - ElapsedTime);
    public bool Running => Outcome == MatchOutcome.None;
    /// <summary>
    /// False during the round and after a draw, since WinOf returns only the two winning values.
    /// </summary>
    public bool PlayerWon => Outcome == WinOf(Role);

    /// <summary>A human Anti-Smoker keeps the chosen weapon; the AI's is a draw from the seed.</summary>
    public static ObserverLoadout ResolveLoadout(PlayerRole role, ObserverLoadout selection, int seed) =>
        role == PlayerRole.Tessaly ? selection : (ObserverLoadout)new Random(seed).Next(2);

    /// <summary>The first seed from <paramref name="seed"/> up whose round is played with that weapon.</summary>
    public static int SeedFor(PlayerRole role, ObserverLoadout weapon, int seed)
    {
        // For Tessaly the selection comes back unchanged, so the loop ends at once with the given
        // seed. For Smoker each seed is tried until its draw matches the weapon.
        while (ResolveLoadout(role, weapon, seed) != weapon)
            seed++;
        return seed;
    }

    /// <summary>
    /// A round that is still running scores 0, just like a draw, so the value alone can't tell the
    /// two apart.
    /// </summary>
    public static float TerminalReward(MatchOutcome outcome, PlayerRole role) =>
        outcome is MatchOutcome.None or MatchOutcome.Draw ? 0
        : outcome == WinOf(role) ? 1
        : -1;

    public void Tick(float dt)
    {
        if (dt <= 0 || !Running)
            return;
        // The last step is cut to what is left, so that the attack and dash timers don't run past
        // the end. At 179.75 s a step of 0.5 advances everything by 0.25.
        dt = MathF.Min(dt, TimeRemaining);
        ElapsedTime += dt;
        TickAttacks(dt);
        TickDash(dt);
        if (TimeRemaining <= 0)
            FinishBySurvivors();
    }

    public void ApplyPublicExposure(float bystanderSeconds)
    {
        if (bystanderSeconds <= 0 || !Running)
            return;
        // At a scale of 1, full health lasts 100 / 0.8 = 125 bystander-seconds; at a scale of 2,
        // half that.
        PublicHealth = MathF.Max(0, PublicHealth - bystanderSeconds * PublicExposureDamagePerSecond * ExposureScale);
        if (PublicHealth <= 0)
            Finish(MatchOutcome.SmokerWins, "Public health was depleted by secondhand-smoke exposure.");
    }

    public void ResolveHit(bool extinguishedLitCigarette)
    {
        if (!Running)
            return;
        if (extinguishedLitCigarette)
        {
            // Hits is raised here and not in EliminateSmoker, so a smoker lost in another way
            // lowers SmokersRemaining without counting as a hit.
            Hits++;
            EliminateSmoker("Every smoker was intercepted or ran out of sanity.");
            return;
        }
        InnocentHits++;
        // Trust goes 3, 2, 1, 0, so the third such hit ends the round. Testing for exactly zero is
        // enough because the Running check above stops further decrements.
        if (--Trust == 0)
            Finish(MatchOutcome.SmokerWins, "The observer lost public trust after three unconfirmed hits.");
    }

    /// <param name="reason">Becomes the <see cref="EndReason"/> when this was the last Smoker.</param>
    public void EliminateSmoker(string reason)
    {
        // Running must be tested first: the short circuit keeps the count as it stood when the
        // round ended.
        if (Running && --SmokersRemaining == 0)
            Finish(MatchOutcome.ObserverWins, reason);
    }

    private static MatchOutcome WinOf(PlayerRole role) =>
        role == PlayerRole.Smoker ? MatchOutcome.SmokerWins : MatchOutcome.ObserverWins;

    private void FinishBySurvivors()
    {
        var (outcome, verdict) = SmokersRemaining switch
        {
            < SurvivorsForDraw => (MatchOutcome.ObserverWins, "Fewer than two survivors: Anti-Smoker wins."),
            SurvivorsForDraw => (MatchOutcome.Draw, "Two survivors means a draw."),
            _ => (MatchOutcome.SmokerWins, "More than two survivors: Smokers win."),
        };
        string plural = SmokersRemaining == 1 ? "" : "s";
        Finish(outcome, $"Time expired with {SmokersRemaining} smoker{plural} remaining. {verdict}");
    }

    /// <summary>
    /// Doesn't test Running itself; callers must, or a later call would overwrite the first outcome
    /// and its reason.
    /// </summary>
    private void Finish(MatchOutcome outcome, string reason)
    {
        EndReason = reason;
        Outcome = outcome;
        // Tick does nothing after an outcome, so a leftover dash timer would never run down.
        // PoseKatana, which still runs then, would keep the katana held back for as long as
        // DashPreparationLeft stayed above zero.
        if (Balance.CommittedDash)
            DashLeft = DashPreparationLeft = DashRecoveryLeft = 0;
    }
}
