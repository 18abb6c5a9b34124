/*
 * Flattens a balance profile into a plain object of public fields, together with rule constants
 * that no profile changes. The field initialisers put in the constants and some baseline values
 * first, then Snapshot overwrites whatever the profile decides. A new profile value therefore
 * needs both a field in Parameters and a line in Snapshot.
 */
namespace Vavuzova;

public sealed partial class BalanceProfile
{
    /// <summary>
    /// Builds a new object on each call, so changing the result leaves the profile as it was. A
    /// property left out here raises no error: the record would show the initial value instead,
    /// such as the baseline reach of 3.5 for a profile whose reach is 2.5.
    /// </summary>
    public Parameters Snapshot() =>
        new()
        {
            id = Id,
            committedDash = CommittedDash,
            plumeSeconds = PlumeSeconds,
            dashPreparationSeconds = DashPreparationSeconds,
            dashRecoverySeconds = DashRecoverySeconds,
            dashCooldownSeconds = DashCooldownSeconds,
            healthLossPerSecond = HealthLossPerSecond,
            odorGainPerSecond = OdorGainPerSecond,
            coughStaggerSeconds = CoughStaggerSeconds,
            coughMoveMultiplier = CoughMoveMultiplier,
            slashReach = SlashReach,
            humanMeleeSpeed = HumanMeleeSpeed,
            skilledMeleeSpeed = SkilledMeleeSpeed,
            expertMeleeSpeed = ExpertMeleeSpeed,
        };

    /// <summary>A profile and the fixed rules around it, for whoever reads a match record. Nothing reads it back.</summary>
    public sealed class Parameters
    {
        public string id = "";
        /// <summary>
        /// This and the following fields without an initialiser hold false or 0 until Snapshot
        /// fills them. Those are also real values, since the baseline has no dash preparation, so a
        /// missed copy does not stand out.
        /// </summary>
        public bool committedDash;
        public float plumeSeconds;
        public float dashPreparationSeconds;
        public float dashRecoverySeconds;
        public float dashCooldownSeconds;
        public float healthLossPerSecond;
        public float odorGainPerSecond;
        public float coughStaggerSeconds;
        public float coughMoveMultiplier;
        public float dashSpeed = MatchRules.DashSpeed;
        /// <summary>
        /// The upper limit of the travel, as TryDash clamps the requested duration to between 0.03
        /// and 0.3 s. At speed 20 the longest dash covers 6 units.
        /// </summary>
        public float dashTravelSeconds = MatchRules.DashDuration;
        public float slashReach = Baseline.SlashReach;
        public float slashInterval = MatchRules.SlashInterval;
        public float slashImpactDelay = ObserverWeapon.ImpactDelay;
        public float smokerSpeed = SmokerMotor.MoveSpeed;
        /// <summary>
        /// The three melee speeds start at the baseline's and are replaced by Snapshot; the pursuit
        /// profile, for one, turns the expert's 4.6 into 3.5.
        /// </summary>
        public float humanMeleeSpeed = Baseline.HumanMeleeSpeed;
        public float skilledMeleeSpeed = Baseline.SkilledMeleeSpeed;
        public float expertMeleeSpeed = Baseline.ExpertMeleeSpeed;
        public float sanityDrain = CravingMeter.DrainPerSecond;
        public float sanityRestore = CravingMeter.RestorePerSecond;
        public float odorDecay = SmokerCondition.OdorDecayPerSecond;
        public float odorFadeDelay = SmokerCondition.OdorFadeDelay;
        public float coughThreshold = SmokerCondition.CoughThreshold;
        public float severeCoughThreshold = SmokerCondition.SevereCoughThreshold;
        /// <summary>
        /// Cough lengths and intervals are the same under each profile; a profile changes only the
        /// stagger and the speed factor within a cough.
        /// </summary>
        public float coughSeconds = SmokerCondition.MildCough.Seconds;
        public float severeCoughSeconds = SmokerCondition.SevereCough.Seconds;
        public float coughIntervalMin = SmokerCondition.MildCough.ShortestInterval;
        public float coughIntervalMax = SmokerCondition.MildCough.LongestInterval;
        public float severeCoughIntervalMin = SmokerCondition.SevereCough.ShortestInterval;
        public float severeCoughIntervalMax = SmokerCondition.SevereCough.LongestInterval;
        public float publicExposureDamage = MatchRules.PublicExposureDamagePerSecond;
        public float roundSeconds = MatchRules.RoundDuration;
    }
}
