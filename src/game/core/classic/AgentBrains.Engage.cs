/*
 * Turns the observer's aim toward its current suspect, closes in with the katana and attacks once
 * nothing holds the attack back. TickObserver enters through Engage, which moves first and then
 * either lowers the aim or lets AimAt build up aimTime until Attack is due. Because focus and
 * aimTime outlast a step and Search also calls LowerAim, losing the suspect costs the whole
 * reaction time again.
 */
namespace Vavuzova;

public sealed partial class AgentBrains
{
    private const float AimRadiansPerSecond = 2;
    private const float ChaseReplanSeconds = 0.7f;

    // The katana observer's distances, in metres relative to the reach of its blade.
    internal const float StandInsideReach = 0.6f;
    /// <summary>
    /// Slashing is allowed from 0.15 m inside the reach while the chase runs on to 0.6 m inside, so
    /// aiming can begin during the last 0.45 m.
    /// </summary>
    private const float SlashInsideReach = 0.15f;
    private const float NearestDashBeyondReach = 0.2f;
    private const float FarthestDashBeyondReach = 5.4f;

    /// <summary>The id of the person being aimed at.</summary>
    private int focus = -1;

    /// <summary>How long the aim has been held with the attack allowed.</summary>
    private float aimTime;

    private bool HoldFire => Tactics is { HoldFire: true };

    private float Reach => game.Rules.Balance.SlashReach;

    private float DistanceTo(CrowdActor person) => Vector3.Distance(game.Observer.Head, person.Head);

    private void Engage(CrowdActor target, float dt)
    {
        searchTime = 0;
        game.ObserverAim = game.ObserverAim.TurnedToward(target.Head - game.Observer.Head, AimRadiansPerSecond * dt);

        if (Katana && !HoldFire)
            DashIfInRange(target);
        if (Katana && DistanceTo(target) > Reach - StandInsideReach)
            Chase(target, dt);
        else
            game.Observer.Velocity = Vector3.Zero;

        if (MustHoldAttack(target))
            LowerAim();
        else
            AimAt(target, dt);
    }

    /// <summary>
    /// The requested dash ends StandInsideReach within the blade's reach: from 2 m beyond the reach
    /// it is 2.6 m long.
    /// </summary>
    private void DashIfInRange(CrowdActor target)
    {
        Vector3 eye = game.Observer.Head;
        float distance = DistanceTo(target);
        if (
            Memory.CanFire(target.Id)
            && distance > Reach + NearestDashBeyondReach
            && distance < Reach + FarthestDashBeyondReach
            && game.LineClear(eye, target.Head - 0.3f * Axis.Up, target)
        )
            game.TryDash(target.Head - eye, distance - (Reach - StandInsideReach));
    }

    private void Chase(CrowdActor target, float dt)
    {
        CrowdActor observer = game.Observer;
        // Patrol sets this timer too, so a chase may first follow the patrol's route for up to a
        // second.
        if (nextPatrol <= 0)
        {
            observer.Route = game.World.Navigation.Path(observer.Position, target.Position);
            nextPatrol = ChaseReplanSeconds;
        }
        BalanceProfile balance = game.Rules.Balance;
        if (!game.Rules.DashBusy)
            observer.MoveRoute(dt, game.Expert ? balance.ExpertMeleeSpeed : balance.SkilledMeleeSpeed);
    }

    private bool MustHoldAttack(CrowdActor target) =>
        HoldFire
        || !Memory.CanFire(target.Id)
        || (RequireCurrentCue && !ShowsSmokingCue(target))
        || (game.Rules.Balance.CommittedDash && game.Rules.DashBusy)
        || (Katana && DistanceTo(target) >= Reach - SlashInsideReach);

    private void LowerAim()
    {
        aimTime = 0;
        game.AimingAtHuman = false;
    }

    private void AimAt(CrowdActor target, float dt)
    {
        if (focus != target.Id)
        {
            focus = target.Id;
            aimTime = 0;
        }
        aimTime += dt;
        game.AimingAtHuman = target.IsHuman;
        if (aimTime < skill.ReactionSeconds)
            return;
        Attack(target);
        // The reaction time starts over whether or not the attempt launched anything.
        aimTime = 0;
    }

    private void Attack(CrowdActor target)
    {
        Vector3 eye = game.Observer.Head;
        Vector3 chest = target.Head - 0.35f * Axis.Up;
        // With a lead of 0.2 s, a target moving at 1.5 m/s is led by 0.3 m. The noise is drawn
        // before the path is checked, so a blocked shot also advances the round's generator.
        Vector3 aimPoint = chest + skill.LeadSeconds * target.Velocity + skill.AimNoise * game.RandomVector();
        if (!Katana && !game.WaterPathClear(eye, aimPoint, target))
        {
            game.ShiftOverlook(+1);
        }
        else if (game.Fire(game.AttackOrigin, aimPoint - eye))
        {
            ConfirmedShots++;
            if (!ShowsSmokingCue(target))
                ShotsWithoutCurrentCue++;
        }
    }
}
