namespace Vavuzova;

/// <summary>A map's walkability grid of 1 m cells. Obstacles reach navigation only through it.</summary>
public sealed partial class PlazaNavigation
{
    /// <summary>The neighbour order of every search: +z, +x, −z, −x.</summary>
    public static readonly GridCell[] Directions = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];

    // Row by row, inside a border of blocked cells that spares the searches their bounds checks.
    private readonly bool[] blocked;
    private readonly int stride;
    private readonly GridSearch search;

    /// <summary>The defaults are Civic Plaza's.</summary>
    public PlazaNavigation(int width = 29, int height = 29, float minX = -14, float minZ = -10)
    {
        Width = width;
        Height = height;
        MinX = minX;
        MinZ = minZ;
        MaxX = minX + width - 1;
        MaxZ = minZ + height - 1;
        stride = width + 2;
        blocked = new bool[stride * (height + 2)];
        for (int index = 0; index < blocked.Length; index++)
            blocked[index] = !Contains(CellAt(index));
        search = new GridSearch(blocked, stride);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>With <see cref="MinZ"/>, the centre of cell (0, 0).</summary>
    public float MinX { get; }
    public float MinZ { get; }

    /// <summary>With <see cref="MaxZ"/>, the centre of the last cell.</summary>
    public float MaxX { get; }
    public float MaxZ { get; }

    /// <summary>Blocks the cells whose centres lie in a rectangle of world x and z.</summary>
    public void Block(Rect bounds)
    {
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
                blocked[IndexOf(new GridCell(x, y))] |= bounds.Contains(new Vector2(MinX + x, MinZ + y));
        }
    }

    /// <summary>The cell holding a point; for a point outside the grid, the nearest border cell.</summary>
    public GridCell Cell(Vector3 p) =>
        new(
            Math.Clamp((int)MathF.Round(p.X - MinX), 0, Width - 1),
            Math.Clamp((int)MathF.Round(p.Z - MinZ), 0, Height - 1)
        );

    public Vector3 Position(GridCell cell) => new(MinX + cell.X, 0, MinZ + cell.Y);

    public bool Walkable(GridCell cell) => Contains(cell) && !blocked[IndexOf(cell)];

    /// <summary>The first open cell in ever larger squares round the given one, which is not always the nearest.</summary>
    public GridCell NearestOpen(GridCell cell)
    {
        for (int radius = 0; radius < Width + Height; radius++)
        {
            for (int dx = -radius; dx <= radius; dx++)
            {
                for (int dz = -radius; dz <= radius; dz++)
                {
                    GridCell candidate = cell + new GridCell(dx, dz);
                    if (Walkable(candidate))
                        return candidate;
                }
            }
        }
        return cell;
    }

    private bool Contains(GridCell cell) => (uint)cell.X < (uint)Width && (uint)cell.Y < (uint)Height;

    private int IndexOf(GridCell cell) => (cell.Y + 1) * stride + cell.X + 1;

    private GridCell CellAt(int index) => new(index % stride - 1, index / stride - 1);
}
