using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vavuzova;

/// <summary>A breadth-first search over the cell indices of a grid with a blocked border. It reuses its buffers.</summary>
internal sealed class GridSearch(bool[] blocked, int stride)
{
    private readonly int[] neighbourOffsets = [.. PlazaNavigation.Directions.Select(step => step.Y * stride + step.X)];
    private readonly bool[] closed = new bool[blocked.Length];

    // One slot more than there are cells: a cell that was already closed writes its would-be predecessor there.
    private readonly int[] predecessors = new int[blocked.Length + 1];
    private readonly int[] queue = new int[blocked.Length];
    private int start;
    private int head;
    private int tail;

    public void Begin(int from)
    {
        blocked.CopyTo(closed, 0);
        closed[from] = true;
        queue[0] = start = from;
        (head, tail) = (0, 1);
    }

    public bool HasReached(int index) => index == start || (closed[index] && !blocked[index]);

    public int Predecessor(int index) => predecessors[index];

    /// <summary>Takes the next cell in order of steps from the start, and queues its open neighbours.</summary>
    public bool TryVisitNext(out int index)
    {
        if (head == tail)
        {
            index = start;
            return false;
        }
        index = queue[head++];
        tail = QueueNeighbours(index, tail);
        return true;
    }

    /// <summary>
    /// Visits cells as <see cref="TryVisitNext"/> would until <see cref="HasReached"/> the target, or until none are
    /// left; whether it was reached.
    /// </summary>
    public bool Reach(int target)
    {
        if (HasReached(target))
            return true;
        // A blocked cell is never reached, and nothing that the search would leave behind is read before it begins anew.
        if (blocked[target])
            return false;
        int next = head;
        int end = tail;
        bool reached = false;
        while (next != end && !reached)
        {
            end = QueueNeighbours(queue[next++], end);
            reached = closed[target];
        }
        (head, tail) = (next, end);
        return reached;
    }

    // The border is blocked, so a neighbour of an open cell is always inside the grid, and the queue, which holds each
    // cell at most once, always has a slot free past its end. Whether a neighbour is new is as likely as not, so it
    // decides how far the end moves and where the predecessor goes rather than taking a branch that would be
    // mispredicted half the time; nothing here is bounds-checked.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int QueueNeighbours(int index, int end)
    {
        ref bool closed = ref MemoryMarshal.GetArrayDataReference(this.closed);
        ref int queue = ref MemoryMarshal.GetArrayDataReference(this.queue);
        ref int predecessors = ref MemoryMarshal.GetArrayDataReference(this.predecessors);
        int unused = this.predecessors.Length - 1;
        foreach (int offset in neighbourOffsets)
        {
            int neighbour = index + offset;
            ref bool seen = ref Unsafe.Add(ref closed, neighbour);
            int fresh = Unsafe.As<bool, byte>(ref seen) ^ 1;
            seen = true;
            Unsafe.Add(ref queue, end) = neighbour;
            Unsafe.Add(ref predecessors, unused + ((neighbour - unused) & -fresh)) = index;
            end += fresh;
        }
        return end;
    }
}
