namespace Vavuzova;

// Every path is a new list of cell centres in walking order, empty when there is no way or nowhere to go.
public sealed partial class PlazaNavigation
{
    /// <summary>A walker this near to a waypoint has reached it.</summary>
    public const float ArrivalDistance = 0.16f;

    private const int RejoinRadius = 2;

    /// <summary>The shortest way, from the first step after the start's cell to the destination's cell.</summary>
    public List<Vector3> Path(Vector3 start, Vector3 destination)
    {
        int from = OpenIndexNear(start);
        int to = OpenIndexNear(destination);
        search.Begin(from);
        return search.Reach(to) ? WayBetween(from, to) : [];
    }

    /// <summary>The way to the nearest cell at a safe distance from the source or, failing that, to the farthest.</summary>
    public List<Vector3> EscapePath(Vector3 start, Vector3 source, float safeDistance)
    {
        int from = OpenIndexNear(start);
        int target = from;
        float farthest = Vectors.GroundDistance(start, source);
        search.Begin(from);
        while (search.TryVisitNext(out int index))
        {
            float distance = Vectors.GroundDistance(CentreAt(index), source);
            if (distance >= safeDistance)
            {
                target = index;
                break;
            }
            if (distance > farthest + 0.01f)
                (target, farthest) = (index, distance);
        }

        List<Vector3> route = WayBetween(from, target);
        if (route.Count > 0 && Vectors.GroundDistance(start, CentreAt(from)) > ArrivalDistance)
            route.Insert(0, CentreAt(from));
        return route;
    }

    /// <summary>A short way back onto the grid for someone stuck, through a nearby cell that they can walk straight to.</summary>
    public List<Vector3> RejoinPath(Vector3 start, Vector3 destination, Func<Vector3, Vector3, bool> clearSegment)
    {
        GridCell here = Cell(start);
        GridCell goal = NearestOpen(Cell(destination));
        float lowestCost = float.PositiveInfinity;
        List<Vector3> best = [];
        for (int dx = -RejoinRadius; dx <= RejoinRadius; dx++)
        {
            for (int dz = -RejoinRadius; dz <= RejoinRadius; dz++)
            {
                GridCell entry = here + new GridCell(dx, dz);
                Vector3 centre = Position(entry);
                if (!Walkable(entry) || !clearSegment(start, centre))
                    continue;
                List<Vector3> route = Path(centre, destination);
                float approach = Vectors.GroundDistance(start, centre);
                float cost = approach + route.Count;
                if ((route.Count == 0 && entry != goal) || cost >= lowestCost)
                    continue;
                if (approach > ArrivalDistance)
                    route.Insert(0, centre);
                (best, lowestCost) = (route, cost);
            }
        }
        return best;
    }

    private int OpenIndexNear(Vector3 point) => IndexOf(NearestOpen(Cell(point)));

    private Vector3 CentreAt(int index) => Position(CellAt(index));

    private List<Vector3> WayBetween(int from, int to)
    {
        int length = 0;
        for (int index = to; index != from; index = search.Predecessor(index))
            length++;
        var route = new List<Vector3>(length);
        for (int index = to; index != from; index = search.Predecessor(index))
            route.Add(CentreAt(index));
        route.Reverse();
        return route;
    }
}
