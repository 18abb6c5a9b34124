/*
 * Plays out two frozen rounds that measure how odor acts on an NPC's movement and on the AI
 * observer's decisions. Each scenario sets positions and conditions, lets frames pass, then checks
 * the outcome. The two bystander scenarios share one round, so the second starts from the places
 * and odor that the first left behind.
 */
using static Vavuzova.ObserverLoadout;
using static Vavuzova.PlayerRole;

namespace Vavuzova;

// Odor drives bystanders away, but it neither harms them nor counts as evidence.
public sealed partial class RuntimeVerification
{
    private IEnumerable<Wait> VerifyOdor() =>
        InOrder(
            InFrozenRound(Tessaly, Ranged, InOrder(BystanderFleesOdor(), OdorHasLimitedReach())),
            InFrozenRound(Smoker, Ranged, OdorIsNoEvidence(), expert: true)
        );

    private IEnumerable<Wait> BystanderFleesOdor()
    {
        var (suspect, bystander) = (FirstSmoker, FirstBystander);
        Teleport(suspect, At(0, -3));
        suspect.Condition = ConditionWithOdor(100);
        Teleport(bystander, At(2, -3));
        // Cleared before the wait because the NPC has to walk by itself here: the gap, about 2 at
        // the start, must grow by more than 0.7 within 0.9 seconds.
        bystander.IsHuman = false;
        float distance = Vector3.Distance(suspect.Head, bystander.Head);
        yield return Wait.Seconds(0.9f);
        Check(
            !suspect.Smoking
                && bystander is { OdorAvoidanceStrength: > 0, Health: 100 }
                && Vector3.Distance(suspect.Head, bystander.Head) > distance + 0.7f,
            "An NPC moves away from lingering odor after smoking stops, without taking odor damage"
        );
    }

    private IEnumerable<Wait> OdorHasLimitedReach()
    {
        var (suspect, bystander) = (FirstSmoker, FirstBystander);
        Teleport(bystander, At(4.5f, -3));
        // Drops the avoidance left over from BystanderFleesOdor; otherwise a reading above zero
        // could stem from that scenario and not from odor 40 at a distance of 4.5.
        bystander.OdorAvoidanceLeft = 0;
        suspect.Condition = ConditionWithOdor(40);
        yield return Wait.OneFrame;
        Check(bystander.OdorAvoidanceStrength == 0, "Moderate odor does not reach a distant NPC");

        suspect.Condition = ConditionWithOdor(100);
        yield return Wait.OneFrame;
        Check(bystander.OdorAvoidanceStrength > 0, "Stronger odor reaches farther NPCs and breaks crowd cover");

        Teleport(suspect, BeforeWall);
        Teleport(bystander, BehindWall);
        yield return Wait.OneFrame;
        Check(bystander.OdorAvoidanceStrength == 0, "A wall prevents NPC odor reactions through cover");
    }

    private IEnumerable<Wait> OdorIsNoEvidence()
    {
        Teleport(Human, At(0, -4));
        Human.Condition = new SmokerCondition(seed: 1, health: 40, odor: 100, balance: null);
        Human.CoughLeft = 3;
        yield return Wait.Seconds(2);
        // Permission to fire and confirmed shots are read besides the elimination, so a confirmed
        // shot that missed would fail the check too.
        Check(
            !game.Brains.Memory.CanFire(Human.Id) && game.Brains.ConfirmedShots == 0 && !Human.Eliminated,
            "Odor and coughing alone never authorize an AI attack on a non-smoking person"
        );
    }
}
