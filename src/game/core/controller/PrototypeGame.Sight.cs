namespace Vavuzova;

// The sight tests that the AI, the weapon and the HUD share.
public sealed partial class PrototypeGame
{
    private const float ShortestLineSquared = 0.001f;

    /// <summary>Nothing lies between the points, or the first thing that does is <paramref name="target"/>.</summary>
    public bool LineClear(Vector3 from, Vector3 to, CrowdActor? target = null)
    {
        Vector3 line = to - from;
        if (line.LengthSquared() < ShortestLineSquared)
            return true;
        float length = line.Length();
        return !Runtime.Collision.CastRay(from, line / length, length, Layers.SightMask, out CastHit hit)
            || IsOn(hit, target);
    }

    /// <summary><see cref="LineClear"/> for the width of a water shot, which the observer's own body never stops.</summary>
    public bool WaterPathClear(Vector3 from, Vector3 to, CrowdActor? target = null)
    {
        Vector3 line = to - from;
        if (line.LengthSquared() < ShortestLineSquared)
            return true;
        float length = line.Length();
        return !Runtime.Collision.CastSphere(
                from,
                WaterRadius,
                line / length,
                length,
                Layers.SightPastObserverMask,
                out CastHit hit
            ) || IsOn(hit, target);
    }

    /// <summary>Walls and props stop smoke and odor; people do not.</summary>
    internal bool WallBetween(Vector3 from, Vector3 to) => Runtime.Collision.IsLineBlocked(from, to, Layers.WorldMask);

    private static bool IsOn(in CastHit hit, CrowdActor? target) =>
        target is not null && hit.Collider == target.Controller;

    private static CrowdActor? PersonOf(in CastHit hit) => hit.Collider.Owner.GetAbove<CrowdActor>();
}
