using System.Runtime.InteropServices;

namespace Vavuzova;

public sealed partial class AgentBrains
{
    /// <summary>The observer turns to a person only above this confidence.</summary>
    internal const float EngageConfidence = 0.18f;

    /// <summary>A cough casts suspicion on everyone this near.</summary>
    private const float CoughSuspicionRadius = 3.5f;

    private readonly List<CrowdActor> coughers = new(PrototypeGame.LargestCrowd);

    /// <summary>One step of the AI observer: it looks, then engages its best suspect or searches for one.</summary>
    public void TickObserver(float dt)
    {
        scanTime += dt;
        nextPatrol -= dt;

        var (target, confidence) = Perceive(dt);
        FocusConfidence = confidence;
        if (Tactics is { HeldAction: 0 } or { Relocating: true } or { SelectingPerson: true })
            (target, confidence) = ChosenTarget(Tactics.SelectedPerson);

        if (target is not null && confidence > EngageConfidence)
            Engage(target, dt);
        else
            Search(dt);

        Vector3 facing = game.ObserverAim.Flat();
        if (facing.LengthSquared() > 0.01f)
            game.Observer.Owner.Rotation = Rotations.Facing(facing);

        if (game.Rules.Water == 0)
            game.Rules.TryReload();
    }

    /// <summary>Updates the evidence on everyone and returns the most suspect person in sight; ties go to the earlier.</summary>
    private (CrowdActor? Target, float Confidence) Perceive(float dt)
    {
        // A person who was eliminated while coughing stays among them.
        coughers.Clear();
        foreach (CrowdActor person in CollectionsMarshal.AsSpan(game.Actors))
        {
            if (person.CoughLeft > 0)
                coughers.Add(person);
        }

        (CrowdActor? Target, float Confidence) best = (null, 0);
        foreach (CrowdActor person in CollectionsMarshal.AsSpan(game.Actors))
        {
            if (person.Eliminated)
                continue;
            bool seen = IsWorthALook(person) && ObserverSight.Sees(game, person);
            bool smoking = seen && ShowsSmokingCue(person);
            Memory.Observe(person.Id, seen, smoking, nearbyCough: seen && !smoking && SeesCoughNear(person), dt);
            if (seen && Memory.Confidence(person.Id) > best.Confidence)
                best = (person, Memory.Confidence(person.Id));
        }
        return best;
    }

    /// <summary>Whoever the tactics chose is the target only for as long as they stay in sight.</summary>
    private (CrowdActor? Target, float Confidence) ChosenTarget(CrowdActor? person) =>
        ObserverPerception.CanSee(game, person) ? (person, Memory.Confidence(person.Id)) : (null, 0);

    private bool ShowsSmokingCue(CrowdActor person) => ObserverSight.ShowsCue(game, person);

    /// <summary>Seen or unseen, an unsuspected person without any cue stays unsuspected, so most need no ray cast.</summary>
    private bool IsWorthALook(CrowdActor person)
    {
        Vector3 head = person.Head;
        foreach (CrowdActor cougher in CollectionsMarshal.AsSpan(coughers))
        {
            if (CastsSuspicion(cougher, head))
                return true;
        }
        return ShowsSmokingCue(person) || Memory.Confidence(person.Id) > 0;
    }

    private bool SeesCoughNear(CrowdActor person)
    {
        Vector3 head = person.Head;
        foreach (CrowdActor cougher in CollectionsMarshal.AsSpan(coughers))
        {
            if (CastsSuspicion(cougher, head) && game.LineClear(game.Observer.Head, cougher.Head, cougher))
                return true;
        }
        return false;
    }

    private static bool CastsSuspicion(CrowdActor cougher, Vector3 head) =>
        Vectors.DistanceWithin(cougher.Head, head, CoughSuspicionRadius) < CoughSuspicionRadius;
}
