using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>
/// A network and copies of it, each to work out the gradient of its share of a minibatch on a thread of its own.
/// Only the network itself is stepped; the copies then take its new weights.
/// </summary>
internal sealed class Replicas<T> : IDisposable
    where T : nn.Module
{
    private readonly T[] all;

    /// <param name="count">The network itself and count − 1 copies.</param>
    public Replicas(T original, int count, Func<T> copy) =>
        all = [original, .. Enumerable.Range(1, count - 1).Select(_ => copy())];

    public T this[int share] => all[share];

    /// <summary>Gives the copies the network's weights and its input scales.</summary>
    public void TakeAll() => Take(module => module.state_dict().Values);

    /// <summary>
    /// Adds the copies' gradients to the network's, in a fixed order so that a run repeats itself, then clips and
    /// steps it and passes the new weights on.
    /// </summary>
    public void Step(Adam optimiser, float longestGradient)
    {
        using var scope = NewDisposeScope();
        Tensor[] gradients = [.. all[0].parameters().Select(parameter => parameter.grad()!)];
        using (no_grad())
            foreach (T copy in all.Skip(1))
            foreach (
                (Tensor sum, Tensor part) in gradients.Zip(copy.parameters().Select(parameter => parameter.grad()!))
            )
                sum.add_(part, Numbers.One);
        nn.utils.clip_grad_norm_(all[0].parameters(), longestGradient);
        optimiser.Step();
        Take(module => module.parameters());
    }

    public void Dispose()
    {
        foreach (T copy in all.Skip(1))
            copy.Dispose();
    }

    private void Take(Func<T, IEnumerable<Tensor>> state)
    {
        if (all.Length == 1)
            return;
        Tensor[] original = [.. state(all[0])];
        using var noGradients = no_grad();
        foreach (T copy in all.Skip(1))
        foreach ((Tensor to, Tensor from) in state(copy).Zip(original))
            to.copy_(from);
    }
}
