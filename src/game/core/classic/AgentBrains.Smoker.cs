namespace Vavuzova;

public sealed partial class AgentBrains
{
    /// <summary>Below this sanity a Smoker lights up wherever it is.</summary>
    private const float DesperateSanity = 17;

    /// <summary>Only above this sanity does a threat end a bout.</summary>
    private const float WarySanity = 24;

    private const float SecondsBetweenBouts = 2;

    /// <summary>Decides about smoking; true when the Smoker spends this step on it and does not walk.</summary>
    private bool AttendToCraving(CrowdActor smoker, float dt)
    {
        if (Katana)
            WatchForObserver(smoker);

        bool observerNear =
            Katana
            && smoker.RecognizesObserver
            && Vectors.DistanceWithin(smoker.Position, smoker.LastObserverPosition, habits.ThreatRadius)
                < habits.ThreatRadius;
        bool threatened = observerNear || game.WaterAlarmReaches(smoker.Position);
        smoker.ThreatTime = threatened ? smoker.ThreatTime + dt : 0;

        if (smoker.Smoking)
        {
            ContinueBout(smoker, dt);
            return true;
        }

        float sanity = smoker.Craving.Value;
        if (sanity >= habits.StartSanity)
            return false;

        bool arrived = smoker.Route.Count == 0;
        if (smoker.Cooldown <= 0 && (sanity < DesperateSanity || (arrived && !observerNear)))
        {
            smoker.Smoking = true;
            smoker.SmokeUntil = habits.BoutSeconds;
            smoker.Route.Clear();
            return true;
        }
        if (smoker.DecisionLeft <= 0 && arrived)
            ChooseDestination(smoker, seekCover: true);
        return false;
    }

    /// <summary>The disguise holds until the Smoker sees a dash or a slash; from then on any sighting counts.</summary>
    private void WatchForObserver(CrowdActor smoker)
    {
        CrowdActor observer = game.Observer;
        bool recognizable = smoker.RecognizesObserver || game.Rules.DashRevealing || game.Weapon.IsSwinging;
        if (!recognizable || !game.LineClear(smoker.Head, observer.Head, observer))
            return;
        smoker.RecognizesObserver = true;
        smoker.LastObserverPosition = observer.Position;
        game.CombatDiagnostics.Notice(game, smoker, "classic-visible");
    }

    private void ContinueBout(CrowdActor smoker, float dt)
    {
        smoker.SmokeUntil -= dt;
        smoker.Velocity = Vector3.Zero;

        float sanity = smoker.Craving.Value;
        bool scared = smoker.ThreatTime > habits.ThreatPatience && sanity > WarySanity;
        if (sanity > habits.StopSanity || smoker.SmokeUntil <= 0 || scared)
        {
            smoker.Smoking = false;
            smoker.Cooldown = SecondsBetweenBouts;
            ChooseDestination(smoker, seekCover: true);
        }
    }
}
