using TorchSharp.Modules;
using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>
/// What a moment is worth to the whole team, and to each agent on its own. For the team it sums an encoding of every
/// agent still playing, so it serves any number of them. It is told how long the episode has run, which the agents
/// may not see.
/// </summary>
internal sealed class Critic : nn.Module
{
    private const int Facts = 2;

    private readonly InputLayer encoder;
    private readonly Sequential teamHead;
    private readonly Sequential ownHead;

    public Critic(PolicyShape shape)
        : base(nameof(Critic))
    {
        encoder = new InputLayer(shape.InputWidth, shape.HiddenWidth);
        teamHead = Head(shape.HiddenWidth);
        ownHead = Head(shape.HiddenWidth);
        RegisterComponents();
    }

    public InputLayer Input => encoder;

    /// <returns>One value a moment, and one a row.</returns>
    public (Tensor Team, Tensor Own) Values(Minibatch seen)
    {
        Tensor encoded = encoder.call(seen.Observations).relu_();
        Tensor team = zeros(seen.Facts.shape[0], encoded.shape[1])
            .index_add(0, seen.MomentOfRow, encoded, Numbers.Half);
        return (
            teamHead.call(cat([team, seen.Facts], 1)).squeeze(1),
            ownHead.call(cat([encoded, seen.Facts.index_select(0, seen.MomentOfRow)], 1)).squeeze(1)
        );
    }

    private static Sequential Head(int width) =>
        nn.Sequential(Layers.Dense(width + Facts, width / 2), nn.ReLU(), Layers.Dense(width / 2, 1, gain: 0.1));
}
