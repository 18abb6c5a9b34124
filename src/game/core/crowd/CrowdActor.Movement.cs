using System.Runtime.CompilerServices;

namespace Vavuzova;

public sealed partial class CrowdActor
{
    /// <summary>Metres a second at which a moving person is pressed to the ground.</summary>
    private const float GroundingSpeed = 4;

    private const float TurnSharePerSecond = 9;

    /// <summary>Slower progress along the route than this, in metres a second, counts as being stuck.</summary>
    private const float StuckSpeed = 0.1f;

    private const float StuckSecondsBeforeRecovery = 0.75f;

    private PlazaNavigation navigation = null!;
    private float blockedRouteTime;

    /// <summary>The ground velocity that the last move achieved.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The waypoints still to walk, the next first.</summary>
    public List<Vector3> Route { get; set; } = [];

    public CharacterBody Controller { get; private set; } = null!;

    /// <summary>Whether a stuck person plans a way back onto the grid.</summary>
    public bool RecoverBlockedRoutes { get; set; }

    public int RouteRecoveries { get; private set; }

    /// <summary>Teleports the person, who then has nowhere to go for a long while.</summary>
    public void StandAt(Vector3 position)
    {
        Position = position;
        Route.Clear();
        IdleLeft = 99;
    }

    /// <summary>One step in a world direction, with collision, kept on the map's grid.</summary>
    // Inlined, with the body's move, into the walk along a route, which nearly every step takes: the native compiler
    // would otherwise pass the direction through memory in a way that stalls the processor.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Move(Vector3 direction, float speed, float dt)
    {
        if (Eliminated || IsCoughLocked || dt <= 0)
        {
            Velocity = Vector3.Zero;
            return;
        }
        if (IsSmoker)
            speed *= Condition.MoveMultiplier;

        Vector3 before = Position;
        Controller.Move(direction * speed * dt - new Vector3(0, GroundingSpeed * dt, 0));
        Velocity = (KeepOnGrid() - before).Flat() / dt;

        if (direction.LengthSquared() > 0.01f)
            Owner.Rotation = Rotations.Blend(Owner.Rotation, Rotations.Facing(direction), TurnSharePerSecond * dt);
    }

    /// <summary>One step along <see cref="Route"/>. Reaching a waypoint takes a step of its own.</summary>
    public void MoveRoute(float dt, float speed)
    {
        if (Route.Count == 0)
        {
            Velocity = Vector3.Zero;
            blockedRouteTime = 0;
            return;
        }

        Vector3 before = Position;
        Vector3 toWaypoint = (Route[0] - before).Flat();
        float distance = toWaypoint.Length();
        if (distance < PlazaNavigation.ArrivalDistance)
        {
            Route.RemoveAt(0);
            blockedRouteTime = 0;
            return;
        }

        Vector3 direction = toWaypoint / distance;
        Move(direction, MathF.Min(speed, distance / MathF.Max(dt, 0.001f)), dt);
        if (RecoverBlockedRoutes && !Eliminated && dt > 0 && !IsCoughLocked)
            RecoverIfStuck(Vector3.Dot(Position - before, direction), dt);
    }

    /// <summary>Whether a person could walk straight from one point to the other and stand there.</summary>
    public bool ClearGroundSegment(Vector3 from, Vector3 to)
    {
        const float radius = 0.28f;
        Vector3 low = new(0, 0.35f, 0);
        Vector3 high = new(0, 1.52f, 0);

        CollisionWorld collision = Runtime.Collision;
        if (collision.CapsuleOverlaps(to + low, to + high, radius, Layers.WorldMask))
            return false;

        Vector3 path = (to - from).Flat();
        float distance = path.Length();
        return distance < 0.01f
            || !collision.CapsuleSweepHits(
                from + low,
                from + high,
                radius,
                path / distance,
                distance,
                Layers.WorldMask
            );
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector3 KeepOnGrid()
    {
        Vector3 position = Position;
        Vector3 clamped = new(
            Math.Clamp(position.X, navigation.MinX, navigation.MaxX),
            position.Y,
            Math.Clamp(position.Z, navigation.MinZ, navigation.MaxZ)
        );
        return Vector3.DistanceSquared(position, clamped) < 1e-10f ? position : Position = clamped;
    }

    private void RecoverIfStuck(float progress, float dt)
    {
        blockedRouteTime = progress >= StuckSpeed * dt ? 0 : blockedRouteTime + dt;
        if (blockedRouteTime < StuckSecondsBeforeRecovery)
            return;
        Route = navigation.RejoinPath(Position, Route[^1], ClearGroundSegment);
        blockedRouteTime = 0;
        RouteRecoveries++;
    }
}
