using TorchSharp.Modules;
using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>
/// What a moment is worth to the whole team. It sums an encoding of every agent still playing, so it serves any
/// number of them, and it is told how long the episode has run, which the agents may not see.
/// </summary>
internal sealed class Critic : nn.Module
{
    private readonly Linear encoder;
    private readonly Linear mixer;
    private readonly Linear head;

    public Critic(PolicyShape shape)
        : base(nameof(Critic))
    {
        encoder = Layers.Dense(shape.InputWidth, shape.HiddenWidth);
        mixer = Layers.Dense(shape.HiddenWidth + 2, shape.HiddenWidth);
        head = Layers.Dense(shape.HiddenWidth, 1, gain: 0.1);
        RegisterComponents();
    }

    /// <param name="observations">One row an agent.</param>
    /// <param name="momentOfRow">Which moment each row belongs to.</param>
    /// <param name="facts">One row a moment: the episode's age and the team's size.</param>
    public Tensor Values(Tensor observations, Tensor momentOfRow, Tensor facts)
    {
        Tensor encoded = encoder.call(observations).relu_();
        Tensor team = zeros(facts.shape[0], encoded.shape[1]).index_add(0, momentOfRow, encoded, 0.5);
        return head.call(mixer.call(cat([team, facts], 1)).relu_()).squeeze(1);
    }
}
