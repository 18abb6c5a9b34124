namespace Vavuzova;

/// <summary>
/// A scripted Smoker that decides from the same values as a learned one. It remembers its earlier decisions, so ask
/// it exactly once for each.
/// </summary>
/// <param name="seed">Its lowest bit picks the side to which this Smoker prefers to turn.</param>
/// <param name="seekExposure">Light up when standing next to someone.</param>
/// <param name="adaptToWeapon">Do that only against the launcher, sidestep in a retreat, and shun a stuck move.</param>
public sealed partial class SmokerSensoryTeacher(int seed, bool seekExposure, bool adaptToWeapon)
{
    /// <summary>A recognised Anti-Smoker nearer than this is worth running from.</summary>
    internal const float ThreatRange = 8;

    private const float DesperateSanity = 0.22f;
    private const float LowSanity = 0.4f;
    private const float SociableSanity = 0.85f;
    private const float RefilledSanity = 0.9f;
    private const int ShortestBout = 4;
    private const float ExposureRange = 3;

    /// <summary>Someone who smokes counts as this many metres farther away.</summary>
    private const float PlumePenalty = 5;

    private bool refilling;
    private int previousAction;
    private int smokeDecisions;

    public int Decide(float[] obs)
    {
        if (obs.Length != SmokerPerception.Size)
            throw new ArgumentException("The sensory teacher requires weapon-cue-v2.");
        var view = new SmokerView(obs);
        WatchProgress(view);
        smokeDecisions = view.Smoking ? smokeDecisions + 1 : 0;
        if (view.ForcedAction is { } forced)
            return Finish(forced);

        if (view.Sanity > DesperateSanity && (view.ThreatWithin(ThreatRange) ?? view.Splash) is { } danger)
            return Finish(Retreat(obs, danger));

        SeenPerson? target = ChooseTarget(view);
        if (WantsToSmoke(view, target))
            return Finish(SmokerAction.Smoke);
        return Finish(Unstick(obs) ?? (target is { } person ? Approach(obs, person.Offset) : Explore(obs)));
    }

    private static SeenPerson? ChooseTarget(SmokerView view)
    {
        SeenPerson? target = null;
        float lowestScore = float.PositiveInfinity;
        for (int slot = 0; slot < SmokerPerception.People; slot++)
        {
            if (view.Person(slot) is not { IsThreat: false } person)
                continue;
            float score = person.Distance + (person.HasPlume ? PlumePenalty : 0);
            if (score < lowestScore)
                (target, lowestScore) = (person, score);
        }
        return target;
    }

    private bool WantsToSmoke(SmokerView view, SeenPerson? target)
    {
        if (view.Sanity < LowSanity)
            refilling = true;
        else if (view.Sanity >= RefilledSanity && smokeDecisions >= ShortestBout)
            refilling = false;

        bool seeking = seekExposure && !(adaptToWeapon && view.AgainstKatana);
        if (seeking && target is { Distance: <= ExposureRange } && view.Sanity <= SociableSanity)
            refilling = true;
        return refilling || (view.Smoking && smokeDecisions < ShortestBout);
    }

    private int Finish(int action) => previousAction = action;
}
