/*
 * Follows a human Smoker through smoking, elimination and pursuit by the AI observer. The first
 * two scenarios share the round that VerifySmokerRound opens, and DepletionEliminates brings that
 * round to an end; the later ones each start their own with Scenario. InterceptSmokers eliminates
 * smokers at once, without waiting for a shot to fly.
 */
using static Vavuzova.ObserverLoadout;
using static Vavuzova.PlayerRole;

namespace Vavuzova;

// A human Smoker's round: smoking, running out of sanity, being intercepted and seeing things.
public sealed partial class RuntimeVerification
{
    private IEnumerable<Wait> VerifySmokerRound() =>
        InOrder(
            NewRound(Smoker, Ranged, seed: 73),
            SmokingRestoresSanity(),
            DepletionEliminates(),
            AiIntercepts(Ranged, At(0, -4)),
            AiIntercepts(CloseRange, At(0, -1)),
            ApparitionsFollowSetting()
        );

    private IEnumerable<Wait> SmokingRestoresSanity()
    {
        CrowdActor bystander = FirstBystander;
        // Starts at 20 so that passing 30 takes a gain of more than 10 within 1.15 seconds.
        Human.Craving = new CravingMeter(20);
        Human.Smoking = true;
        bystander.IsHuman = true;
        Teleport(bystander, Human.Position + 1.3f * Axis.Right);
        yield return Wait.Seconds(1.15f);
        Check(Human.Craving.Value > 30, "Smoking restores the player's sanity");
        Check(bystander is { Health: < 100, CoughLeft: > 0 }, "Nearby NPC loses health and coughs from exposure");
    }

    private IEnumerable<Wait> DepletionEliminates()
    {
        // Smoking stops first, since SmokingRestoresSanity left it on and it would refill the
        // nearly empty meter.
        Human.Smoking = false;
        Human.Craving = new CravingMeter(0.01f);
        yield return Wait.Seconds(0.1f);
        Check(
            Human.Eliminated && Rules is { SmokersRemaining: 3, Running: true },
            "Human depletion eliminates only that smoker and leaves teammates playing"
        );
        Check(
            game.CameraSubject != Observer && game.CameraSubject is { IsSmoker: true, Eliminated: false },
            "An eliminated Smoker spectates a surviving teammate rather than the Anti-Smoker"
        );

        // Asks for all four although one is already out; Take simply ends after the three still
        // living.
        InterceptSmokers(MatchRules.SmokerCount);
        Check(Rules.Outcome == MatchOutcome.ObserverWins, "Round ends when all four smokers are eliminated");
    }

    private IEnumerable<Wait> AiIntercepts(ObserverLoadout weapon, Vector3 smokingPlace)
    {
        Scenario(Smoker, weapon, expert: true);
        yield return Wait.OneFrame;
        foreach (CrowdActor person in game.Actors.Where(person => person != Human))
        {
            person.IsHuman = true;
            Teleport(person, At(-12, 15));
        }
        SmokeAt(Human, smokingPlace);
        // NaN marks that no dash has ended yet. If none ever does, the comparison with standingGap
        // is false for NaN, so a katana observer that merely walks up fails the check.
        float gapAfterDash = float.NaN;
        foreach (Wait wait in FramesUntil(() => Human.Eliminated, atMostSeconds: 5))
        {
            // Measures only once, on the first frame where a dash has been made and is no longer
            // revealing, before later steps change the gap.
            if (float.IsNaN(gapAfterDash) && Rules is { Dashes: > 0, DashRevealing: false })
                gapAfterDash = Vector3.Distance(Observer.Head, Human.Head);
            yield return wait;
        }

        Check(
            game.Brains.ConfirmedShots >= 1 && Human.Eliminated,
            $"{weapon}: AI confirms visible smoking and extinguishes the target"
        );
        if (weapon == CloseRange)
        {
            // The dash is meant to end where the observer stands to slash, neither short of it nor past the target.
            float standingGap = Rules.Balance.SlashReach - AgentBrains.StandInsideReach;
            Check(
                MathF.Abs(gapAfterDash - standingGap) < 0.25f,
                "Katana AI uses a dash to close on a confirmed smoking target"
            );
        }
    }

    private IEnumerable<Wait> ApparitionsFollowSetting()
    {
        Scenario(Smoker, Ranged);
        PutUnderPressure();
        yield return Wait.Seconds(0.85f);
        Check(game.VisibleHallucinations > 1, "Low sanity produces multiple distinct apparitions");

        game.ReduceEffects = true;
        yield return Wait.OneFrame;
        Check(game.VisibleHallucinations == 0, "Reduced effects immediately removes pressure apparitions");
    }

    private void PutUnderPressure()
    {
        // Switched off first because ApparitionsFollowSetting leaves it on, which would hide the
        // apparitions that the low sanity of 8 should bring.
        game.ReduceEffects = false;
        Human.Craving = new CravingMeter(8);
    }

    /// <summary>Catches up to that many of the Smokers still in play in the act.</summary>
    private void InterceptSmokers(int count)
    {
        foreach (CrowdActor smoker in game.Actors.Where(person => person.IsLivingSmoker).Take(count))
        {
            // Set before the hit is resolved, so that the smoker is caught while smoking. A count
            // of 0 touches nobody.
            smoker.Smoking = true;
            game.ResolveActorHit(smoker, smokeCut: false);
        }
    }
}
