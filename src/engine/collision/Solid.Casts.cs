namespace Vavuzova.Engine;

internal readonly partial struct Solid
{
    /// <summary>Surfaces this near count as touching.</summary>
    public const float Touching = 1e-4f;

    /// <summary>
    /// Moves the capsule along a unit direction until it touches, at most <paramref name="reach"/> metres.
    /// One that touches or overlaps already hits at once if it is heading further in.
    /// </summary>
    public bool Sweep(in Capsule capsule, Vector3 direction, float reach, out float distance, out Contact contact)
    {
        // The gap between two convex shapes is convex in the distance moved. Newton's method therefore never
        // overshoots the first touch, and once the gap stops shrinking it never shrinks again.
        // The loop works on locals: reading a contact back through the out parameter, just after writing it there,
        // stalls the processor.
        float moved = 0;
        Contact touch = ContactWith(capsule);
        bool touches = true;
        for (int iteration = 0; iteration < 32; iteration++)
        {
            float closing = -Vector3.Dot(touch.Normal, direction);
            if (closing < Touching)
            {
                touches = false;
                break;
            }
            if (touch.Gap <= Touching)
                break;
            moved += touch.Gap / closing;
            if (moved > reach)
            {
                touches = false;
                break;
            }
            touch = ContactWith(capsule.Moved(direction * moved));
        }
        (distance, contact) = (moved, touch);
        return touches;
    }

    /// <summary>Like <see cref="Sweep"/>, but a solid that the capsule starts in is not hit.</summary>
    public bool Cast(in Capsule capsule, Vector3 direction, float reach, out float distance, out Vector3 point)
    {
        if (capsule.Radius == 0 && rounding == 0)
        {
            distance = RayEntry(ToLocal(capsule.Start - centre), ToLocal(direction));
            point = capsule.Start + direction * distance;
            return distance > 0 && distance <= reach;
        }
        bool touches = Sweep(capsule, direction, reach, out distance, out Contact contact);
        point = contact.Point;
        return touches && (distance > 0 || contact.Gap > 0);
    }

    /// <summary>The distance at which a local ray enters the box; not positive when it misses or starts inside.</summary>
    private float RayEntry(Vector3 origin, Vector3 direction)
    {
        // A tiny stand-in for zero keeps the slabs that the ray runs along free of NaN.
        Vector3 size = Vector3.MaxNative(Vector3.Abs(direction), new Vector3(1e-20f));
        Vector3 middle = -origin / Vector3.CopySign(size, direction);
        Vector3 enters = middle - halfSize / size;
        Vector3 leaves = middle + halfSize / size;
        float entry = float.MaxNative(enters.X, float.MaxNative(enters.Y, enters.Z));
        return entry <= float.MinNative(leaves.X, float.MinNative(leaves.Y, leaves.Z)) ? entry : -1;
    }
}
