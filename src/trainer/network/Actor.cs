using TorchSharp;
using TorchSharp.Modules;
using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>The policy: one agent's stacked observations to a logit for each action. This is what ships.</summary>
internal sealed class Actor : nn.Module<Tensor, Tensor>
{
    private static readonly Scalar Unlikely = Numbers.Held(-1e4f);

    private readonly InputLayer first;
    private readonly Linear second;
    private readonly Linear head;

    public Actor(PolicyShape shape)
        : base(nameof(Actor))
    {
        Shape = shape;
        first = new InputLayer(shape.InputWidth, shape.HiddenWidth);
        second = Layers.Dense(shape.HiddenWidth, shape.HiddenWidth);
        head = Layers.Dense(shape.HiddenWidth, shape.ActionCount, gain: 0.01);
        RegisterComponents();
        // The scope holds the plain tensors while they are reshaped (see Numbers: what is collected is freed).
        using var scope = NewDisposeScope();
        BoutTrigger = tensor(SmokingBout.Trigger(shape)).unsqueeze(1).DetachFromDisposeScope();
        BoutVotes = tensor(SmokingBout.Votes(shape)).unsqueeze(0).DetachFromDisposeScope();
    }

    public PolicyShape Shape { get; }
    public InputLayer Input => first;
    public (Tensor Weight, Tensor Bias)[] DenseLayers =>
        [first.Folded(), (second.weight!, second.bias!), (head.weight!, head.bias!)];
    public Tensor BoutTrigger { get; }
    public Tensor BoutVotes { get; }

    public override Tensor forward(Tensor observations) =>
        LearnedLogits(observations).add(observations.matmul(BoutTrigger).relu_() * BoutVotes, Numbers.One);

    /// <summary>The logits without the vote of <see cref="SmokingBout"/>.</summary>
    public Tensor LearnedLogits(Tensor observations) =>
        head.call(second.call(first.call(observations).relu_()).relu_());

    /// <summary>The log-probability of every action; the masked ones get next to none.</summary>
    public Tensor LogProbabilities(Tensor observations, Tensor allowed) =>
        call(observations).masked_fill(allowed.logical_not(), Unlikely).log_softmax(1);
}
