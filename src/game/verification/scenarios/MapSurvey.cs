namespace Vavuzova;

/// <summary>Holds a map's navigation grid against its solid scenery.</summary>
internal sealed class MapSurvey(WorldFactory world, CollisionWorld collision)
{
    private const float RouteSampleSpacing = 2;

    /// <summary>The centres of the walkable cells, column by column.</summary>
    public List<Vector3> OpenPlaces { get; } =
    [
        .. from x in Enumerable.Range(0, world.Navigation.Width)
        from y in Enumerable.Range(0, world.Navigation.Height)
        let cell = new GridCell(x, y)
        where world.Navigation.Walkable(cell)
        select world.Navigation.Position(cell),
    ];

    /// <summary>A flood fill of its own, so that a fault of the path search cannot hide one of the map.</summary>
    public IEnumerable<Vector3> PlacesConnectedTo(Vector3 start)
    {
        PlazaNavigation grid = world.Navigation;
        HashSet<GridCell> reached = [grid.Cell(start)];
        Queue<GridCell> frontier = new(reached);
        while (frontier.TryDequeue(out GridCell cell))
        {
            foreach (GridCell step in PlazaNavigation.Directions)
            {
                if (grid.Walkable(cell + step) && reached.Add(cell + step))
                    frontier.Enqueue(cell + step);
            }
        }
        return reached.Select(grid.Position);
    }

    public bool HasStandingRoom(Vector3 place) =>
        !collision.CapsuleOverlaps(place + 0.36f * Axis.Up, place + 1.54f * Axis.Up, radius: 0.26f, Layers.WorldMask);

    /// <summary>Whether water from somewhere on the walkway, within range, reaches the chest of someone standing there.</summary>
    public bool HasFiringAngle(Vector3 place, float range)
    {
        Vector3 chest = place + 1.35f * Axis.Up;
        for (float along = 0; along < world.Overlooks.Length; along += RouteSampleSpacing)
        {
            Vector3 muzzle = world.Overlooks.Position(along) + 1.7f * Axis.Up;
            Vector3 shot = chest - muzzle;
            if (
                shot.Length() <= range
                && !collision.CastSphere(
                    muzzle,
                    PrototypeGame.WaterRadius,
                    shot.Unit(),
                    shot.Length(),
                    Layers.WorldMask,
                    out _
                )
            )
                return true;
        }
        return false;
    }
}
