using System.Diagnostics.CodeAnalysis;
using static Vavuzova.Readings;

namespace Vavuzova;

/// <summary>
/// What the observer's policy knows at a decision, laid out as <see cref="ObserverValue"/> says: public cues and the
/// Classic brain's evidence, never who is a Smoker.
/// </summary>
public sealed class ObserverPerception
{
    public const int SelfValues = 20;
    public const int PersonValues = 8;

    public const int People = 6;
    public const int Size = SelfValues + People * PersonValues;
    public const string Contract = "observer-tactics-v2";

    public const int FullPeople = 20;
    public const int FullSize = SelfValues + FullPeople * PersonValues;
    public const string FullContract = "observer-tactics-v3";

    /// <summary>The elapsed seconds that read as 1.</summary>
    private const float TimeScale = 240;

    /// <summary>More than any confidence, so that the teacher puts a cue before mere suspicion.</summary>
    private const float CueBonus = 2;

    private readonly NearestFirst seen = new();

    public ObserverPerception(int capacity)
    {
        if (capacity is not (People or FullPeople))
            throw new ArgumentOutOfRangeException(nameof(capacity));
        Capacity = capacity;
        Values = new float[SelfValues + capacity * PersonValues];
    }

    /// <summary>The number of person slots.</summary>
    public int Capacity { get; }

    /// <summary>Overwritten by every <see cref="Collect"/>: copy it to keep it.</summary>
    public float[] Values { get; }

    /// <summary>Everyone seen at the last collection, nearest first; there may be more of them than slots.</summary>
    public IReadOnlyList<CrowdActor> VisiblePeople => seen.People;

    public string ContractName => Capacity == People ? Contract : FullContract;

    /// <summary>The last of the actions: after scanning, one for each slot and the two relocations.</summary>
    internal int HoldFireAction => Capacity + 3;

    internal int ActionSize => HoldFireAction + 1;

    public static bool CanSee(PrototypeGame game, [NotNullWhen(true)] CrowdActor? person) =>
        person is { Eliminated: false } && ObserverSight.Sees(game, person);

    /// <summary>The scripted policy: target the most suspect person, or nobody when nobody is suspect enough.</summary>
    public static int Teacher(float[] values, int capacity)
    {
        (int action, float bestScore) = (0, AgentBrains.EngageConfidence);
        for (int slot = 0; slot < capacity; slot++)
        {
            ReadOnlySpan<float> person = values.AsSpan(ObserverValue.Slot.Start(slot));
            float score = person[ObserverValue.Slot.Confidence] + (person[ObserverValue.Slot.Cue] > 0 ? CueBonus : 0);
            if (person[ObserverValue.Slot.Present] > 0 && score > bestScore)
                (action, bestScore) = (slot + 1, score);
        }
        return action;
    }

    public float[] Collect(PrototypeGame game, int previousAction)
    {
        Array.Clear(Values);
        seen.Clear();
        if (game is not { Rules: { } rules, Observer: { } observer, Brains: { } brains })
            return Values;

        Vector3 aim = game.ObserverAim.Unit();
        SenseRound(game, rules);
        SenseSelf(game, observer, aim);
        Values[ObserverValue.PreviousAction] = (float)previousAction / HoldFireAction;

        foreach (CrowdActor person in game.Actors)
        {
            if (CanSee(game, person))
                seen.Add(person, observer.Head);
        }
        FillSlots(game, observer, brains.Memory, AimFrame(aim));
        return Values;
    }

    /// <summary>An aim straight up or down has no heading, and counts as north.</summary>
    private static YawFrame AimFrame(Vector3 aim) =>
        YawFrame.Along(aim.Flat().LengthSquared() > 0.001f ? aim : Axis.Forward);

    private void SenseRound(PrototypeGame game, MatchRules rules)
    {
        Values[ObserverValue.Katana] = Flag(game.Loadout == ObserverLoadout.CloseRange);
        Values[ObserverValue.Expert] = Flag(game.Expert);
        Values[ObserverValue.PublicHealth] = rules.PublicHealth / MatchRules.StartingPublicHealth;
        Values[ObserverValue.Trust] = (float)rules.Trust / MatchRules.StartingTrust;
        Values[ObserverValue.Water] = (float)rules.Water / MatchRules.MagazineSize;
        Values[ObserverValue.ReloadLeft] = rules.ReloadLeft / MatchRules.ReloadDuration;
        Values[ObserverValue.ShotCooldown] = rules.ShotCooldown / MatchRules.ShotInterval;
        Values[ObserverValue.DashCooldown] = rules.DashCooldown / rules.Balance.DashCooldownSeconds;
        Values[ObserverValue.DashLeft] = rules.DashLeft / MatchRules.DashDuration;
        Values[ObserverValue.SmokersLeft] = (float)rules.SmokersRemaining / MatchRules.SmokerCount;
        Values[ObserverValue.ElapsedTime] = MathF.Min(rules.ElapsedTime / TimeScale, 2);
    }

    private void SenseSelf(PrototypeGame game, CrowdActor observer, Vector3 aim)
    {
        Vector3 ahead = aim.Flat().Unit();
        Values[ObserverValue.Repositioning] = Flag(game.IsRepositioning);
        Values.Write(ObserverValue.GridPosition, GridPosition(game.World.Navigation, observer.Position));
        Values.Write(ObserverValue.Aim, new Vector2(aim.X, aim.Z));
        Values[ObserverValue.WallAhead] = ahead == Vector3.Zero ? 1 : WallRay(game, observer.Head, ahead);
        Values[ObserverValue.Speed] = observer.Velocity.Length() / MatchRules.KatanaMoveSpeed;
    }

    private void FillSlots(PrototypeGame game, CrowdActor observer, EvidenceMemory memory, YawFrame frame)
    {
        int filled = Math.Min(Capacity, VisiblePeople.Count);
        Values[ObserverValue.SlotsFilled] = (float)filled / Capacity;
        for (int slot = 0; slot < filled; slot++)
        {
            CrowdActor person = VisiblePeople[slot];
            Span<float> values = Values.AsSpan(ObserverValue.Slot.Start(slot));
            values[ObserverValue.Slot.Present] = 1;
            values.Write(
                ObserverValue.Slot.Offset,
                frame.ToLocal(person.Head - observer.Head) / ObserverSight.Range(game.Loadout)
            );
            values[ObserverValue.Slot.Confidence] = memory.Confidence(person.Id);
            values[ObserverValue.Slot.Cue] = Flag(ObserverSight.ShowsCue(game, person));
            values[ObserverValue.Slot.Coughing] = Flag(person.CoughLeft > 0);
            values[ObserverValue.Slot.OdorAvoidance] = Scalars.Clamp01(person.OdorAvoidanceStrength);
            values[ObserverValue.Slot.CanFire] = Flag(memory.CanFire(person.Id));
        }
    }
}
