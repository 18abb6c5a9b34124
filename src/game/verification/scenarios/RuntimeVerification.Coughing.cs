/*
 * Checks that a coughing fit starts from low health, pins the Smoker and forces smoking until it
 * ends, for human and AI alike. Three frozen rounds run in order, and the first two share one
 * SmokerCondition: the first brings it to a fit, the second hands it to the human. The third makes
 * its own condition and ticks it by hand. The scenarios set actor state directly, and yielding a
 * Wait lets the game run on.
 */
using static Vavuzova.ObserverLoadout;
using static Vavuzova.PlayerRole;

namespace Vavuzova;

// A coughing fit holds a Smoker in place and keeps them smoking, whoever controls them.
public sealed partial class RuntimeVerification
{
    private IEnumerable<Wait> VerifyCoughingLock()
    {
        // The fit that begins in the first round is carried into the second.
        SmokerCondition fit = SicklyCondition();
        // The scenario bodies are iterators, so none of them runs before its turn, and the fit is
        // still untouched when the first round begins.
        return InOrder(
            InFrozenRound(Tessaly, Ranged, SmokingLeadsTo(fit)),
            InFrozenRound(Smoker, Ranged, HumanIsLockedBy(fit)),
            InFrozenRound(Tessaly, Ranged, AiIsLockedByFit())
        );
    }

    /// <summary>
    /// Returns a new instance on each call, so the AI round shares no state with the fit of the
    /// first two.
    /// </summary>
    private static SmokerCondition SicklyCondition() => new(seed: 71, health: 40, odor: 0, balance: null);

    private IEnumerable<Wait> SmokingLeadsTo(SmokerCondition fit)
    {
        CrowdActor suspect = FirstSmoker;
        SmokeAt(suspect, At(0, -3));
        yield return Wait.Seconds(1);
        Check(
            suspect is { Health: < 97, Condition.Odor: > 12 },
            "Smoking drains the smoker's health and builds persistent odor"
        );

        suspect.Condition = fit;
        // Running out of time is no failure in itself; the check below reports a fit that never
        // came.
        foreach (Wait wait in FramesUntil(() => fit.Stiff, atMostSeconds: 8.5f))
            yield return wait;
        Check(
            fit.Stiff && suspect.CoughLeft > 0 && fit.LockedSmoking,
            "Low health triggers an audible, visible coughing fit that locks ongoing smoking"
        );
    }

    private IEnumerable<Wait> HumanIsLockedBy(SmokerCondition fit)
    {
        Vector3 start = At(0, -3);
        SmokeAt(Human, start);
        Human.Condition = fit;
        ScriptedMove(Axis.Forward, wantsSmoke: false);
        Check(
            SamePlace(Human.Position, start) && Human.Smoking,
            "During a fit, releasing Space or moving cannot cancel smoking or move the human Smoker"
        );

        game.TogglePause();
        // Read after pausing, so the later comparison can demand exact equality.
        float stiffLeft = fit.StiffLeft;
        yield return Wait.Seconds(0.2f);
        Check(
            fit.StiffLeft == stiffLeft && Human.Smoking,
            "Pausing freezes the coughing fit without bypassing its smoking lock"
        );

        game.TogglePause();
        // Waits out the remaining fit plus a 0.06 second margin. The next 0.1 second step should
        // then cover about 0.25 metres, above the 0.2 demanded.
        yield return Wait.Seconds(stiffLeft + 0.06f);
        ScriptedMove(Axis.Forward, wantsSmoke: false);
        Check(
            !fit.Stiff && !Human.Smoking && Human.Position.Z > start.Z + 0.2f,
            "The coughing lock ends promptly and movement can stop smoking again"
        );
    }

    private IEnumerable<Wait> AiIsLockedByFit()
    {
        CrowdActor suspect = FirstSmoker;
        suspect.Condition = SicklyCondition();
        // Ticks the condition directly in 0.05 second steps, so the fit is already running when
        // the suspect is placed.
        while (!suspect.Condition.Stiff)
            suspect.Condition.Tick(0.05f, smoking: true);

        // Threatened, at the end of the bout and satisfied: every reason to stop.
        suspect.IsHuman = false;
        suspect.ThreatTime = 3;
        suspect.SmokeUntil = 0;
        suspect.Craving = new CravingMeter(99);
        Vector3 start = At(0, -3);
        SmokeAt(suspect, start);
        yield return Wait.Seconds(0.2f);
        Check(
            suspect.Condition.Stiff && suspect.Smoking && SamePlace(suspect.Position, start),
            "AI smokers obey the same movement and smoking lock even when they want to stop"
        );
    }
}
