namespace Vavuzova;

/// <summary>What smoking does to a Smoker's body: health, odor, the fading plume and coughing fits.</summary>
public sealed class SmokerCondition
{
    // The baseline profile's values; a tick reads its own profile's.
    public const float HealthLossPerSecond = 4;
    public const float OdorGainPerSecond = 14;
    public const float FreshSmokeDuration = 1.25f;

    public const float CoughThreshold = 55;
    public const float SevereCoughThreshold = 25;
    public const float OdorDecayPerSecond = 1;
    public const float OdorFadeDelay = 3;
    public const float OdorNoticeThreshold = 25;
    public const float LowestHealth = 10;
    public const float FullHealth = 100;
    public const float StrongestOdor = 100;

    internal static readonly CoughPattern MildCough = new(Seconds: 0.9f, ShortestInterval: 4, LongestInterval: 8);
    internal static readonly CoughPattern SevereCough = new(Seconds: 1.3f, ShortestInterval: 2.5f, LongestInterval: 5);

    private readonly Random random;
    private float coughWait;
    private float fadeDelay;

    public SmokerCondition(int seed, float health, float odor, BalanceProfile? balance)
    {
        Balance = balance ?? BalanceProfile.Baseline;
        random = new Random(seed);
        Health = Math.Clamp(health, LowestHealth, FullHealth);
        Odor = Math.Clamp(odor, 0, StrongestOdor);
        coughWait = NextCoughInterval();
    }

    /// <summary>Seconds for which the plume still counts as evidence.</summary>
    public float FreshSmokeLeft { get; private set; }
    public float Health { get; private set; }
    public float Odor { get; private set; }

    /// <summary>Seconds left of the movement lock at the start of a cough.</summary>
    public float StiffLeft { get; private set; }
    public float CoughLeft { get; private set; }
    public BalanceProfile Balance { get; }

    /// <summary>Whether the Smoker was smoking when the cough began; held while the lock lasts.</summary>
    public bool LockedSmoking { get; private set; }

    public bool Stiff => StiffLeft > 0;
    public bool Coughing => CoughLeft > 0;
    public float MoveMultiplier =>
        Stiff ? 0
        : Coughing ? Balance.CoughMoveMultiplier
        : 1;
    public float OdorStrength => Scalars.Clamp01((Odor - OdorNoticeThreshold) / (StrongestOdor - OdorNoticeThreshold));

    /// <summary>Metres within which bystanders smell this Smoker.</summary>
    public float OdorRadius => Odor < OdorNoticeThreshold ? 0 : 2 + 3.5f * OdorStrength;

    private CoughPattern Cough => Health < SevereCoughThreshold ? SevereCough : MildCough;

    /// <summary>A weakened Smoker's body in the first instant of a coughing fit that began while smoking.</summary>
    public static SmokerCondition StartingToCough()
    {
        var condition = new SmokerCondition(seed: 7, health: 40, odor: 0, BalanceProfile.Combined);
        while (!condition.Coughing)
            condition.Tick(0.05f, smoking: true);
        return condition;
    }

    /// <returns>True when a cough starts on this tick.</returns>
    public bool Tick(float dt, bool smoking)
    {
        if (dt <= 0)
            return false;
        FreshSmokeLeft = smoking ? Balance.PlumeSeconds : MathF.Max(0, FreshSmokeLeft - dt);
        bool wasCoughing = Coughing;
        RunDownCough(dt);
        if (smoking)
            Inhale(dt);
        else
            FadeOdor(dt);

        if (wasCoughing || Health > CoughThreshold)
            return false;
        coughWait -= dt;
        if (coughWait > 0)
            return false;
        StartCough(smoking);
        return true;
    }

    private void RunDownCough(float dt)
    {
        CoughLeft = MathF.Max(0, CoughLeft - dt);
        StiffLeft = MathF.Max(0, StiffLeft - dt);
        // A rounding residue must not stretch the short stagger by a whole step.
        if (Balance.CoughMoveMultiplier < 1 && StiffLeft < 1e-6f)
            StiffLeft = 0;
        if (!Stiff)
            LockedSmoking = false;
    }

    private void Inhale(float dt)
    {
        Health = MathF.Max(LowestHealth, Health - Balance.HealthLossPerSecond * dt);
        Odor = MathF.Min(StrongestOdor, Odor + Balance.OdorGainPerSecond * dt);
        fadeDelay = OdorFadeDelay;
    }

    private void FadeOdor(float dt)
    {
        float fading = MathF.Max(0, dt - fadeDelay);
        fadeDelay = MathF.Max(0, fadeDelay - dt);
        Odor = MathF.Max(0, Odor - fading * OdorDecayPerSecond);
    }

    private void StartCough(bool smoking)
    {
        CoughLeft = Cough.Seconds;
        StiffLeft = MathF.Min(CoughLeft, Balance.CoughStaggerSeconds);
        LockedSmoking = smoking;
        coughWait = NextCoughInterval();
    }

    private float NextCoughInterval() =>
        Cough.ShortestInterval + (Cough.LongestInterval - Cough.ShortestInterval) * (float)random.NextDouble();

    internal readonly record struct CoughPattern(float Seconds, float ShortestInterval, float LongestInterval);
}
