using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>Teaches an actor to do what a teacher did.</summary>
internal sealed class Imitation(Checkpoint networks, Demonstrations teacher, int seed) : IDisposable
{
    private const int BatchSize = 512;

    // A policy that is quite sure of everything would never try anything else once it learns by playing.
    private const double Doubt = 0.02;

    private readonly Random random = new(seed);
    private readonly Adam optimiser = new(networks.Actor.parameters(), learningRate: 1e-3, eps: 1e-8);

    /// <summary>One pass over all decisions; returns the share of them on which the actor agreed.</summary>
    public float RunEpoch()
    {
        int[] order = [.. Enumerable.Range(0, teacher.Actions.Count)];
        random.Shuffle(order);
        long agreed = 0;
        foreach (int[] rows in order.Chunk(BatchSize))
        {
            using var scope = NewDisposeScope();
            Tensor observations = tensor(rows.SelectMany(row => teacher.Observations[row]).ToArray())
                .reshape(rows.Length, -1);
            if (!networks.IsCalibrated)
                networks.Calibrate(observations);
            Tensor actions = tensor(Array.ConvertAll(rows, row => teacher.Actions[row]));
            Tensor logits = networks.Actor.LearnedLogits(observations);
            optimiser.ZeroGradients();
            nn.functional.cross_entropy(logits, actions, label_smoothing: Doubt).backward();
            optimiser.Step();
            agreed += logits.argmax(1).eq(actions).sum().item<long>();
        }
        return (float)agreed / order.Length;
    }

    public void Dispose() => optimiser.Dispose();
}
