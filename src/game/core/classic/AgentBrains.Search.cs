namespace Vavuzova;

public sealed partial class AgentBrains
{
    private const float PatrolSpeed = 2.5f;
    private const float PatrolReplanSeconds = 1;
    private const float SearchSecondsPerOverlook = 4.5f;
    private const float RelocationDistance = 8;
    private const float RelocationAngle = 70;

    /// <summary>The running clock of the sweep from the walkway.</summary>
    private float scanTime;

    /// <summary>Time before the katana observer may plan a new route.</summary>
    private float nextPatrol;

    /// <summary>How long the ranged observer has searched from this overlook.</summary>
    private float searchTime;

    /// <summary>The side, −1 or +1, toward which the tactics want to relocate, if they do.</summary>
    private int? RelocationSide => Tactics is { Relocating: true } ? Tactics.PatrolDirection : null;

    private void Search(float dt)
    {
        LowerAim();
        if (Katana)
            Patrol(dt);
        else
            ScanFromWalkway(dt);
    }

    private void Patrol(float dt)
    {
        CrowdActor observer = game.Observer;
        if ((observer.Route.Count == 0 || RelocationSide is not null) && nextPatrol <= 0)
        {
            Vector3 goal = RelocationSide is { } side ? DestinationToSide(side) : RandomDestination();
            observer.Route = game.World.Navigation.Path(observer.Position, goal);
            nextPatrol = PatrolReplanSeconds;
        }
        if (!game.Rules.DashBusy)
            observer.MoveRoute(dt, PatrolSpeed);
        if (observer.Velocity.LengthSquared() > 0.01f)
            game.ObserverAim = observer.Velocity.Unit();
    }

    private Vector3 DestinationToSide(int side)
    {
        Vector3 direction = game.ObserverAim.Flat().Unit().Turned(side * RelocationAngle);
        Vector3 point = game.Observer.Position + direction * RelocationDistance;
        return game.World.Destinations.MinBy(destination => Vector3.DistanceSquared(destination, point));
    }

    private void ScanFromWalkway(float dt)
    {
        searchTime += dt;
        if ((searchTime > SearchSecondsPerOverlook || RelocationSide is not null) && !game.IsRepositioning)
        {
            game.ShiftOverlook(RelocationSide ?? +1);
            searchTime = 0;
        }

        // The view sweeps 55° to either side of the map's middle while looking 10° to 20° down.
        var (down, ahead) = PortableMath.SinCos(float.DegreesToRadians(15 + 5 * PortableMath.Sin(0.31f * scanTime)));
        Vector3 sweep = game.OverlookInward.Turned(55 * PortableMath.Sin(0.34f * scanTime));
        game.ObserverAim = ahead * sweep - down * Axis.Up;
    }
}
