namespace Vavuzova;

/// <summary>A named set of rule values. The six instances are the only ones, so profiles compare by identity.</summary>
public sealed partial class BalanceProfile
{
    internal const float StandardReach = 3.5f;

    public static readonly BalanceProfile Baseline = new("baseline-v091", melee: false, attrition: false);
    public static readonly BalanceProfile Melee = new("melee-v1", melee: true, attrition: false);
    public static readonly BalanceProfile Attrition = new("attrition-v1", melee: false, attrition: true);
    public static readonly BalanceProfile Combined = new("combined-v1", melee: true, attrition: true);
    public static readonly BalanceProfile ReachTrial = new("reach-v2", melee: true, attrition: true, slashReach: 2.5f);
    public static readonly BalanceProfile PursuitTrial = new("pursuit-v3", melee: true, attrition: true, pursuit: true);

    private static readonly BalanceProfile[] All = [Baseline, Melee, Attrition, Combined, ReachTrial, PursuitTrial];

    private BalanceProfile(
        string id,
        bool melee,
        bool attrition,
        float slashReach = StandardReach,
        bool pursuit = false
    )
    {
        Id = id;
        SlashReach = slashReach;

        CommittedDash = melee;
        PlumeSeconds = melee ? 0.75f : SmokerCondition.FreshSmokeDuration;
        DashPreparationSeconds = melee ? 0.3f : 0;
        DashRecoverySeconds = melee ? 0.4f : 0;
        DashCooldownSeconds = melee ? 4 : MatchRules.DashRecovery;

        HealthLossPerSecond = attrition ? 2.5f : SmokerCondition.HealthLossPerSecond;
        OdorGainPerSecond = attrition ? 8 : SmokerCondition.OdorGainPerSecond;
        CoughStaggerSeconds = attrition ? 0.2f : 1.3f;
        CoughMoveMultiplier = attrition ? 0.5f : 1;

        HumanMeleeSpeed = pursuit ? 3.5f : MatchRules.KatanaMoveSpeed;
        SkilledMeleeSpeed = pursuit ? 3.1f : 4.1f;
        ExpertMeleeSpeed = pursuit ? 3.5f : 4.6f;
    }

    public float HumanMeleeSpeed { get; }
    public float SkilledMeleeSpeed { get; }
    public float ExpertMeleeSpeed { get; }
    public float SlashReach { get; }
    public string Id { get; }

    /// <summary>The dash has a preparation and a recovery, and neither it nor a slash can interrupt the other.</summary>
    public bool CommittedDash { get; }

    /// <summary>How long the fading plume still counts as evidence after smoking stops.</summary>
    public float PlumeSeconds { get; }
    public float DashPreparationSeconds { get; }
    public float DashRecoverySeconds { get; }

    /// <summary>From the start of one dash to the earliest start of the next.</summary>
    public float DashCooldownSeconds { get; }
    public float HealthLossPerSecond { get; }
    public float OdorGainPerSecond { get; }

    /// <summary>The movement lock at the start of a cough.</summary>
    public float CoughStaggerSeconds { get; }

    /// <summary>The speed factor for the rest of the cough.</summary>
    public float CoughMoveMultiplier { get; }

    public static BalanceProfile Parse(string? id) =>
        Array.Find(All, profile => profile.Id == id) ?? throw new ArgumentException("Unknown balance profile: " + id);
}
