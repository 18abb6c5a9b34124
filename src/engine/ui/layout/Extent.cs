namespace Vavuzova.Engine;

/// <summary>The room that something wants along one axis.</summary>
internal readonly record struct Extent(float Minimum, float Preferred, float Flex = 0)
{
    public static Extent Fixed(float size) => new(size, size);

    public static Extent operator +(Extent a, Extent b) =>
        new(a.Minimum + b.Minimum, a.Preferred + b.Preferred, a.Flex + b.Flex);

    public static Extent Max(Extent a, Extent b) =>
        new(MathF.Max(a.Minimum, b.Minimum), MathF.Max(a.Preferred, b.Preferred), MathF.Max(a.Flex, b.Flex));

    public Extent With(float? preferred, float? flex) =>
        new(Minimum, MathF.Max(Minimum, preferred ?? Preferred), flex ?? Flex);

    /// <summary>
    /// This one's part of the room for a line that wants <paramref name="total"/>: everyone gets their minimum, then
    /// alike up to their preferred size, then what is left by weight.
    /// </summary>
    public float ShareOf(float room, Extent total)
    {
        if (room >= total.Preferred)
            return Preferred + (Flex > 0 ? (room - total.Preferred) * Flex / total.Flex : 0);
        return room <= total.Minimum
            ? Minimum
            : float.Lerp(Minimum, Preferred, (room - total.Minimum) / (total.Preferred - total.Minimum));
    }
}
