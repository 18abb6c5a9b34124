/*
 * Turns an action into the world point that a route then leads to. Plan calls ChooseGoal, which
 * reads the crowd and danger points that Observe remembers and sends any action without a usable
 * memory to the wander case. That case keeps the current destination while the same action still
 * has waypoints left and is not blocked, so Plan must set routedAction only after the choice.
 * Otherwise it draws from destinations, which must not be empty.
 */
namespace Vavuzova;

public sealed partial class SmokerNavigator
{
    private const float CircleRadius = 2.5f;
    private const float CircleAngle = 75;
    private const float EscapeDistance = 7;
    private const int EscapeBearings = 8;
    private const float NearestCover = 2;
    private const float FarthestCover = 12;
    private const float SafeDistance = 15;

    /// <summary>What each metre of the way takes off a goal's score.</summary>
    private const float TravelCost = 0.15f;

    private readonly Random random = new(seed);

    private static float HorizontalDistance(Vector3 a, Vector3 b) => Vectors.GroundDistance(a, b);

    /// <summary>An action whose memory has faded wanders instead.</summary>
    private Vector3 ChooseGoal(int action, Vector3 position, float now) =>
        action switch
        {
            NavigationAction.JoinCrowd when KnowsCrowd(now) => crowdPoint,
            NavigationAction.Escape when KnowsDanger(now) => Escape(position, dangerPoint),
            NavigationAction.CircleLeft when KnowsCrowd(now) => Circle(position, -CircleAngle),
            NavigationAction.CircleRight when KnowsCrowd(now) => Circle(position, CircleAngle),
            NavigationAction.TakeCover => Cover(position, KnowsDanger(now)),
            _ when action == routedAction && WaypointsLeft > 0 && BlockedDuration <= BlockedLimitSeconds => destination,
            _ => destinations[random.Next(destinations.Count)],
        };

    /// <summary>
    /// Starts from the side of the crowd where the body stands, so each new plan moves the goal
    /// further round. From 4 m north, the goal lies 2.5 m from the crowd, 75 degrees off north.
    /// </summary>
    private Vector3 Circle(Vector3 position, float angle)
    {
        Vector3 outward = (position - crowdPoint).Flat();
        // Within about 0.3 m of the crowd point there is no dependable direction to turn, so a
        // fixed one stands in.
        if (outward.LengthSquared() < 0.1f)
            outward = Axis.Forward;
        return crowdPoint + outward.Unit().Turned(angle) * CircleRadius;
    }

    internal Vector3 Escape(Vector3 position, Vector3 from)
    {
        (Vector3 best, float bestScore) = (position, float.NegativeInfinity);
        for (int bearing = 0; bearing < EscapeBearings; bearing++)
        {
            Vector3 aim = position + Vectors.FromHeading(bearing * 360f / EscapeBearings) * EscapeDistance;
            Vector3 candidate = navigation.Position(navigation.NearestOpen(navigation.Cell(aim)));
            // A candidate 16 m from the danger and 7 m away scores 16 - 0.15 * 7 = 14.95. On a tie
            // the earlier bearing stays.
            float score = HorizontalDistance(candidate, from) - TravelCost * HorizontalDistance(candidate, position);
            if (score > bestScore)
                (best, bestScore) = (candidate, score);
        }
        return best;
    }

    /// <summary>The most sheltered destination within reach, or the position itself when there is none.</summary>
    internal Vector3 Cover(Vector3 position, bool hasDanger)
    {
        (Vector3 best, float bestScore) = (position, float.NegativeInfinity);
        for (int i = 0; i < destinations.Count; i++)
        {
            Vector3 candidate = destinations[i];
            float distance = HorizontalDistance(position, candidate);
            if (distance is < NearestCover or > FarthestCover)
                continue;
            // Within the allowed 2 to 12 m, travel costs 0.3 to 1.8, so without a known danger one
            // more blocked side outweighs any difference in distance.
            float score = 3 * ShelteredSides(candidate) - TravelCost * distance;
            if (hasDanger)
                score += 0.2f * MathF.Min(HorizontalDistance(candidate, dangerPoint), SafeDistance);
            // The cap limits the danger's share to 0.2 * 15 = 3, the worth of one blocked side.
            if (score > bestScore)
                (best, bestScore) = (candidate, score);
        }
        return best;
    }

    private int ShelteredSides(Vector3 point)
    {
        GridCell cell = navigation.Cell(point);
        int sides = 0;
        foreach (GridCell direction in PlazaNavigation.Directions)
        {
            if (!navigation.Walkable(cell + direction))
                sides++;
        }
        return sides;
    }
}
