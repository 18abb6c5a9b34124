namespace Vavuzova;

/// <summary>The raised walkway round a map, measured from its south-west corner along the south side first.</summary>
public sealed class OverlookRoute(float halfWidth = 17, float south = -17, float north = 22)
{
    /// <summary>Just above the decks, whose top is at 6.2 m.</summary>
    private const float Elevation = 6.23f;

    public float HalfWidth => halfWidth;
    public float South => south;
    public float North => north;
    public float Length => 4 * halfWidth + 2 * (north - south);

    /// <summary>The middle of the south side, where the ranged observer starts.</summary>
    public float StartDistance => halfWidth;

    public Vector3 Position(float distance)
    {
        float along = Scalars.Wrap(distance, Length);
        float width = 2 * halfWidth;
        float depth = north - south;
        if (along < width)
            return new Vector3(along - halfWidth, Elevation, south);
        if (along < width + depth)
            return new Vector3(halfWidth, Elevation, south + (along - width));
        if (along < 2 * width + depth)
            return new Vector3(halfWidth - (along - width - depth), Elevation, north);
        return new Vector3(-halfWidth, Elevation, north - (along - 2 * width - depth));
    }

    /// <summary>The level unit direction from that point of the walkway toward the map's middle.</summary>
    public Vector3 Inward(float distance) =>
        (new Vector3(0, 0, (south + north) / 2) - Position(distance)).Flat().Unit();
}
