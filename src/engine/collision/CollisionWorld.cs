using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vavuzova.Engine;

/// <summary>
/// Queries against the active colliders, where they are right now. Directions are unit vectors and masks have one
/// bit a layer. A cast ignores any collider that it starts inside or overlapping. Queries do not allocate.
/// </summary>
public sealed class CollisionWorld
{
    private readonly List<CharacterBody> bodies = [];
    private readonly List<Solid> gathered = [];
    private readonly int[] layersPassedThrough = new int[32];
    private int bodyLayers;
    private bool bodyLayersStale;

    /// <summary>The colliders that queries can find, of every kind.</summary>
    public int ColliderCount => Boxes.Count + bodies.Count;

    internal BoxIndex Boxes { get; } = new();

    /// <summary>Whether characters on one layer are stopped by colliders on the other. At first all are.</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        foreach (var (layer, other) in new[] { (a, b), (b, a) })
            layersPassedThrough[layer] = layersPassedThrough[layer] & ~(1 << other) | (collide ? 0 : 1 << other);
    }

    public bool CastRay(Vector3 origin, Vector3 direction, float distance, int mask, out CastHit hit) =>
        CastSphere(origin, 0, direction, distance, mask, out hit);

    public bool CastSphere(
        Vector3 origin,
        float radius,
        Vector3 direction,
        float distance,
        int mask,
        out CastHit hit
    ) => Cast(new Capsule(origin, Vector3.Zero, radius), direction, distance, mask, out hit);

    public bool IsLineBlocked(Vector3 from, Vector3 to, int mask) =>
        CastRay(from, (to - from).Unit(), Vector3.Distance(from, to), mask, out _);

    public bool CapsuleSweepHits(
        Vector3 lowCentre,
        Vector3 highCentre,
        float radius,
        Vector3 direction,
        float distance,
        int mask
    ) => Cast(new Capsule(lowCentre, highCentre - lowCentre, radius), direction, distance, mask, out _);

    public bool CapsuleOverlaps(Vector3 lowCentre, Vector3 highCentre, float radius, int mask)
    {
        var capsule = new Capsule(lowCentre, highCentre - lowCentre, radius);
        foreach (ref readonly Solid solid in Gather(capsule.Min, capsule.Max, mask, except: null))
        {
            if (solid.ContactWith(capsule).Gap < 0)
                return true;
        }
        return false;
    }

    internal void Add(CharacterBody body)
    {
        bodies.Add(body);
        bodyLayersStale = true;
    }

    internal void Remove(CharacterBody body) => bodyLayersStale |= bodies.Remove(body);

    internal void NoteBodyLayerChange() => bodyLayersStale = true;

    internal int LayersThatStop(int layer) => ~layersPassedThrough[layer];

    /// <summary>Whether the capsule stands on a level floor and has nothing else near it for a whole step along it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool IsOpenFloor(in Capsule capsule, Vector3 step, int mask)
    {
        var margin = new Vector3(Solid.Touching);
        Vector3 min = capsule.Min + Vector3.MinNative(step, Vector3.Zero);
        Vector3 max = capsule.Max + Vector3.MaxNative(step, Vector3.Zero);
        bool supported = false;
        foreach (ref readonly BoxIndex.Obstacle box in Boxes.Near(min - margin, max + margin))
        {
            if ((box.LayerBit & mask) == 0 || !box.Solid.IsFloorOf(min, max))
                return false;
            supported = true;
        }
        return supported && BodiesIfAnyIn(mask).IsEmpty;
    }

    /// <summary>The solids that may reach into a region. The next call reuses the memory.</summary>
    internal ReadOnlySpan<Solid> Gather(Vector3 min, Vector3 max, int mask, CharacterBody? except)
    {
        gathered.Clear();
        foreach (ref readonly BoxIndex.Obstacle box in Boxes.Near(min, max))
        {
            if ((box.LayerBit & mask) != 0)
                gathered.Add(box.Solid);
        }
        foreach (CharacterBody body in BodiesIfAnyIn(mask))
        {
            if (body != except && (body.LayerBit & mask) != 0)
                gathered.Add(body.Measure());
        }
        return CollectionsMarshal.AsSpan(gathered);
    }

    private bool Cast(in Capsule probe, Vector3 direction, float reach, int mask, out CastHit hit)
    {
        hit = default;
        Vector3 travel = direction * reach;
        Vector3 min = probe.Min + Vector3.MinNative(travel, Vector3.Zero);
        Vector3 max = probe.Max + Vector3.MaxNative(travel, Vector3.Zero);
        foreach (ref readonly BoxIndex.Obstacle box in Boxes.Near(min, max))
        {
            if (
                (box.LayerBit & mask) != 0
                && box.Solid.Cast(probe, direction, reach, out float distance, out Vector3 point)
            )
                hit = new CastHit(reach = distance, point, box.Collider);
        }

        ReadOnlySpan<CharacterBody> candidates = BodiesIfAnyIn(mask);
        if (candidates.IsEmpty)
            return hit.Collider is not null;

        // Seen from above, bodies are discs and the cast is a line: nearly all of them lie well to one side of it.
        Vector3 sideways = new Vector3(direction.Z, 0, -direction.X).Unit();
        float halfWidth = probe.Radius + probe.Span.Flat().Length();
        foreach (CharacterBody body in candidates)
        {
            Vector3 offset = body.Owner.Position + body.Center - probe.Start;
            if (
                MathF.Abs(offset.X * sideways.X + offset.Z * sideways.Z) > halfWidth + body.Radius
                || (body.LayerBit & mask) == 0
            )
                continue;
            if (body.Measure().Cast(probe, direction, reach, out float distance, out Vector3 point))
                hit = new CastHit(reach = distance, point, body);
        }
        return hit.Collider is not null;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ReadOnlySpan<CharacterBody> BodiesIfAnyIn(int mask)
    {
        if (bodyLayersStale)
            GatherBodyLayers();
        return (bodyLayers & mask) == 0 ? [] : CollectionsMarshal.AsSpan(bodies);
    }

    private void GatherBodyLayers()
    {
        (bodyLayers, bodyLayersStale) = (0, false);
        foreach (CharacterBody body in bodies)
            bodyLayers |= body.LayerBit;
    }
}
