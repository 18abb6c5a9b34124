namespace Vavuzova;

/// <summary>A cell of the navigation grid: <paramref name="X"/> is its column, <paramref name="Y"/> its row along world z.</summary>
public readonly record struct GridCell(int X, int Y)
{
    public static GridCell operator +(GridCell a, GridCell b) => new(a.X + b.X, a.Y + b.Y);
}
