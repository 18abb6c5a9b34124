/*
 * Makes bystanders flee from people who smell. FindOdorSources must fill the shared list before
 * the crowd is ticked; TickCrowdMember then calls AvoidOdor for each bystander, and a true result
 * skips that step's wandering. AvoidOdor picks the strongest source in reach and follows a route
 * away from it, planned by probing under the baseline rules and by EscapePath otherwise.
 */
using System.Runtime.InteropServices;

namespace Vavuzova;

public sealed partial class AgentBrains
{
    private const float OdorReplanSeconds = 0.8f;
    private const float RestAfterFlightSeconds = 1.5f;

    /// <summary>How far beyond the odor's edge an escape leads.</summary>
    private const float OdorSafetyMargin = 0.75f;

    private static readonly float[] ProbeAngles = [0, -45, 45, -90, 90];

    private readonly List<OdorSource> odorSources = new(PrototypeGame.LargestCrowd);

    /// <summary>
    /// Lists the people who smell, so that each bystander need not search the whole crowd for them, with how far and
    /// how strongly. Odor changes only when the conditions tick, before the crowd moves, so these hold for the step.
    /// </summary>
    internal void FindOdorSources()
    {
        odorSources.Clear();
        foreach (CrowdActor person in CollectionsMarshal.AsSpan(game.Actors))
        {
            float radius = person.Condition.OdorRadius;
            if (!person.Eliminated && radius > 0)
                odorSources.Add(new OdorSource(person, radius, person.Condition.OdorStrength));
        }
    }

    /// <summary>True while the bystander spends this step fleeing from odor.</summary>
    private bool AvoidOdor(CrowdActor actor, float dt)
    {
        actor.OdorAvoidanceStrength = 0;
        // The timer also runs down in clean air, so a bystander who meets odor again within 0.8 s
        // of planning keeps the present route until it expires.
        actor.OdorAvoidanceLeft = MathF.Max(0, actor.OdorAvoidanceLeft - dt);
        if (StrongestOdorAround(actor) is not { } source)
            return false;
        actor.OdorAvoidanceStrength = 0.8f * source.Condition.OdorStrength + 0.2f;

        // The baseline rules only probe a few directions, and leave a cornered bystander standing.
        bool baseline = game.Rules.Balance == BalanceProfile.Baseline;
        if (actor.OdorAvoidanceLeft <= 0)
        {
            actor.OdorAvoidanceLeft = OdorReplanSeconds;
            actor.Route = baseline ? BestProbedRoute(actor, source) : EscapeRoute(actor, source);
        }
        if (!baseline && actor.Route.Count == 0)
        {
            // With no idle time left, Wander picks a destination in this same step instead of
            // leaving the bystander in the odor.
            actor.IdleLeft = 0;
            return false;
        }

        // Renewed on each step of flight, so the rest counts from the last one; Wander still walks
        // off any remaining route meanwhile.
        actor.IdleLeft = RestAfterFlightSeconds;
        // Odor of strength 0.5 gives an avoidance of 0.6 and thus a pace of 1.78.
        actor.MoveRoute(dt, 0.8f * actor.OdorAvoidanceStrength + 1.3f);
        return true;
    }

    private CrowdActor? StrongestOdorAround(CrowdActor actor)
    {
        CrowdActor? strongest = null;
        float bestScore = 0;
        Vector3 head = actor.Head;
        foreach (ref readonly OdorSource source in CollectionsMarshal.AsSpan(odorSources))
        {
            if (source.Person == actor)
                continue;
            float radius = source.Radius;
            Vector3 sourceHead = source.Person.Head;
            float distance = Vectors.DistanceWithin(sourceHead, head, radius);
            if (distance > radius)
                continue;
            // The extra 0.5 m keeps the score above zero at the very edge: radius 2 and strength
            // 0.5 give 0.42 at 1 m and 0.14 at 2 m.
            float score = (1 - distance / (radius + 0.5f)) * (source.Strength + 0.2f);
            // The wall test comes last, so it runs only for a source that would take the lead.
            if (score > bestScore && !game.WallBetween(sourceHead, head))
                (bestScore, strongest) = (score, source.Person);
        }
        return strongest;
    }

    private List<Vector3> EscapeRoute(CrowdActor actor, CrowdActor source)
    {
        float safeDistance = source.Condition.OdorRadius + OdorSafetyMargin;
        // A route already under way is kept if its end is still far enough from where the source
        // stands now.
        bool leadsToSafety =
            actor.Route.Count > 0 && Vector3.Distance(actor.Route[^1], source.Position) >= safeDistance;
        return leadsToSafety
            ? actor.Route
            : game.World.Navigation.EscapePath(actor.Position, source.Position, safeDistance);
    }

    private List<Vector3> BestProbedRoute(CrowdActor actor, CrowdActor source)
    {
        Vector3 position = actor.Position;
        Vector3 away = (position - source.Position).Flat();
        // Within 0.1 m of the source there is no usable direction, so the id supplies one, which
        // varies between people without a random draw.
        away = away.LengthSquared() < 0.01f ? Vectors.FromHeading(actor.Id * 137) : away.Unit();
        float probeLength = 3 + 3 * source.Condition.OdorStrength;
        float distanceNow = Vector3.Distance(position, source.Position);

        List<Vector3> best = [];
        float bestScore = 0;
        foreach (float angle in ProbeAngles)
        {
            List<Vector3> path = game.World.Navigation.Path(position, position + away.Turned(angle) * probeLength);
            // Drops a path whose first waypoint lies more than 0.1 m back toward the source.
            if (path.Count == 0 || Vector3.Dot(away, path[0] - position) < -0.1f)
                continue;
            // Scores the metres gained less 0.08 per waypoint: from 2 m away to 5 m in five
            // waypoints is 2.6. A path that scores zero or less is refused, which can leave the
            // result empty.
            float score = Vector3.Distance(path[^1], source.Position) - distanceNow - 0.08f * path.Count;
            if (score > bestScore)
                (bestScore, best) = (score, path);
        }
        return best;
    }

    private readonly record struct OdorSource(CrowdActor Person, float Radius, float Strength);
}
