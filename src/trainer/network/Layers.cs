using TorchSharp.Modules;
using static TorchSharp.torch;

namespace Vavuzova.Trainer;

internal static class Layers
{
    /// <summary>A dense layer with orthogonal weights. The default gain suits a rectifier behind it.</summary>
    public static Linear Dense(int inputs, int outputs, double gain = 1.414)
    {
        Linear layer = nn.Linear(inputs, outputs);
        nn.init.orthogonal_(layer.weight!, gain);
        nn.init.zeros_(layer.bias!);
        return layer;
    }
}
