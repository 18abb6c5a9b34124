using System.Runtime.CompilerServices;

namespace Vavuzova.Engine;

/// <summary>
/// The broad phase for boxes. Each axis is cut into slices, and each slice has two bit sets: the boxes that begin at
/// or before it, and those that end at or after it. The boxes near any region are the AND of six such sets.
/// </summary>
internal sealed class BoxIndex
{
    private const int Slices = 256;
    private const int SetsPerWord = 6 * Slices;

    private readonly List<SolidBox> boxes = [];
    private Obstacle[] obstacles = [];
    private ulong[] sets = [];
    private Vector3 origin;
    private Vector3 slicesPerMetre;
    private bool stale;

    public int Count => boxes.Count;

    public void Add(SolidBox box)
    {
        boxes.Add(box);
        stale = true;
    }

    public void Remove(SolidBox box) => stale |= boxes.Remove(box);

    public void Invalidate() => stale = true;

    /// <summary>Every box whose bounds reach into the region, and perhaps a few that come close.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Candidates Near(Vector3 min, Vector3 max)
    {
        if (stale)
            Rebuild();
        return new Candidates(obstacles, sets, SliceOf(min), SliceOf(max));
    }

    private static int BegunBy(int axis, int slice) => 2 * axis * Slices + slice;

    private static int EndingFrom(int axis, int slice) => (2 * axis + 1) * Slices + slice;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector3 SliceOf(Vector3 point) =>
        Vector3.ClampNative((point - origin) * slicesPerMetre, Vector3.Zero, new Vector3(Slices - 1));

    private void Rebuild()
    {
        stale = false;
        obstacles = [.. boxes.Select(box => new Obstacle(box.Measure(), 1 << box.Owner.Layer, box))];
        sets = new ulong[(obstacles.Length + 63) / 64 * SetsPerWord];
        origin = obstacles.Aggregate(-Vector3.One, (min, obstacle) => Vector3.Min(min, obstacle.Solid.Min));
        Vector3 end = obstacles.Aggregate(Vector3.One, (max, obstacle) => Vector3.Max(max, obstacle.Solid.Max));
        slicesPerMetre = new Vector3(Slices) / (end - origin);

        for (int i = 0; i < obstacles.Length; i++)
        {
            Span<ulong> word = sets.AsSpan(i / 64 * SetsPerWord, SetsPerWord);
            Vector3 first = SliceOf(obstacles[i].Solid.Min);
            Vector3 last = SliceOf(obstacles[i].Solid.Max);
            for (int axis = 0; axis < 3; axis++)
            {
                foreach (ref ulong set in word[BegunBy(axis, (int)first[axis])..BegunBy(axis, Slices)])
                    set |= 1UL << i;
                foreach (ref ulong set in word[EndingFrom(axis, 0)..EndingFrom(axis, (int)last[axis] + 1)])
                    set |= 1UL << i;
            }
        }
    }

    public readonly struct Obstacle(Solid solid, int layerBit, Collider collider)
    {
        public readonly Solid Solid = solid;
        public readonly int LayerBit = layerBit;
        public readonly Collider Collider = collider;
    }

    public ref struct Candidates(Obstacle[] obstacles, ulong[] sets, Vector3 firstSlice, Vector3 lastSlice)
    {
        private int word = -1;
        private ulong left;
        private int index;

        public readonly ref readonly Obstacle Current => ref obstacles[index];

        public readonly Candidates GetEnumerator() => this;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MoveNext()
        {
            while (left == 0)
            {
                if (++word * SetsPerWord >= sets.Length)
                    return false;
                left =
                    Within(0, firstSlice.X, lastSlice.X)
                    & Within(1, firstSlice.Y, lastSlice.Y)
                    & Within(2, firstSlice.Z, lastSlice.Z);
            }
            index = word * 64 + BitOperations.TrailingZeroCount(left);
            left &= left - 1;
            return true;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private readonly ulong Within(int axis, float first, float last) =>
            sets[word * SetsPerWord + BegunBy(axis, float.ConvertToIntegerNative<int>(last))]
            & sets[word * SetsPerWord + EndingFrom(axis, float.ConvertToIntegerNative<int>(first))];
    }
}
