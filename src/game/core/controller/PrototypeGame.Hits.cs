/*
 * Settles what a katana or water hit means. ResolveActorHit weighs the evidence and passes the hit
 * to Intercept or LoseTrust, which each tell the rules and notify the player. Eliminate takes a
 * Smoker out of play, both here and when sanity runs out.
 */
namespace Vavuzova;

// The evidence rule: a hit intercepts a Smoker who shows smoke, and any other hit costs public trust.
public sealed partial class PrototypeGame
{
    private const float WetSeconds = 3.5f;
    private const float HitToastSeconds = 3.5f;

    public int UnconfirmedNpcHits { get; private set; }
    public int UnconfirmedSmokerHits { get; private set; }

    /// <summary>Applies a hit by the katana (<paramref name="smokeCut"/>) or by water.</summary>
    public void ResolveActorHit(CrowdActor actor, bool smokeCut) =>
        ResolveActorHit(actor, smokeCut, smokingWhenFired: false);

    /// <summary>
    /// Water takes time to arrive, so smokingWhenFired lets a hit count although the Smoker stopped
    /// after the shot.
    /// </summary>
    private void ResolveActorHit(CrowdActor actor, bool smokeCut, bool smokingWhenFired)
    {
        if (!Rules.Running || actor.Eliminated)
            return;
        if (!smokeCut)
            actor.WetLeft = WetSeconds;

        // A cut accepts a plume that is still fading, but water needs a Smoker who smokes now or
        // did when the shot was fired. A bystander costs trust whatever this says.
        bool evidence = smokeCut ? actor.HasSmokePlume : actor.Smoking || smokingWhenFired;
        if (actor.IsSmoker && evidence)
            Intercept(actor, smokeCut);
        else
            LoseTrust(actor, smokeCut);
    }

    private void Intercept(CrowdActor smoker, bool smokeCut)
    {
        // The evidence must be recorded before Eliminate, which clears Smoking; afterwards each
        // hit would be labelled as plume or launch.
        smoker.InterceptionEvidence = (smokeCut, smoker.Smoking) switch
        {
            (true, true) => "melee-active",
            (true, false) => "melee-plume",
            (false, true) => "ranged-active",
            (false, false) => "ranged-launch",
        };
        smoker.InterceptionPlumeLeft = smoker.Condition.FreshSmokeLeft;
        smoker.InterceptionDashPhase = Rules.DashState.ToString();

        Rules.ResolveHit(true);
        Eliminate(smoker);
        audioFx.Confirm(View.Owner.Position);
        Notify(
            smoker == Human ? "You were intercepted. Spectating your team."
                : smokeCut ? "Fresh smoke cut. Smoker intercepted."
                : "Smoking confirmed. Smoker intercepted.",
            HitToastSeconds
        );
    }

    private void LoseTrust(CrowdActor victim, bool smokeCut)
    {
        if (victim.IsSmoker)
            UnconfirmedSmokerHits++;
        else
            UnconfirmedNpcHits++;
        Rules.ResolveHit(false);
        Notify(
            smokeCut
                ? "Unconfirmed cut. Public trust -1. Look for active or fading smoke."
                : "Unconfirmed hit. Public trust -1. Look for a lit cigarette.",
            HitToastSeconds
        );
    }

    private void Eliminate(CrowdActor smoker)
    {
        smoker.Eliminated = true;
        smoker.Smoking = false;
        smoker.Route.Clear();
        smoker.Velocity = Vector3.Zero;
        smoker.Controller.Enabled = false;
        smoker.Hide();
        // Once Human is eliminated, the camera follows spectated instead, so a teammate is picked
        // right away.
        if (smoker == Human)
            spectated = NextSurvivor(null);
    }
}
