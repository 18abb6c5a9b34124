namespace Vavuzova;

public sealed partial class SmokerNavigator
{
    // Degrees a second.
    private const float ScanRate = 45;
    private const float IdleTurnRate = 60;

    // Metres from a goal at which it counts as reached.
    private const float WaypointReach = 0.18f;
    private const float CrowdReach = 1.8f;

    /// <summary>A route is given up after getting nowhere for this long.</summary>
    private const float BlockedLimitSeconds = 0.5f;

    // How long a route serves: a goal that hangs on people is soon out of date, a place is not.
    private const float PeopleGoalSeconds = 0.75f;
    private const float PlaceGoalSeconds = 4;

    private List<Vector3> route = [];
    private int nextWaypoint;
    private Vector3 destination;
    private float nextRoute;
    private int routedAction = -1;

    /// <summary>Seconds of trying to move without getting anywhere.</summary>
    public float BlockedDuration { get; private set; }

    /// <summary>The last input's move in the world, at most 1 long.</summary>
    public Vector3 IntendedDirection { get; private set; }

    private int WaypointsLeft => route.Count - nextWaypoint;

    /// <summary>This step's move in the yaw frame, at most 1 long. It may turn <paramref name="yaw"/> first.</summary>
    public Vector3 Input(int action, Vector3 position, ref float yaw, float now, float dt, bool locked)
    {
        IntendedDirection = Vector3.Zero;
        if (locked)
            return Vector3.Zero;
        if (action is NavigationAction.Scan or NavigationAction.ScanAndSmoke)
        {
            yaw = Scalars.Wrap(yaw + ScanRate * dt, 360);
            return Vector3.Zero;
        }

        if (action != routedAction || now >= nextRoute || (action == NavigationAction.Wander && WaypointsLeft == 0))
            Plan(action, position, now);
        Vector3 move = NextMove(action, position, now);
        if (move.LengthSquared() <= 0.01f)
        {
            yaw = Scalars.Wrap(yaw + IdleTurnRate * dt, 360);
            return Vector3.Zero;
        }

        yaw = TurnToward(yaw, move.Heading(), SmokerAction.TurnRate * dt);
        IntendedDirection = (move / (SmokerMotor.MoveSpeed * dt)).AtMostUnit();
        Vector2 local = YawFrame.Of(yaw).ToLocal(IntendedDirection);
        return new Vector3(local.X, 0, local.Y);
    }

    /// <summary>Tells the navigator how far the motor moved the body, so that it can give up a blocked route.</summary>
    public void RecordMotion(bool moving, float distance, float dt)
    {
        BlockedDuration = moving && IsStandstill(distance, dt) ? BlockedDuration + dt : 0;
        if (BlockedDuration > BlockedLimitSeconds)
            (nextWaypoint, nextRoute) = (route.Count, 0);
    }

    /// <summary>Whether that distance in that time counts as getting nowhere.</summary>
    internal static bool IsStandstill(float distance, float dt) => distance < 0.1f * dt;

    private static float TurnToward(float yaw, float bearing, float limit)
    {
        float turn = Scalars.AngleDifference(yaw, bearing);
        return MathF.Abs(turn) < limit ? bearing : yaw + MathF.CopySign(limit, turn);
    }

    private void Plan(int action, Vector3 position, float now)
    {
        destination = ChooseGoal(action, position, now);
        route = navigation.Path(position, destination);
        nextWaypoint = 0;
        routedAction = action;
        bool toPlace = action is NavigationAction.TakeCover or NavigationAction.Wander;
        nextRoute = now + (toPlace ? PlaceGoalSeconds : PeopleGoalSeconds);
    }

    private Vector3 NextMove(int action, Vector3 position, float now)
    {
        while (WaypointsLeft > 0 && HorizontalDistance(position, route[nextWaypoint]) < WaypointReach)
            nextWaypoint++;
        bool joined =
            action == NavigationAction.JoinCrowd
            && KnowsCrowd(now)
            && HorizontalDistance(position, crowdPoint) <= CrowdReach;
        return WaypointsLeft == 0 || joined ? Vector3.Zero : (route[nextWaypoint] - position).Flat();
    }
}
