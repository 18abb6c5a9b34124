/*
 * Checks the grid's rounding, path finding, escapes and rejoining, and the overlook routes around
 * the maps. Most tests draw a small grid as text, so that expected paths can be followed by eye.
 * Paths are lists of cell centres, and an empty one can mean that there is no way or that no move
 * is needed.
 */
namespace Vavuzova.Tests;

public sealed class NavigationTests
{
    /// <summary>A grid whose cell (0, 0) is at the origin, drawn with +z up and '#' for a blocked cell.</summary>
    private static PlazaNavigation Grid(params string[] rows)
    {
        var grid = new PlazaNavigation(rows[0].Length, rows.Length, 0, 0);
        for (int x = 0; x < grid.Width; x++)
        {
            for (int z = 0; z < grid.Height; z++)
            {
                // Counts rows from the end, so the last string is z = 0 and the drawing has north
                // at the top.
                if (rows[^(z + 1)][x] == '#')
                    grid.Block(new Rect(x, z, 1, 1));
            }
        }
        return grid;
    }

    private static Vector3 P(float x, float z) => new(x, 0, z);

    /// <summary>
    /// Halves go to the even number: with column 0 at x = -14, -11.5 lies at 2.5 and gives 2, while
    /// -10.5 lies at 3.5 and gives 4. The third point is far outside and is held to the edge.
    /// </summary>
    [Theory]
    [InlineData(-11.5f, -10, 2, 0)]
    [InlineData(-10.5f, -9.4f, 4, 1)]
    [InlineData(-30, 40, 0, 28)]
    public void APointRoundsToTheEvenCellAndStaysOnTheGrid(float x, float z, int column, int row) =>
        Assert.Equal(new GridCell(column, row), new PlazaNavigation().Cell(P(x, z)));

    [Fact]
    public void APathIsShortestAndPrefersNorthThenEast()
    {
        PlazaNavigation grid = Grid("...#.", ".#.#.", "...#.");
        // Going round the blocked middle by the north or by the east takes four steps, so the tie
        // is settled by direction. The start cell is left out of the path.
        Assert.Equal([P(0, 1), P(0, 2), P(1, 2), P(2, 2)], grid.Path(P(0, 0), P(2, 2)));
        Assert.Empty(grid.Path(P(0, 0), P(4, 0)));
        Assert.Empty(grid.Path(P(0, 0), P(0.4f, 0.4f)));

        // A blocked cell stands for its first open neighbour, the one to the south-west.
        Assert.Equal([P(1, 0), P(2, 0)], grid.Path(P(1, 1), P(2, 0)));
        // The path ends at (0, 0), which stands in for the blocked (1, 1).
        Assert.Equal([P(1, 0), P(0, 0)], grid.Path(P(2, 0), P(1, 1)));
    }

    [Fact]
    public void AnEscapeLeadsPastTheSourceWhenThatIsTheOnlyWayOut()
    {
        PlazaNavigation corridor = Grid(".....#.");
        // Cell 3 is exactly 2 from the source, which is enough. From 1.7 the path begins with the
        // centre of cell 2, and at 3.3 the walker is already safe, so nothing is returned.
        Assert.Equal([P(1, 0), P(2, 0), P(3, 0)], corridor.EscapePath(P(0, 0), source: P(1, 0), safeDistance: 2));
        Assert.Equal([P(2, 0), P(3, 0)], corridor.EscapePath(P(1.7f, 0), source: P(1, 0), safeDistance: 2));
        Assert.Empty(corridor.EscapePath(P(3.3f, 0), source: P(1, 0), safeDistance: 2));

        // Where nowhere is safe, the farthest reachable cell will do.
        Assert.Equal(P(4, 0), corridor.EscapePath(P(0, 0), source: P(1, 0), safeDistance: 9)[^1]);
    }

    [Fact]
    public void ARejoinEntersTheGridAtTheCheapestCellThatCanBeWalkedTo()
    {
        PlazaNavigation grid = Grid("....", ".#..");
        // Rounds to the blocked cell (1, 0). If only column 0 can be entered, (0, 1) costs about
        // 1.17 plus 4 steps and beats the nearer (0, 0) at 0.6 plus 5.
        Vector3 stuck = P(0.6f, 0);
        Assert.Equal([P(2, 0), P(3, 0)], grid.RejoinPath(stuck, P(3, 0), (_, to) => to.X < 3));
        Assert.Equal(
            [P(0, 1), P(1, 1), P(2, 1), P(3, 1), P(3, 0)],
            grid.RejoinPath(stuck, P(3, 0), (_, to) => to.X < 1)
        );
        Assert.Empty(grid.RejoinPath(stuck, P(3, 0), (_, _) => false));
    }

    /// <summary>
    /// The distances fit a loop that starts at the south-west corner and runs east first: 53.5 is a
    /// side of 34 plus 19.5, so z = -17 + 19.5 = 2.5. A negative distance runs backwards from the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(PlayScene.CivicPlaza, 17, 0, -17, 0, 1)]
    [InlineData(PlayScene.CivicPlaza, 53.5f, 17, 2.5f, -1, 0)]
    [InlineData(PlayScene.Restaurant, 121, 0, 29, 0, -1)]
    [InlineData(PlayScene.Restaurant, -23, -25, 6, 1, 0)]
    public void TheOverlooksFaceTheMiddle(PlayScene map, float distance, float x, float z, float inX, float inZ)
    {
        OverlookRoute route = SceneCatalog.Route(map);
        Assert.Equal((new Vector3(x, 6.23f, z), P(inX, inZ)), (route.Position(distance), route.Inward(distance)));
    }
}
