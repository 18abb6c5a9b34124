using System.Runtime.InteropServices;
using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>All workers' rollouts as tensors, with one row an agent decision.</summary>
internal sealed class Batch
{
    // Scales that bring a full round's age and a full team's size to about 1.
    private const float AgeScale = 1 / 720f;
    private const float TeamScale = 1 / 4f;

    private readonly Tensor allowed;
    private readonly Tensor actions;
    private readonly Tensor logProbabilities;
    private readonly List<int> firstRows = [];

    public Batch(IReadOnlyList<Rollout> rollouts, PolicyShape shape)
    {
        int rows = 0;
        foreach (Rollout rollout in rollouts)
        {
            Moments.AddRange(rollout.Moments);
            firstRows.AddRange(rollout.Moments.Select(moment => rows + moment.FirstRow));
            rows += rollout.Rows;
        }
        Observations = Join(empty(rows, shape.InputWidth), rollouts.Select(rollout => rollout.Observations));
        allowed = Join(empty(rows, shape.ActionCount, ScalarType.Bool), rollouts.Select(rollout => rollout.Allowed));
        actions = Join(empty(rows, 1, ScalarType.Int64), rollouts.Select(rollout => rollout.Actions));
        logProbabilities = Join(empty(rows), rollouts.Select(rollout => rollout.LogProbabilities));
    }

    public List<Moment> Moments { get; } = [];
    public Tensor Observations { get; }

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
        return new Minibatch(
            index,
            Observations.index_select(0, index),
            allowed.index_select(0, index),
            actions.index_select(0, index),
            logProbabilities.index_select(0, index),
            tensor(momentOfRow.ToArray()),
            tensor(facts).reshape(moments.Length, 2)
        );
    }

    private static Tensor Join<T>(Tensor whole, IEnumerable<List<T>> pieces)
        where T : unmanaged
    {
        Span<T> free = MemoryMarshal.Cast<byte, T>(whole.bytes);
        foreach (List<T> piece in pieces)
        {
            piece.CopyTo(free);
            free = free[piece.Count..];
        }
        return whole;
    }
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
);
