using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>Signs of an update's health.</summary>
/// <param name="Divergence">The Kullback–Leibler divergence from the policy that played.</param>
/// <param name="ExplainedVariance">1 when the critic foresees the returns, 0 when it is no better than their mean.</param>
internal readonly record struct UpdateHealth(
    float Divergence,
    float ClipFraction,
    float Entropy,
    float ExplainedVariance
);

/// <summary>
/// Proximal policy optimisation for a team. Advantages are the team's, shared by all who acted in a moment, so an
/// agent that is out early is still credited with how the episode ends.
/// </summary>
internal sealed class Ppo(Checkpoint networks, LearningSettings settings) : IDisposable
{
    private const float LongestGradient = 0.5f;
    private const int MomentsPerValuation = 2048;

    private readonly Random random = new(settings.Seed);
    private readonly optim.Optimizer optimiser = optim.Adam(
        [.. networks.Actor.parameters(), .. networks.Critic.parameters()],
        eps: 1e-5
    );

    /// <summary>Generalised advantage estimates. An ended episode has no future; any other moment borrows its sequel's value.</summary>
    public static float[] Advantages(IReadOnlyList<Moment> moments, float[] values, float discount, float lambda)
    {
        var advantages = new float[moments.Count];
        for (int i = moments.Count - 1; i >= 0; i--)
        {
            if (!moments[i].Acted)
                continue;
            float future = moments[i].Final ? 0 : discount * (values[i + 1] + lambda * advantages[i + 1]);
            advantages[i] = moments[i].Reward + future - values[i];
        }
        return advantages;
    }

    /// <param name="remaining">The share of the run that is left.</param>
    public UpdateHealth Update(IReadOnlyList<Rollout> rollouts, float remaining)
    {
        using var scope = NewDisposeScope();
        var batch = new Batch(rollouts, networks.Actor.Shape);
        float[] values =
        [
            .. Enumerable
                .Range(0, batch.Moments.Count)
                .Chunk(MomentsPerValuation)
                .SelectMany(chunk => Value(batch, chunk)),
        ];
        float[] advantages = Advantages(batch.Moments, values, settings.Discount, settings.Lambda);
        int[] acted = [.. Enumerable.Range(0, values.Length).Where(i => batch.Moments[i].Acted)];

        foreach (var group in optimiser.ParamGroups)
            group.LearningRate = settings.LearningRate * remaining;
        List<UpdateHealth> steps = [];
        for (int epoch = 0; epoch < settings.Epochs; epoch++)
        {
            random.Shuffle(acted);
            foreach (int[] moments in acted.Chunk((acted.Length + settings.Minibatches - 1) / settings.Minibatches))
            {
                using var step = NewDisposeScope();
                Tensor advantage = tensor(Array.ConvertAll(moments, i => advantages[i]));
                Tensor returns = advantage + tensor(Array.ConvertAll(moments, i => values[i]));
                steps.Add(Descend(batch.Select(moments), advantage, returns, settings.EntropyBonus * remaining));
            }
        }
        return new UpdateHealth(
            steps.Average(step => step.Divergence),
            steps.Average(step => step.ClipFraction),
            steps.Average(step => step.Entropy),
            steps.Average(step => step.ExplainedVariance)
        );
    }

    public void Dispose() => optimiser.Dispose();

    private float[] Value(Batch batch, int[] moments)
    {
        using var scope = NewDisposeScope();
        using var noGradients = no_grad();
        Minibatch seen = batch.Select(moments);
        return networks.Critic.Values(seen.Observations, seen.MomentOfRow, seen.Facts).data<float>().ToArray();
    }

    private UpdateHealth Descend(Minibatch seen, Tensor advantages, Tensor returns, float entropyBonus)
    {
        Tensor advantage = ((advantages - advantages.mean()) / (advantages.std(unbiased: false) + 1e-6f)).index_select(
            0,
            seen.MomentOfRow
        );
        Tensor logProbabilities = networks.Actor.LogProbabilities(seen.Observations, seen.Allowed);
        Tensor logRatio = logProbabilities.gather(1, seen.Actions).squeeze(1) - seen.LogProbabilities;
        Tensor ratio = logRatio.exp();
        Tensor gain = minimum(ratio * advantage, ratio.clamp(1 - settings.Clip, 1 + settings.Clip) * advantage).mean();
        Tensor entropy = -(logProbabilities.exp() * logProbabilities).sum(1).mean();
        Tensor valueError = (networks.Critic.Values(seen.Observations, seen.MomentOfRow, seen.Facts) - returns)
            .square()
            .mean();

        optimiser.zero_grad();
        (valueError - gain - entropyBonus * entropy).backward();
        nn.utils.clip_grad_norm_(networks.Actor.parameters(), LongestGradient);
        nn.utils.clip_grad_norm_(networks.Critic.parameters(), LongestGradient);
        optimiser.step();

        return new UpdateHealth(
            Divergence: (ratio - 1 - logRatio).mean().item<float>(),
            ClipFraction: (ratio - 1).abs().gt(settings.Clip).to(ScalarType.Float32).mean().item<float>(),
            Entropy: entropy.item<float>(),
            ExplainedVariance: 1
                - (advantages.var(unbiased: false) / (returns.var(unbiased: false) + 1e-9f)).item<float>()
        );
    }
}
