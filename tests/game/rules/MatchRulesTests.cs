/*
 * Checks the rules of a round without a game around them: outcomes, public health, the water tank,
 * dashes and the dealing of weapons. Each test builds its rules, mostly through Round, then calls
 * actions and ticks the clock in turn. Times are usually tested just before and just after a
 * limit. Because TryFire, TrySlash, TryDash and TryReload act when they succeed, the order of the
 * calls is part of each test.
 */
using static Vavuzova.ObserverLoadout;

namespace Vavuzova.Tests;

public sealed class MatchRulesTests
{
    /// <summary>
    /// Without a profile the dash is the plain one, which travels at once; the committed dash needs
    /// a profile such as Combined.
    /// </summary>
    private static MatchRules Round(ObserverLoadout loadout, BalanceProfile? balance = null, float exposureScale = 1) =>
        new(PlayerRole.Tessaly, loadout, exposureScale, balance);

    private static void Repeat(int times, Action action)
    {
        for (int i = 0; i < times; i++)
            action();
    }

    /// <summary>
    /// Four smokers start, so three hits leave one. Two survivors are a draw, and the rewards of
    /// the two roles cancel out.
    /// </summary>
    [Theory]
    [InlineData(3, MatchOutcome.ObserverWins, 1, "1 smoker remaining. Fewer than two survivors: Anti-Smoker wins.")]
    [InlineData(2, MatchOutcome.Draw, 0, "2 smokers remaining. Two survivors means a draw.")]
    [InlineData(1, MatchOutcome.SmokerWins, -1, "3 smokers remaining. More than two survivors: Smokers win.")]
    public void TheDeadlineIsDecidedBySurvivors(int hits, MatchOutcome outcome, float reward, string reason)
    {
        MatchRules rules = Round(Ranged);
        Repeat(hits, () => rules.ResolveHit(true));
        rules.Tick(179.99f);
        Assert.True(rules.Running);

        // The ticks add up to 180.04, but the elapsed time stops at 180.
        rules.Tick(0.05f);
        Assert.Equal(
            (180, outcome, "Time expired with " + reason),
            (rules.ElapsedTime, rules.Outcome, rules.EndReason)
        );
        Assert.Equal(
            (reward, -reward),
            (
                MatchRules.TerminalReward(outcome, PlayerRole.Tessaly),
                MatchRules.TerminalReward(outcome, PlayerRole.Smoker)
            )
        );
    }

    [Theory]
    [InlineData(true, 4, MatchOutcome.ObserverWins, "Every smoker was intercepted or ran out of sanity.")]
    [InlineData(false, 3, MatchOutcome.SmokerWins, "The observer lost public trust after three unconfirmed hits.")]
    public void HitsEndTheRoundAndNothingChangesAfterwards(
        bool confirmed,
        int hits,
        MatchOutcome outcome,
        string reason
    )
    {
        MatchRules rules = Round(Ranged);
        Repeat(hits - 1, () => rules.ResolveHit(confirmed));
        Assert.True(rules.Running);
        rules.ResolveHit(confirmed);

        // After the outcome, hits, eliminations, exposure, time and shots must all leave the
        // result and the counts as they were.
        rules.ResolveHit(true);
        rules.ResolveHit(false);
        rules.EliminateSmoker("Too late.");
        rules.ApplyPublicExposure(1000);
        rules.Tick(200);
        Assert.False(rules.TryFire());
        Assert.Equal((outcome, reason, confirmed), (rules.Outcome, rules.EndReason, rules.PlayerWon));
        // Only one kind of hit was made, so the sum equals that count whichever kind it was.
        Assert.Equal(
            (hits, 100, 0, confirmed ? 0 : 4),
            (rules.Hits + rules.InnocentHits, rules.PublicHealth, rules.ElapsedTime, rules.SmokersRemaining)
        );
        Assert.Equal(confirmed ? -1 : 1, MatchRules.TerminalReward(outcome, PlayerRole.Smoker));
    }

