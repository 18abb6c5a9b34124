namespace Vavuzova;

/// <summary>The readings that Smokers and the observer take in the same way.</summary>
internal static class Readings
{
    /// <summary>How far a wall ray looks, in metres.</summary>
    public const float WallRange = 8;

    public static float Flag(bool set) => set ? 1 : 0;

    /// <summary>A position on the map, from −1 to 1 along each side of the grid.</summary>
    public static Vector2 GridPosition(PlazaNavigation grid, Vector3 position) =>
        new((position.X - grid.MinX) / (grid.Width - 1) * 2 - 1, (position.Z - grid.MinZ) / (grid.Height - 1) * 2 - 1);

    /// <summary>The share of <see cref="WallRange"/> that is free of walls and props. People do not count.</summary>
    public static float WallRay(PrototypeGame game, Vector3 origin, Vector3 direction) =>
        game.Runtime.Collision.CastRay(origin, direction, WallRange, Layers.WorldMask, out CastHit hit)
            ? hit.Distance / WallRange
            : 1;

    /// <summary>Stores a ground vector in two neighbouring values.</summary>
    public static void Write(this Span<float> values, int index, Vector2 vector) =>
        (values[index], values[index + 1]) = (vector.X, vector.Y);

    /// <summary>The ground vector in two neighbouring values.</summary>
    public static Vector2 VectorAt(this ReadOnlySpan<float> values, int index) => new(values[index], values[index + 1]);
}
