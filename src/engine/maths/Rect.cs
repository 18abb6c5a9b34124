namespace Vavuzova.Engine;

/// <summary>An axis-aligned rectangle given by its low corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size / 2;

    public static Rect Between(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The part of this rectangle that lies in another; without area when there is none.</summary>
    public Rect Within(Rect outer) =>
        Between(Vector2.Clamp(Min, outer.Min, outer.Max), Vector2.Clamp(Max, outer.Min, outer.Max));

    /// <summary>Closed on the low sides, open on the high sides.</summary>
    public bool Overlaps(Rect other) =>
        X < other.X + other.Width && other.X < X + Width && Y < other.Y + other.Height && other.Y < Y + Height;

    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
