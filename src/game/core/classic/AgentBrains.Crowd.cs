namespace Vavuzova;

public sealed partial class AgentBrains
{
    private const float CoughingPace = 0.9f;

    /// <summary>A Smoker with less sanity than this wanders to places where it could smoke unseen.</summary>
    private const float CoverSanity = 60;

    /// <summary>One step of a bystander or a scripted Smoker. Eliminated and human people are left alone.</summary>
    public void TickCrowd(CrowdActor actor, float dt)
    {
        FindOdorSources();
        TickCrowdMember(actor, dt);
    }

    /// <summary><see cref="TickCrowd"/> for a caller that ticks everyone after one <see cref="FindOdorSources"/>.</summary>
    internal void TickCrowdMember(CrowdActor actor, float dt)
    {
        if (actor.Eliminated || actor.IsHuman)
            return;
        if (actor.IsCoughLocked)
        {
            actor.ObeyCoughLock();
            return;
        }
        if (!actor.IsSmoker && AvoidOdor(actor, dt))
            return;

        actor.Cooldown = MathF.Max(0, actor.Cooldown - dt);
        actor.IdleLeft -= dt;
        actor.DecisionLeft -= dt;

        if (actor.IsSmoker && AttendToCraving(actor, dt))
            return;
        Wander(actor, dt);
    }

    private void Wander(CrowdActor actor, float dt)
    {
        if (actor.Route.Count > 0)
        {
            actor.MoveRoute(dt, Pace(actor));
            return;
        }
        actor.Velocity = Vector3.Zero;
        if (actor.IdleLeft > 0)
            return;
        ChooseDestination(actor, seekCover: actor.IsSmoker && actor.Craving.Value < CoverSanity);
        actor.IdleLeft = game.RandomRange(1.2f, 4);
    }

    private static float Pace(CrowdActor actor)
    {
        // Where the profile slows a coughing Smoker itself, that is the only penalty.
        bool slowed = actor.CoughLeft > 0 && (!actor.IsSmoker || actor.Condition.Balance.CoughMoveMultiplier == 1);
        return slowed ? CoughingPace : 1.15f + 0.07f * (actor.Id % 4);
    }
}
