/*
 * Checks the katana's reach, what blocks it and how long smoke counts as evidence, with one water
 * shot for contrast. Each scenario places its actors, attacks, waits for the impact and reads the
 * result. A confirmed hit eliminates the suspect and leaves trust at 3; an unconfirmed one costs a
 * point. The wait after the attack is essential, since the hit lands later than the call that
 * starts the swing.
 */
using static Vavuzova.ObserverLoadout;
using static Vavuzova.PlayerRole;

namespace Vavuzova;

// What a slash reaches and what counts as its evidence. A human with the katana starts at z = -8, facing +z.
public sealed partial class RuntimeVerification
{
    /// <summary>
    /// Trust and slash counts build up within a round, so nearly every scenario gets a fresh one.
    /// Only the bystander cut shares a round, following the smoker cut that leaves trust at 3.
    /// </summary>
    private IEnumerable<Wait> VerifyKatana() =>
        InOrder(
            InFrozenRound(Tessaly, CloseRange, SlashFallsShort()),
            InFrozenRound(Tessaly, CloseRange, InOrder(SlashCutsSmoker(), SlashCutsBystander())),
            InFrozenRound(Tessaly, CloseRange, SlashAtWall()),
            InFrozenRound(Tessaly, CloseRange, ReleaseDuringWindUp()),
            InFrozenRound(Tessaly, CloseRange, SlashAtFadingPlume()),
            InFrozenRound(Tessaly, CloseRange, SlashAtOdorAlone()),
            InFrozenRound(Tessaly, Ranged, WaterAtFadingPlume()),
            InFrozenRound(Tessaly, CloseRange, SlashPastBystander()),
            InFrozenRound(Smoker, CloseRange, AiFinishesAfterSmokingStops(), expert: true)
        );

    private IEnumerable<Wait> SlashFallsShort()
    {
        // From z = -10 to -4 is six metres. The slash must be counted while trust stays whole,
        // which shows a swing that touched nobody.
        Teleport(Observer, At(0, -10));
        Teleport(FirstBystander, At(0, -4));
        game.Fire(SouthernMuzzle, Axis.Forward);
        yield return Wait.Seconds(0.3f);
        Check(Rules is { Trust: 3, Slashes: 1 }, "Katana slash does not reach a target six metres away");
    }

    private IEnumerable<Wait> SlashCutsSmoker()
    {
        CrowdActor suspect = FirstSmoker;
        SmokeAt(suspect, At(0, -5.7f));
        suspect.Owner.Rotation = Quaternion.Identity;
        // Checked with no frame in between: the swing has started but must not have hit yet.
        Check(AttackAhead() && !suspect.Eliminated, "Katana hit waits for the swing's impact frame");
        yield return Wait.Seconds(0.23f);
        Check(
            suspect.Eliminated && Rules is { Water: 6, Shots: 0 } && game.Weapon.HitFeedback > 0,
            "Katana cuts a nearby smoking target, produces hit feedback, and consumes no water"
        );
    }

    private IEnumerable<Wait> SlashCutsBystander()
    {
        // With the 0.23 seconds already waited, this puts 0.93 seconds between the two swings.
        yield return Wait.Seconds(0.7f);
        Teleport(FirstBystander, At(0, -6));
        AttackAhead();
        yield return Wait.Seconds(0.25f);
        Check(
            Rules.Trust == 2 && FirstBystander is { Health: 100, Eliminated: false },
            "Slashing an unconfirmed bystander costs trust without injuring or eliminating them"
        );
    }

    private IEnumerable<Wait> SlashAtWall()
    {
        Teleport(Observer, BeforeWall);
        SmokeAt(FirstSmoker, BehindWall);
        // Kept for the check below, so that a refused attack cannot pass for a blocked one.
        bool slashed = AttackAhead();
        yield return Wait.Seconds(0.25f);
        Check(
            slashed && Rules.Slashes == 1 && Intact(FirstSmoker, trust: 3),
            "A wall blocks katana hits through cover"
        );
    }