    /// <summary>
    /// A bystander second costs 0.8 health times the scale: 100 / 0.8 is 125 seconds, and at a
    /// scale of 2.5 it is 100 / 2, or 50.
    /// </summary>
    [Theory]
    [InlineData(1, 125)]
    [InlineData(2.5f, 50)]
    public void ExposureUsesUpPublicHealth(float scale, float bystanderSeconds)
    {
        MatchRules rules = Round(Ranged, exposureScale: scale);
        rules.ApplyPublicExposure(bystanderSeconds - 1);
        Assert.Equal(0.8f * scale, rules.PublicHealth, 0.001f);

        rules.ApplyPublicExposure(1.01f);
        Assert.Equal((0, MatchOutcome.SmokerWins), (rules.PublicHealth, rules.Outcome));
        Assert.Equal("Public health was depleted by secondhand-smoke exposure.", rules.EndReason);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AnUnusableExposureScaleIsRefused(float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>("exposureScale", () => Round(Ranged, exposureScale: scale));

    [Fact]
    public void TheTankHoldsSixSpacedShotsAndRefillsWhole()
    {
        MatchRules rules = Round(Ranged);
        // A full tank cannot be refilled, and the ranged loadout can neither slash nor dash. All
        // three calls run, since each must return false.
        Assert.False(rules.TryReload() || rules.TrySlash() || rules.TryDash(0.3f));
        // A shot is refused 0.64 seconds after the last and allowed after 0.66.
        for (int shot = 0; shot < 6; shot++)
        {
            Assert.True(rules.TryFire());
            rules.Tick(0.64f);
            Assert.False(rules.TryFire());
            rules.Tick(0.02f);
        }
        // The wait since the last shot is over, so it is the empty tank that refuses this one.
        Assert.False(rules.TryFire());

        Assert.True(rules.TryReload());
        rules.Tick(2.39f);
        Assert.False(rules.TryFire() || rules.TryReload());
        rules.Tick(0.02f);
        Assert.Equal((6, 6), (rules.Water, rules.Shots));
    }

    [Fact]
    public void ARefillBegunWithWaterLeftHoldsFireUntilItEnds()
    {
        MatchRules rules = Round(Ranged);
        rules.TryFire();
        rules.Tick(0.7f);
        Assert.True(rules.TryReload());
        rules.Tick(2.3f);
        // Five shots of water are left, yet the refill blocks firing. The count of one shot below
        // shows that the refused attempt was not recorded.
        Assert.False(rules.TryFire());
        rules.Tick(0.2f);
        Assert.Equal((6, 1), (rules.Water, rules.Shots));
    }

    [Fact]
    public void ACommittedDashRunsItsPhasesInWholeStepsAndExcludesSlashing()
    {
        MatchRules rules = Round(CloseRange, BalanceProfile.Combined);
        Assert.False(rules.TryFire());
        Assert.True(rules.TrySlash());
        // The slash still occupies the observer; 0.6 seconds later the dash may start.
        Assert.False(rules.TryDash(0.3f));
        rules.Tick(0.6f);
        Assert.True(rules.TryDash(0.3f));

        string phases = "";
        float travel = 0;
        while (rules.DashBusy)
        {
            Assert.False(rules.TrySlash());
            phases += rules.DashState.ToString()[0];
            // Asked before the tick, because it tells how much of the coming step is spent
            // travelling.
            travel += rules.DashTravelThisTick(0.05f);
            rules.Tick(0.05f);
        }
        // At 0.05 seconds a step, this is 0.3 of preparation, 0.3 of travel and 0.4 of recovery.
        // The cooldown of 4 runs from the start of the dash, so 3 seconds remain after these 20
        // steps.
        Assert.Equal("PPPPPPTTTTTTRRRRRRRR", phases);
        Assert.Equal(0.3f, travel, 1e-5f);
        Assert.Equal(3, rules.DashCooldown, 1e-4f);
        Assert.False(rules.TryDash(0.3f));
        Assert.True(rules.TrySlash());
    }

    [Fact]
    public void AStoppedDashGetsItsFullRecoveryAfterTheStepThatStoppedIt()
    {
        MatchRules rules = Round(CloseRange, BalanceProfile.Combined);
        rules.TryDash(0.3f);
        // Preparation takes 0.3 of this half second, so 0.2 is travel and 0.1 of the dash is left.
        Assert.Equal(0.2f, rules.DashTravelThisTick(0.5f), 1e-6f);
        rules.Tick(0.5f);
        Assert.Equal(0.1f, rules.DashLeft, 1e-6f);

        rules.StopDash();
        // The step in which the dash stops takes nothing from the recovery, which stays at 0.4,
        // but the cooldown does run: 4 - 0.6 is 3.4.
        rules.Tick(0.1f);
        Assert.Equal((DashPhase.Recovery, 0.4f), (rules.DashState, rules.DashRecoveryLeft));
        Assert.Equal(3.4f, rules.DashCooldown, 1e-5f);
        rules.Tick(0.1f);
        Assert.Equal(0.3f, rules.DashRecoveryLeft, 1e-6f);
    }

    [Fact]
    public void TheOutcomeEndsACommittedDash()
    {
        MatchRules rules = Round(CloseRange, BalanceProfile.Combined);
        rules.TryDash(0.3f);
        // The third unconfirmed hit ends the round while the dash is still under way.
        Repeat(3, () => rules.ResolveHit(false));
        Assert.Equal((DashPhase.Ready, false), (rules.DashState, rules.DashBusy));
    }

    /// <summary>
    /// The length asked for is held between 0.03 and 0.3.
    /// </summary>
    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(0.01f, 0.03f)]
    public void APlainDashTravelsAtOnceAndAllowsSlashing(float asked, float granted)
    {
        MatchRules rules = Round(CloseRange);
        Assert.True(rules.TryDash(asked) && rules.TrySlash());
        Assert.Equal((DashPhase.Travel, granted), (rules.DashState, rules.DashLeft));
        // The cooldown is 2.5 seconds, so a dash is refused at 2.49 and allowed at 2.51.
        rules.Tick(2.49f);
        Assert.False(rules.DashBusy || rules.TryDash(asked));
        rules.Tick(0.02f);
        Assert.True(rules.TrySlash() && rules.TryDash(asked));
    }

    [Fact]
    public void TheRotationDealsBothWeaponsInEveryPairInEitherOrder()
    {
        Assert.Equal(CloseRange, new ObserverLoadoutRotation(pending: 1).Next(seed: 1));

        var rotation = new ObserverLoadoutRotation(pending: 5);
        // Each seed deals two weapons in a row. The set keeps one of each distinct pair, so a pair
        // with the same weapon twice would show up as an extra entry.
        HashSet<(ObserverLoadout, ObserverLoadout)> pairs =
        [
            .. Enumerable.Range(1, 20).Select(seed => (rotation.Next(seed), rotation.Next(seed))),
        ];
        Assert.Equal([(Ranged, CloseRange), (CloseRange, Ranged)], pairs.Order());
    }
}
