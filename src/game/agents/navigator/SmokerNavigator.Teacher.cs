/*
 * Picks an action from the observation values alone, by rules in order of priority: the first that
 * applies returns, so moving one changes the policy.
 */
namespace Vavuzova;

public sealed partial class SmokerNavigator
{
    /// <summary>The scripted policy of the navigation contracts: flee danger, find people, and smoke beside them.</summary>
    public static int Teacher(float[] obs)
    {
        const float DesperateSanity = 0.18f;
        const float FleeingSanity = 0.3f;
        const float LowSanity = 0.38f;
        const float RefilledAlone = 0.85f;
        const float RefilledInCompany = 0.94f;
        const float DangerRange = 9;
        const float ShortestBoutSeconds = 1.5f;

        if (obs.Length != Size)
            throw new ArgumentException("Navigation observations required.");
        var view = new SmokerView(obs);
        if (view.ForcedAction is { } forced)
            return forced;
        if (view.Sanity < DesperateSanity)
            return NavigationAction.ScanAndSmoke;

        bool knowsDanger = obs[SmokerValue.DangerMemory + SmokerValue.Memory.Known] > 0;
        Vector2 danger = obs.VectorAt(SmokerValue.DangerMemory + SmokerValue.Memory.Offset);
        // The offset is stored as a share of the view range, hence the product in metres. An
        // unknown danger reads as zero offset, which would pass for a danger at 0 m without the
        // check.
        if (view.Sanity > FleeingSanity && knowsDanger && danger.Length() * SmokerPerception.ViewRange < DangerRange)
            return NavigationAction.Escape;

        bool justLit = view.Smoking && obs[SmokerValue.SmokeDuration] < ShortestBoutSeconds / LongSmokeSeconds;
        // Alone, smoking starts below 0.38 but goes on to 0.85, so the choice does not flicker
        // around one threshold. In company it goes on past 0.94 until the bout has lasted 1.5 s,
        // stored as 1.5 / 5 = 0.3.
        bool smokes =
            obs[SmokerValue.PeopleNearby] > 0
                ? view.Sanity < RefilledInCompany || justLit
                : view.Sanity < (view.Smoking ? RefilledAlone : LowSanity);
        if (smokes)
            return NavigationAction.ScanAndSmoke;
        bool knowsCrowd = obs[SmokerValue.CrowdMemory + SmokerValue.Memory.Known] > 0;
        return knowsCrowd ? NavigationAction.JoinCrowd : NavigationAction.Wander;
    }
}