    private IEnumerable<Wait> ReleaseDuringWindUp()
    {
        CrowdActor suspect = FirstSmoker;
        // Measured from the observer at z = -8 this is 3.1 metres, just past three.
        SmokeAt(suspect, At(0, -4.9f));
        suspect.Owner.Rotation = Quaternion.Identity;
        // Lets one frame pass with the suspect smoking, before smoking is switched off between the
        // start of the swing and its impact.
        yield return Wait.OneFrame;
        AttackAhead();
        suspect.Smoking = false;
        yield return Wait.Seconds(0.18f);
        Check(
            suspect.Eliminated && Rules.Trust == 3,
            "Katana reaches beyond three metres and release during wind-up cannot invalidate fresh smoke"
        );
    }

    private IEnumerable<Wait> SlashAtFadingPlume()
    {
        CrowdActor suspect = SuspectWithPlumeAt(At(0, -5));
        // An attack 0.8 seconds after the smoke must still count, while SlashAtOdorAlone expects
        // failure at 1.35. The evidence has to expire between the two, so a change to its lifetime
        // must keep within them.
        yield return Wait.Seconds(0.8f);
        AttackAhead();
        yield return Wait.Seconds(0.18f);
        Check(
            suspect.Eliminated && Rules.Trust == 3,
            "A fading plume remains cuttable long enough to complete an approach after smoking stops"
        );
    }

    private IEnumerable<Wait> SlashAtOdorAlone()
    {
        // Odor starts at 100 and must still be above 95 at the end, so the missing plume is the
        // only evidence that has gone.
        FirstSmoker.Condition = ConditionWithOdor(100);
        CrowdActor suspect = SuspectWithPlumeAt(At(0, -5));
        yield return Wait.Seconds(1.35f);
        AttackAhead();
        yield return Wait.Seconds(0.18f);
        Check(
            Intact(suspect, trust: 2) && !suspect.HasSmokePlume && suspect.Condition.Odor > 95,
            "Once fresh smoke expires, high odor alone does not permit a katana hit"
        );
    }

    private IEnumerable<Wait> WaterAtFadingPlume()
    {
        CrowdActor suspect = SuspectWithPlumeAt(At(0, -5));
        game.Fire(new Vector3(0, 1.2f, -9), Axis.Forward);
        yield return Wait.Seconds(0.4f);
        // The plume is still there, yet trust falls to 2: water needs more than the fading smoke
        // that satisfies the katana.
        Check(
            Intact(suspect, trust: 2) && suspect.HasSmokePlume,
            "Firing after smoking stops is unconfirmed even while a fading plume is visible"
        );
    }

    private IEnumerable<Wait> SlashPastBystander()
    {
        CrowdActor suspect = SuspectWithPlumeAt(At(0, -4.9f));
        // The bystander is 1.7 metres away and the suspect 3.1 in the same line.
        // ReleaseDuringWindUp shows that 3.1 is within reach, so only the nearer body can spare
        // the suspect.
        Teleport(FirstBystander, At(0, -6.3f));
        AttackAhead();
        yield return Wait.Seconds(0.18f);
        Check(
            Intact(suspect, trust: 2) && FirstBystander.Health == 100,
            "The stronger katana still respects a nearer bystander instead of selecting the smoker through them"
        );
    }

    private IEnumerable<Wait> AiFinishesAfterSmokingStops()
    {
        SmokeAt(Human, At(0, -4.5f));
        // Waits until the AI's memory permits an attack. Stopping earlier would leave it no
        // confirmed sighting to finish on.
        foreach (Wait wait in FramesUntil(() => game.Brains.Memory.CanFire(Human.Id), atMostSeconds: 2))
            yield return wait;
        Human.Smoking = false;
        yield return Wait.Seconds(0.65f);
        Check(
            Human.Eliminated && game.Brains.ConfirmedShots > 0,
            "Katana AI can finish a visually confirmed interception after the target stops smoking"
        );
    }

    /// <summary>
    /// Moves the suspect before giving the smoke, so that the plume is fresh at the place under
    /// test.
    /// </summary>
    private CrowdActor SuspectWithPlumeAt(Vector3 position)
    {
        CrowdActor suspect = FirstSmoker;
        Teleport(suspect, position);
        GiveFreshSmoke(suspect);
        return suspect;
    }
}
