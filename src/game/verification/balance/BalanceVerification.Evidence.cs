/*
 * Checks which evidence justifies a hit, across the balance profiles, and what trust an
 * unjustified one costs. CheckPlumes resolves cuts just before and just after a plume runs out,
 * CheckLongFlights lets the plume run out while the water is in the air, and CheckRecognition asks
 * whether a Smoker notices a dash being prepared. Trust carries over within a round, so the
 * expected counts depend on the order of hits.
 */
using static Vavuzova.RuntimeVerification;

namespace Vavuzova;

// How long smoke counts as evidence, and when a dash gives the observer away.
public static partial class BalanceVerification
{
    private static readonly BalanceProfile[] EvidenceProfiles =
    [
        BalanceProfile.Baseline,
        BalanceProfile.Melee,
        BalanceProfile.Attrition,
        BalanceProfile.Combined,
    ];

    private static IEnumerable<Wait> CheckPlumes(PrototypeGame game, Action<bool, string> check)
    {
        foreach (BalanceProfile profile in EvidenceProfiles)
        {
            CrowdActor source = SetUpStill(game, profile);
            yield return Wait.OneFrame;
            check(
                game.Actors.All(person => person.Condition.Balance == profile),
                "Balance: all actors use " + profile.Id
            );
            // The two cuts lie 0.01s to either side of the profile's plume time, which pins the
            // limit down closely.
            CutAfterSmoking(game, source, profile.PlumeSeconds - 0.01f);
            check(
                source is { Eliminated: true, InterceptionEvidence: "melee-plume" } && game.Rules.Trust == 3,
                "Balance: a live lingering plume is valid evidence in " + profile.Id
            );

            // A new round, since the source is already eliminated in the first one.
            source = SetUpStill(game, profile);
            yield return Wait.OneFrame;
            CutAfterSmoking(game, source, profile.PlumeSeconds + 0.01f);
            check(
                !source.Eliminated && game.Rules.Trust == 2,
                "Balance: an expired plume costs trust in " + profile.Id
            );

            // Same round as the failed cut, so trust goes on from 2 to 1.
            CrowdActor bystander = game.Actors.First(person => !person.IsSmoker);
            game.ResolveActorHit(bystander, smokeCut: true);
            check(
                !bystander.Eliminated && game.Rules.Trust == 1,
                "Balance: NPCs remain protected by trust in " + profile.Id
            );
        }
    }

    /// <summary>
    /// Lays a plume with one smoking tick, ages it with a second, then resolves the hit directly,
    /// so neither aim nor reach plays a part. Smoking is switched off first to leave the plume as
    /// the only evidence.
    /// </summary>
    private static void CutAfterSmoking(PrototypeGame game, CrowdActor source, float secondsSinceSmoking)
    {
        source.Condition.Tick(0.05f, smoking: true);
        source.Smoking = false;
        source.Condition.Tick(secondsSinceSmoking, smoking: false);
        game.ResolveActorHit(source, smokeCut: true);
    }

    private static IEnumerable<Wait> CheckLongFlights(PrototypeGame game, Action<bool, string> check)
    {
        foreach (BalanceProfile profile in EvidenceProfiles)
        {
            CrowdActor source = BeginRound(game, ObserverLoadout.Ranged, profile);
            game.EvaluationObserverWarmup = 999;
            Place(source, At(0, -5));
            // Place clears Smoking, so it has to be set afterwards.
            source.Smoking = true;
            source.Condition.Tick(0.1f, smoking: true);
            yield return Wait.OneFrame;

            // Fired straight down from 60m above the head, to give the water a long way to fall.
            check(
                game.Fire(source.Head + 60 * Axis.Up, -Axis.Up),
                "Balance: long-flight ranged shot starts in " + profile.Id
            );
            // Cancelled only after the shot, so the evidence must date from the launch. After 28
            // steps, or 1.4s, the water must still be in the air; after 8 more, at 1.8s, it must
            // have hit.
            source.Smoking = false;
            Step(game, 28);
            check(
                source is { Smoking: false, Condition.FreshSmokeLeft: <= 0, Eliminated: false },
                "Balance: plume expires before water arrives in " + profile.Id
            );
            Step(game, 8);
            check(
                source is { Eliminated: true, InterceptionEvidence: "ranged-launch" } && game.Rules.Trust == 3,
                "Balance: ranged launch evidence survives smoking cancellation in " + profile.Id
            );
        }
    }

    private static IEnumerable<Wait> CheckRecognition(PrototypeGame game, Action<bool, string> check)
    {
        CrowdActor patient = SetUpStill(game, BalanceProfile.Combined);
        yield return Wait.OneFrame;

        var senses = new SmokerPerception();
        var clearHead = new ControlDisorientation();
        game.TryDash(Axis.Forward, 6);
        senses.Collect(game, patient, yaw: 180, clearHead);
        check(
            senses.RecognizesObserver && game.CombatDiagnostics.Responses.Count == 1,
            "Balance: visible preparation supplies the existing anonymous recognition cue"
        );

        // The second reading must not inherit the recognition from the first.
        senses.Reset();
        // No step has been played since TryDash, so the dash is still in preparation. The patient
        // looks north, straight at the observer, which leaves the kiosk between them as the only
        // thing that hides it.
        Place(patient, At(-8, -1));
        Place(game.Observer, At(-8, 8));
        senses.Collect(game, patient, yaw: 0, clearHead);
        check(!senses.RecognizesObserver, "Balance: preparation does not identify an observer through a kiosk");
    }
}
