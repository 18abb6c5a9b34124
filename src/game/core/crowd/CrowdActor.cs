using System.Runtime.CompilerServices;

namespace Vavuzova;

/// <summary>
/// One person of the round: a bystander, a Smoker or the observer. It has no frame hook of its own; the simulation
/// step drives it. All timers are in seconds.
/// </summary>
public sealed partial class CrowdActor : Component
{
    public const int ObserverId = 100;

    private const float HeadHeight = 1.65f;
    private const float ExposureDamagePerSecond = 4.5f;

    private float bystanderHealth = SmokerCondition.FullHealth;

    /// <summary>The index in <see cref="PrototypeGame.Actors"/>, or <see cref="ObserverId"/>.</summary>
    public int Id { get; private set; }

    public bool IsSmoker { get; set; }

    /// <summary>Driven by the player, and so left alone by every AI.</summary>
    public bool IsHuman { get; set; }

    /// <summary>Out of play: still in the crowd list, but neither drawn nor solid.</summary>
    public bool Eliminated { get; set; }

    public bool Smoking { get; set; }

    /// <summary>What confirmed the hit that intercepted this Smoker; empty until then.</summary>
    public string InterceptionEvidence { get; set; } = "";

    public float InterceptionPlumeLeft { get; set; }
    public string InterceptionDashPhase { get; set; } = "";

    /// <summary>This Smoker's response to the latest dash it noticed.</summary>
    public BalanceDiagnostics.DashResponse? DashResponse { get; set; }

    public float SmokeTime { get; set; }

    /// <summary>Second-hand smoke that a bystander has breathed lately.</summary>
    public float Exposure { get; set; }

    /// <summary>Everyone has one, but only a Smoker's is ticked.</summary>
    public SmokerCondition Condition { get; set; } = new(seed: 1, SmokerCondition.FullHealth, odor: 0, balance: null);

    /// <summary>Time to the next replanning of a flight from odor.</summary>
    public float OdorAvoidanceLeft { get; set; }

    /// <summary>0 unless fleeing from odor.</summary>
    public float OdorAvoidanceStrength { get; set; }

    public float CoughLeft { get; set; }
    public float WetLeft { get; set; }

    /// <summary>Time before a person without a route picks a new destination.</summary>
    public float IdleLeft { get; set; }

    /// <summary>Time before a craving Smoker looks for a place to smoke again.</summary>
    public float DecisionLeft { get; set; }

    /// <summary>What is left of a scripted Smoker's smoking bout.</summary>
    public float SmokeUntil { get; set; }

    /// <summary>Time before a scripted Smoker may light up again.</summary>
    public float Cooldown { get; set; }

    /// <summary>How long a scripted Smoker has felt threatened.</summary>
    public float ThreatTime { get; set; }

    /// <summary>The sanity meter, given by round set-up.</summary>
    public CravingMeter Craving { get; set; } = null!;

    /// <summary>Where this Smoker last saw the katana observer.</summary>
    public Vector3 LastObserverPosition { get; set; }

    /// <summary>This Smoker has seen the disguised observer act.</summary>
    public bool RecognizesObserver { get; set; }

    /// <summary>The point between the feet. Setting it is a teleport.</summary>
    public Vector3 Position
    {
        get => Owner.Position;
        set => Owner.Position = value;
    }

    /// <summary>The origin of every sight, distance and exposure test.</summary>
    public Vector3 Head => Position + new Vector3(0, HeadHeight, 0);

    /// <summary>The cigarette's tip: where puffs start and what a launched shot must see.</summary>
    public Vector3 SmokePoint => Head + 0.24f * Owner.Forward + 0.2f * Owner.Right;

    /// <summary>The katana's evidence.</summary>
    public bool HasSmokePlume
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Smoking || Condition.FreshSmokeLeft > 0;
    }

    public float Health => IsSmoker ? Condition.Health : bystanderHealth;

    /// <summary>A Smoker who is still in play.</summary>
    public bool IsLivingSmoker => IsSmoker && !Eliminated;

    /// <summary>A Smoker in the lock at the start of a coughing fit.</summary>
    public bool IsCoughLocked
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => IsSmoker && Condition.Stiff;
    }

    /// <summary>Second-hand smoke damage to a bystander.</summary>
    public void ApplyExposure(float dt) =>
        bystanderHealth = MathF.Max(
            SmokerCondition.LowestHealth,
            bystanderHealth - ExposureDamagePerSecond * MathF.Max(dt, 0)
        );

    /// <summary>A coughing fit freezes the Smoker and holds the smoking state that it began with.</summary>
    public void ObeyCoughLock()
    {
        Velocity = Vector3.Zero;
        Smoking = Condition.LockedSmoking;
    }
}
