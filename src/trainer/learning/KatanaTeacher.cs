using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>
/// The katana reaches so short a way that six slots show everyone it can strike, so an observer that learned with six
/// slots can teach a twenty-slot one its katana, while the recorded teacher still shows it the launcher, which needs
/// the people beyond the nearest six.
/// </summary>
internal static class KatanaTeacher
{
    private const int BatchSize = 4096;

    /// <summary>Replaces the recorded action of each katana decision with the best action of <paramref name="teacher"/>.</summary>
    /// <returns>How many decisions it replaced.</returns>
    public static int Relabel(Demonstrations lines, Actor teacher)
    {
        if (
            lines.ActionCount != ObserverSlots.FullActions
            || teacher.Shape.InputWidth != ObserverSlots.SixWidth
            || teacher.Shape.ActionCount != ObserverSlots.SixActions
        )
            throw new TrainingException("A six-slot observer teaches only from the twenty-slot observer's lines.");

        int[] katana =
        [
            .. Enumerable.Range(0, lines.Actions.Count).Where(i => ObserverSlots.WithKatana(lines.Observations[i])),
        ];
        using var noGradient = no_grad();
        foreach (int[] rows in katana.Chunk(BatchSize))
        {
            using var scope = NewDisposeScope();
            Tensor projected = tensor(rows.SelectMany(row => ObserverSlots.Project(lines.Observations[row])).ToArray())
                .reshape(rows.Length, -1);
            long[] best = teacher.call(projected).argmax(1).data<long>().ToArray();
            foreach (var (row, action) in rows.Zip(best))
                lines.Actions[row] = ObserverSlots.Widen((int)action);
        }
        return katana.Length;
    }
}
