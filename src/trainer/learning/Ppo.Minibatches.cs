using static TorchSharp.torch;

namespace Vavuzova.Trainer;

internal sealed partial class Ppo
{
    /// <param name="Moments">How many moments it holds.</param>
    private sealed record Share(Minibatch Seen, Targets Team, Targets Own, int Moments)
    {
        public IEnumerable<Tensor> Tensors => [.. Seen.Tensors, .. Team.Tensors, .. Own.Tensors];
    }

    /// <summary>
    /// A minibatch made ready for the actor and the critic. Each lets it go when done with it, and the second frees it.
    /// </summary>
    /// <param name="Index">Its place in the update.</param>
    /// <param name="Advantages">Each share's, normalised over the whole minibatch.</param>
    /// <param name="ExplainedVariance">The critic's health on the whole minibatch.</param>
    /// <param name="Moments">How many moments the whole minibatch holds.</param>
    private sealed record ReadyStep(
        int Index,
        Share[] Shares,
        Tensor[] Advantages,
        float ExplainedVariance,
        int Moments
    ) : IDisposable
    {
        private int users = 2;
        private int disposed;

        public Tensor[] Tensors => [.. Shares.SelectMany(share => share.Tensors), .. Advantages];

        public void Release()
        {
            if (Interlocked.Decrement(ref users) == 0)
                Dispose();
        }

        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) == 0)
                foreach (Tensor tensor in Tensors)
                    tensor.Dispose();
        }
    }

    /// <summary>What the actor and the critic learn from.</summary>
    private sealed record Targets(Tensor Advantages, Tensor Returns)
    {
        public static Targets From(float[] values, float[] advantages) =>
            new(tensor(advantages), tensor(values).add(tensor(advantages), Numbers.One));

        public Targets At(Tensor index) => new(Advantages.index_select(0, index), Returns.index_select(0, index));

        public Tensor Error(Tensor values) => (values - Returns).Squared().mean();

        public IEnumerable<Tensor> Tensors => [Advantages, Returns];
    }
}
