using System.Runtime.InteropServices;
using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>All workers' rollouts as tensors, with one row an agent decision.</summary>
internal sealed class Batch : IDisposable
{
    // Scales that bring a full round's age and a full team's size to about 1.
    private const float AgeScale = 1 / 720f;
    private const float TeamScale = 1 / 4f;

    private readonly Tensor allowed;
    private readonly Tensor actions;
    private readonly Tensor logProbabilities;
    private readonly List<int> firstRows = [];

    /// <param name="threads">How many threads may copy the rollouts in.</param>
    public Batch(IReadOnlyList<Rollout> rollouts, PolicyShape shape, int threads)
    {
        int rows = 0;
        var starts = new int[rollouts.Count];
        for (int i = 0; i < rollouts.Count; i++)
        {
            starts[i] = rows;
            Moments.AddRange(rollouts[i].Moments);
            firstRows.AddRange(rollouts[i].Moments.Select(moment => starts[i] + moment.FirstRow));
            rows += rollouts[i].Rows;
        }
        // The batch frees these itself. It can be joined on a thread that is inside an update's scope (when the games
        // are done before the update has started them waiting), and must outlive that scope.
        Observations = empty(rows, shape.InputWidth).DetachFromDisposeScope();
        allowed = empty(rows, shape.ActionCount, ScalarType.Bool).DetachFromDisposeScope();
        actions = empty(rows, 1, ScalarType.Int64).DetachFromDisposeScope();
        logProbabilities = empty(rows).DetachFromDisposeScope();
        Parallel.For(
            0,
            rollouts.Count,
            new ParallelOptions { MaxDegreeOfParallelism = threads },
            i =>
            {
                Rollout rollout = rollouts[i];
                Copy(rollout.Observations, Observations, starts[i] * shape.InputWidth);
                Copy(rollout.Allowed, allowed, starts[i] * shape.ActionCount);
                Copy(rollout.Actions, actions, starts[i]);
                Copy(rollout.LogProbabilities, logProbabilities, starts[i]);
            }
        );
    }

    public List<Moment> Moments { get; } = [];
    public Tensor Observations { get; }

    public void Dispose()
    {
        foreach (Tensor tensor in (Tensor[])[Observations, allowed, actions, logProbabilities])
            tensor.Dispose();
    }

    /// <summary>The rows of some moments, which always stay together since the critic looks at whole teams.</summary>
    public Minibatch Select(int[] moments)
    {
        List<long> rows = [];
        List<long> momentOfRow = [];
        var facts = new float[2 * moments.Length];
        for (int i = 0; i < moments.Length; i++)
        {
            Moment moment = Moments[moments[i]];
            (facts[2 * i], facts[2 * i + 1]) = (moment.Age * AgeScale, moment.TeamSize * TeamScale);
            for (int agent = 0; agent < moment.TeamSize; agent++)
            {
                rows.Add(firstRows[moments[i]] + agent);
                momentOfRow.Add(i);
            }
        }
        Tensor index = tensor(rows.ToArray());
        Func<Tensor, Tensor> take = IsRun(rows)
            ? whole => whole.narrow(0, rows[0], rows.Count)
            : whole => whole.index_select(0, index);
        return new Minibatch(
            index,
            take(Observations),
            take(allowed),
            take(actions),
            take(logProbabilities),
            tensor(momentOfRow.ToArray()),
            tensor(facts).reshape(moments.Length, 2)
        );
    }

    /// <summary>Rows that follow each other, as when the critic values the batch in order, are read where they lie.</summary>
    private static bool IsRun(List<long> rows)
    {
        for (int i = 1; i < rows.Count; i++)
            if (rows[i] != rows[0] + i)
                return false;
        return rows.Count > 0;
    }

    private static void Copy<T>(List<T> piece, Tensor whole, int start)
        where T : unmanaged => piece.CopyTo(MemoryMarshal.Cast<byte, T>(whole.bytes)[start..]);
}

/// <param name="Rows">Where each row is in the batch.</param>
/// <param name="Facts">One row a moment: the episode's age and the team's size.</param>
internal sealed record Minibatch(
    Tensor Rows,
    Tensor Observations,
    Tensor Allowed,
    Tensor Actions,
    Tensor LogProbabilities,
    Tensor MomentOfRow,
    Tensor Facts
)
{
    public IEnumerable<Tensor> Tensors => [Rows, Observations, Allowed, Actions, LogProbabilities, MomentOfRow, Facts];
}
