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

/// <summary>Proximal policy optimisation for a team. An agent's advantage is the team's plus its own.</summary>
internal sealed class Ppo(Checkpoint networks, LearningSettings settings) : IDisposable
{
    private const float LongestGradient = 0.5f;
    private const int MomentsPerValuation = 1024;

    private readonly Random random = new(settings.Seed);

    // The actor and the critic share no weights, so each descends on a thread of its own.
    private readonly optim.Optimizer actorOptimiser = optim.Adam(networks.Actor.parameters(), eps: 1e-5);
    private readonly optim.Optimizer criticOptimiser = optim.Adam(networks.Critic.parameters(), eps: 1e-5);

    /// <param name="remaining">The share of the run that is left.</param>
    public UpdateHealth Update(IReadOnlyList<Rollout> rollouts, float remaining)
    {
        using var scope = NewDisposeScope();
        var batch = new Batch(rollouts, networks.Actor.Shape);
        if (!networks.IsCalibrated)
            networks.Calibrate(batch.Observations);
        (Targets team, Targets own) = Judge(batch);
        int[] acted = [.. Enumerable.Range(0, batch.Moments.Count).Where(i => batch.Moments[i].Acted)];

        foreach (var group in actorOptimiser.ParamGroups.Concat(criticOptimiser.ParamGroups))
            group.LearningRate = settings.LearningRate * remaining;
        List<UpdateHealth> steps = [];
        for (int epoch = 0; epoch < settings.Epochs; epoch++)
        {
            random.Shuffle(acted);
            foreach (int[] moments in acted.Chunk((acted.Length + settings.Minibatches - 1) / settings.Minibatches))
            {
                using var step = NewDisposeScope();
                Minibatch seen = batch.Select(moments);
                steps.Add(
                    Descend(seen, team.At(tensor(moments)), own.At(seen.Rows), settings.EntropyBonus * remaining)
                );
            }
        }
        return new UpdateHealth(
            steps.Average(step => step.Divergence),
            steps.Average(step => step.ClipFraction),
            steps.Average(step => step.Entropy),
            steps.Average(step => step.ExplainedVariance)
        );
    }

    public void Dispose()
    {
        actorOptimiser.Dispose();
        criticOptimiser.Dispose();
    }

    // The library's own is not a number for a single value, and an epoch's last minibatch can be that small.
    private static Tensor Variance(Tensor values) => (values - values.mean()).square().mean();

    private (Targets Team, Targets Own) Judge(Batch batch)
    {
        List<float> team = [];
        List<float> own = [];
        foreach (int[] moments in Enumerable.Range(0, batch.Moments.Count).Chunk(MomentsPerValuation))
        {
            using var scope = NewDisposeScope();
            using var noGradients = no_grad();
            var values = networks.Critic.Values(batch.Select(moments));
            team.AddRange(values.Team.data<float>().ToArray());
            own.AddRange(values.Own.data<float>().ToArray());
        }
        return (
            Targets.From([.. team], Advantages.OfTeam(batch.Moments, [.. team], settings)),
            Targets.From(
                [.. own],
                Advantages.Own(
                    batch.Moments,
                    [.. own],
                    CentreBonus.Of(batch.Observations, settings.CentreBonus),
                    settings
                )
            )
        );
    }

    private UpdateHealth Descend(Minibatch seen, Targets team, Targets own, float entropyBonus)
    {
        Task<UpdateHealth> acting = Task.Factory.StartNew(
            () => DescendActor(seen, team, own, entropyBonus),
            TaskCreationOptions.LongRunning
        );
        try
        {
            DescendCritic(seen, team, own);
        }
        finally
        {
            // The actor's thread still reads this step's tensors, so they outlive it even when the critic fails.
            ((IAsyncResult)acting).AsyncWaitHandle.WaitOne();
        }
        return acting.GetAwaiter().GetResult() with
        {
            ExplainedVariance = 1 - (Variance(team.Advantages) / (Variance(team.Returns) + 1e-9f)).item<float>(),
        };
    }

    private void DescendCritic(Minibatch seen, Targets team, Targets own)
    {
        using var scope = NewDisposeScope();
        var values = networks.Critic.Values(seen);
        Tensor valueError = team.Error(values.Team) + own.Error(values.Own);
        criticOptimiser.zero_grad();
        valueError.backward();
        nn.utils.clip_grad_norm_(networks.Critic.parameters(), LongestGradient);
        criticOptimiser.step();
    }

    private UpdateHealth DescendActor(Minibatch seen, Targets team, Targets own, float entropyBonus)
    {
        // Tensors made on this thread are freed by a scope of its own.
        using var scope = NewDisposeScope();
        Tensor advantage = team.Advantages.index_select(0, seen.MomentOfRow) + own.Advantages;
        advantage = (advantage - advantage.mean()) / (Variance(advantage).sqrt() + 1e-6f);
        Tensor logProbabilities = networks.Actor.LogProbabilities(seen.Observations, seen.Allowed);
        Tensor logRatio = logProbabilities.gather(1, seen.Actions).squeeze(1) - seen.LogProbabilities;
        Tensor ratio = logRatio.exp();
        Tensor gain = minimum(ratio * advantage, ratio.clamp(1 - settings.Clip, 1 + settings.Clip) * advantage).mean();
        Tensor entropy = -(logProbabilities.exp() * logProbabilities).sum(1).mean();

        actorOptimiser.zero_grad();
        (-gain - entropyBonus * entropy).backward();
        nn.utils.clip_grad_norm_(networks.Actor.parameters(), LongestGradient);
        actorOptimiser.step();

        return new UpdateHealth(
            Divergence: (ratio - 1 - logRatio).mean().item<float>(),
            ClipFraction: (ratio - 1).abs().gt(settings.Clip).to(ScalarType.Float32).mean().item<float>(),
            Entropy: entropy.item<float>(),
            ExplainedVariance: 0
        );
    }

    /// <summary>What the actor and the critic learn from.</summary>
    private sealed record Targets(Tensor Advantages, Tensor Returns)
    {
        public static Targets From(float[] values, float[] advantages) =>
            new(tensor(advantages), tensor(values) + tensor(advantages));

        public Targets At(Tensor index) => new(Advantages.index_select(0, index), Returns.index_select(0, index));

        public Tensor Error(Tensor values) => (values - Returns).square().mean();
    }
}
