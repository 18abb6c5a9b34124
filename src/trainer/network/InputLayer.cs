using TorchSharp;
using TorchSharp.Modules;
using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>
/// A dense layer that first brings every observed value to mean 0 and spread 1. Some of the values that matter most,
/// such as how long a cigarette has burned, vary so little that learning would otherwise be slow to notice them.
/// </summary>
internal sealed class InputLayer : nn.Module<Tensor, Tensor>
{
    // Keeps a value that hardly varied in the sample from being blown up when it does.
    private static readonly Scalar SmallestSpread = Numbers.Held(0.1f);

    private readonly Linear dense;
    private readonly Tensor mean;
    private readonly Tensor spread;

    public InputLayer(int inputs, int outputs)
        : base(nameof(InputLayer))
    {
        dense = Layers.Dense(inputs, outputs, gain: 1);
        mean = zeros(inputs);
        spread = ones(inputs);
        RegisterComponents();
    }

    /// <summary>The means and spreads of a sample, for <see cref="Calibrate"/>.</summary>
    public static (Tensor Mean, Tensor Spread) Scales(Tensor observations) =>
        (observations.mean([0]), observations.std(0, unbiased: false).clamp_min(SmallestSpread));

    /// <summary>Takes the means and spreads of a sample. Call it once, before any learning.</summary>
    public void Calibrate((Tensor Mean, Tensor Spread) scales)
    {
        mean.copy_(scales.Mean);
        spread.copy_(scales.Spread);
    }

    /// <summary>The plain dense layer that does the same.</summary>
    public (Tensor Weight, Tensor Bias) Folded()
    {
        Tensor weight = dense.weight! / spread;
        return (weight, dense.bias! - weight.mv(mean));
    }

    public override Tensor forward(Tensor observations)
    {
        (Tensor weight, Tensor bias) = Folded();
        return nn.functional.linear(observations, weight, bias);
    }
}
