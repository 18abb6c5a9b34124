using TorchSharp;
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
)
{
    public static UpdateHealth operator +(UpdateHealth a, UpdateHealth b) =>
        new(
            a.Divergence + b.Divergence,
            a.ClipFraction + b.ClipFraction,
            a.Entropy + b.Entropy,
            a.ExplainedVariance + b.ExplainedVariance
        );
}

/// <summary>
/// Proximal policy optimisation for a team. An agent's advantage is the team's plus its own. The actor and the critic
/// share no weights, so each goes through the minibatches on threads of its own, at its own pace; with more than one
/// share a step, each network's minibatch is split between copies of it, on a thread each, whose gradients add up to
/// the whole one's.
/// </summary>
internal sealed partial class Ppo : IDisposable
{
    private const float LongestGradient = 0.5f;
    private const int MomentsPerValuation = 1024;

    // Keep a spread of nearly nothing, or a variance of nothing, from being divided by.
    private static readonly Scalar SmallestSpread = Numbers.Held(1e-6f);
    private static readonly Scalar SmallestVariance = Numbers.Held(1e-9f);

    private readonly Checkpoint networks;
    private readonly LearningSettings settings;
    private readonly Random random;
    private readonly Replicas<Actor> actors;
    private readonly Replicas<Critic> critics;
    private readonly Adam actorOptimiser;
    private readonly Adam criticOptimiser;

    private readonly int valuingThreads;

    /// <param name="idleWhileValuing">
    /// The cores that wait while the critic values a batch, such as those of games that begin only after it, which
    /// may value it too.
    /// </param>
    public Ppo(Checkpoint networks, LearningSettings settings, int idleWhileValuing = 0)
    {
        (this.networks, this.settings) = (networks, settings);
        valuingThreads = Math.Max(Threads, Math.Min(Environment.ProcessorCount, Threads + idleWhileValuing));
        random = new Random(settings.Seed);
        PolicyShape shape = networks.Actor.Shape;
        actors = new Replicas<Actor>(networks.Actor, settings.Shares, () => new Actor(shape));
        critics = new Replicas<Critic>(networks.Critic, settings.Shares, () => new Critic(shape));
        actorOptimiser = new Adam(networks.Actor.parameters(), learningRate: 1e-3, eps: 1e-5);
        criticOptimiser = new Adam(networks.Critic.parameters(), learningRate: 1e-3, eps: 1e-5);
    }

    /// <summary>
    /// Joins rollouts into the batch that an update learns from. It reads neither network, so it may be made while
    /// the update before is still learning.
    /// </summary>
    public Batch Join(IReadOnlyList<Rollout> rollouts) => new(rollouts, networks.Actor.Shape, Threads);

    /// <param name="batch">Made by <see cref="Join"/>; the update frees it.</param>
    /// <param name="remaining">The share of the run that is left.</param>
    /// <param name="valued">
    /// Runs once the critic has valued the batch, before either network learns from it. The games are started there:
    /// the valuing is short, and is done sooner on cores of its own than between the games.
    /// </param>
    public UpdateHealth Update(Batch batch, float remaining, Action? valued = null)
    {
        using var scope = NewDisposeScope();
        using var joined = batch;
        if (!networks.IsCalibrated)
            networks.Calibrate(batch.Observations);
        actors.TakeAll();
        critics.TakeAll();
        (Targets team, Targets own) = Judge(batch);
        valued?.Invoke();
        int[] acted = [.. Enumerable.Range(0, batch.Moments.Count).Where(i => batch.Moments[i].Acted)];

        actorOptimiser.LearningRate = criticOptimiser.LearningRate = settings.LearningRate * remaining;
        List<int[]> minibatches = [];
        for (int epoch = 0; epoch < settings.Epochs; epoch++)
        {
            random.Shuffle(acted);
            minibatches.AddRange(acted.Chunk((acted.Length + settings.Minibatches - 1) / settings.Minibatches));
        }
        UpdateHealth[] steps = Descend(batch, minibatches, team, own, settings.EntropyBonus * remaining);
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
        actors.Dispose();
        critics.Dispose();
    }

    /// <summary>The threads that the shares take, which the update's other work may share too.</summary>
    private int Threads => settings.Shares == 1 ? 1 : 2 * settings.Shares;

    // The library's own is not a number for a single value, and an epoch's last minibatch can be that small.
    private static Tensor Variance(Tensor values) => (values - values.mean()).Squared().mean();

    private (Targets Team, Targets Own) Judge(Batch batch)
    {
        // Smaller pieces keep all the threads busy to the end.
        int[][] pieces = [.. Enumerable.Range(0, batch.Moments.Count).Chunk(MomentsPerValuation / Threads)];
        var team = new float[pieces.Length][];
        var own = new float[pieces.Length][];
        // Each piece is valued alone, so which thread values it changes nothing.
        Parallel.For(
            0,
            pieces.Length,
            new ParallelOptions { MaxDegreeOfParallelism = valuingThreads },
            i =>
            {
                if (settings.Shares > 1)
                    AloneOnThisThread();
                using var scope = NewDisposeScope();
                using var noGradients = no_grad();
                var values = networks.Critic.Values(batch.Select(pieces[i]));
                (team[i], own[i]) = (values.Team.data<float>().ToArray(), values.Own.data<float>().ToArray());
            }
        );
        float[] teamValues = [.. team.SelectMany(piece => piece)];
        float[] ownValues = [.. own.SelectMany(piece => piece)];
        return (
            Targets.From(teamValues, Advantages.OfTeam(batch.Moments, teamValues, settings)),
            Targets.From(
                ownValues,
                Advantages.Own(
                    batch.Moments,
                    ownValues,
                    CentreBonus.Of(batch.Observations, settings.CentreBonus),
                    settings
                )
            )
        );
    }

    /// <summary>A minibatch split into shares, and what each share learns from.</summary>
    private ReadyStep Prepare(Batch batch, int[] moments, int index, Targets team, Targets own)
    {
        using var scope = NewDisposeScope();
        Share[] shares =
        [
            .. Split(moments, settings.Shares)
                .Select(part =>
                {
                    Minibatch seen = batch.Select(part);
                    return new Share(seen, team.At(tensor(part)), own.At(seen.Rows), part.Length);
                }),
        ];

        // Advantages are brought to mean 0 and spread 1 over the whole minibatch, however it is split.
        Tensor[] advantages =
        [
            .. shares.Select(share =>
                share.Team.Advantages.index_select(0, share.Seen.MomentOfRow).add(share.Own.Advantages, Numbers.One)
            ),
        ];
        Tensor all = cat(advantages, 0);
        Tensor mean = all.mean();
        Tensor spread = Variance(all).sqrt().add(SmallestSpread, Numbers.One);
        Targets whole = team.At(tensor(moments));
        var ready = new ReadyStep(
            index,
            shares,
            [.. advantages.Select(advantage => (advantage - mean) / spread)],
            1 - (Variance(whole.Advantages) / Variance(whole.Returns).add(SmallestVariance, Numbers.One)).item<float>(),
            moments.Length
        );
        // It is used after this scope, while later ones are made ready, and frees itself.
        scope.Detach(ready.Tensors);
        return ready;
    }

    /// <summary>
    /// The actor and the critic each go through the minibatches at their own pace, on threads of their own, while this
    /// thread makes the minibatches ready in order. The two share no weights, so neither waits for the other.
    /// </summary>
    /// <returns>The health of each step.</returns>
    private UpdateHealth[] Descend(Batch batch, List<int[]> minibatches, Targets team, Targets own, float entropyBonus)
    {
        var ready = new TaskCompletionSource<ReadyStep>[minibatches.Count];
        for (int i = 0; i < ready.Length; i++)
            ready[i] = new TaskCompletionSource<ReadyStep>(TaskCreationOptions.RunContinuationsAsynchronously);
        var health = new UpdateHealth[minibatches.Count];
        Task[] learning =
        [
            Task.Factory.StartNew(
                () => GoThrough(ready, step => health[step.Index] = DescendActor(step, entropyBonus)),
                TaskCreationOptions.LongRunning
            ),
            Task.Factory.StartNew(() => GoThrough(ready, DescendCritic), TaskCreationOptions.LongRunning),
        ];
        try
        {
            for (int i = 0; i < ready.Length; i++)
                ready[i].SetResult(Prepare(batch, minibatches[i], i, team, own));
        }
        catch (Exception failure)
        {
            foreach (var step in ready)
                step.TrySetException(failure);
            throw;
        }
        finally
        {
            // The learning threads read the minibatches, which outlive them even when one of them fails.
            foreach (Task task in learning)
                ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
            foreach (var step in ready)
                if (step.Task.IsCompletedSuccessfully)
                    step.Task.Result.Dispose();
        }
        foreach (Task task in learning)
            task.GetAwaiter().GetResult();
        return health;
    }

    /// <summary>Learns from each minibatch as soon as it is ready, and lets it go.</summary>
    private static void GoThrough(TaskCompletionSource<ReadyStep>[] ready, Action<ReadyStep> learn)
    {
        foreach (var step in ready)
        {
            ReadyStep minibatch = step.Task.GetAwaiter().GetResult();
            learn(minibatch);
            minibatch.Release();
        }
    }

    /// <summary>Whole moments, for the critic looks at whole teams, in as even parts as they come.</summary>
    private static IEnumerable<int[]> Split(int[] moments, int parts) =>
        parts == 1 ? [moments] : moments.Chunk((moments.Length + parts - 1) / parts);

    private void DescendCritic(ReadyStep ready)
    {
        Shared(
            ready,
            (share, k, rowShare) => CriticShare(critics[k], share, share.Moments / (float)ready.Moments, rowShare)
        );
        critics.Step(criticOptimiser, LongestGradient);
    }

    private UpdateHealth DescendActor(ReadyStep ready, float entropyBonus)
    {
        var health = new UpdateHealth[ready.Shares.Length];
        Shared(
            ready,
            (share, k, rowShare) =>
                health[k] = ActorShare(actors[k], share.Seen, ready.Advantages[k], rowShare, entropyBonus)
        );
        actors.Step(actorOptimiser, LongestGradient);
        return health.Aggregate((a, b) => a + b) with { ExplainedVariance = ready.ExplainedVariance };
    }

    /// <summary>Works out each share on a thread of its own, the first on this one.</summary>
    /// <param name="learn">Takes the share, its number and its part of the minibatch's rows.</param>
    private static void Shared(ReadyStep ready, Action<Share, int, float> learn)
    {
        long rows = ready.Shares.Sum(share => share.Seen.Rows.shape[0]);
        bool split = ready.Shares.Length > 1;
        Action[] work =
        [
            .. ready.Shares.Select(
                (share, k) =>
                    (Action)(
                        () =>
                        {
                            if (split)
                                AloneOnThisThread();
                            learn(share, k, share.Seen.Rows.shape[0] / (float)rows);
                        }
                    )
            ),
        ];
        SideBySide.Run(work[1..], meanwhile: work[0]);
    }

    /// <summary>
    /// Has the learning library work on this thread alone, as it must where a minibatch is split into shares. A thread
    /// of the pool keeps the count of threads that the library took when it first worked there, which another user of
    /// the library may have left higher; a share that sums its products on several threads gets other bits than on one,
    /// and a run would not repeat itself.
    /// </summary>
    private static void AloneOnThisThread() => torch.set_num_threads(1);

    /// <param name="teamShare">This share's part of the minibatch's moments.</param>
    /// <param name="rowShare">Its part of the minibatch's rows.</param>
    private static void CriticShare(Critic critic, Share share, float teamShare, float rowShare)
    {
        using var scope = NewDisposeScope();
        var values = critic.Values(share.Seen);
        using Scalar team = Numbers.Held(teamShare);
        using Scalar row = Numbers.Held(rowShare);
        Tensor valueError = share
            .Team.Error(values.Team)
            .mul(team)
            .add(share.Own.Error(values.Own).mul(row), Numbers.One);
        critic.zero_grad();
        valueError.backward();
    }

    /// <returns>This share's part of the step's health.</returns>
    private UpdateHealth ActorShare(Actor actor, Minibatch seen, Tensor advantage, float rowShare, float entropyBonus)
    {
        // Tensors made on this thread are freed by a scope of its own.
        using var scope = NewDisposeScope();
        Tensor logProbabilities = actor.LogProbabilities(seen.Observations, seen.Allowed);
        Tensor logRatio = logProbabilities.gather(1, seen.Actions).squeeze(1) - seen.LogProbabilities;
        Tensor ratio = logRatio.exp();
        using Scalar lowest = Numbers.Held(1 - settings.Clip);
        using Scalar highest = Numbers.Held(1 + settings.Clip);
        using Scalar clip = Numbers.Held(settings.Clip);
        using Scalar bonus = Numbers.Held(entropyBonus);
        using Scalar row = Numbers.Held(rowShare);
        Tensor gain = minimum(ratio * advantage, ratio.clamp(lowest, highest) * advantage).mean();
        Tensor entropy = -(logProbabilities.exp() * logProbabilities).sum(1).mean();

        actor.zero_grad();
        (-gain - entropy.mul(bonus)).mul(row).backward();

        Tensor change = ratio.sub(Numbers.One);
        return new UpdateHealth(
            Divergence: (change - logRatio).mean().item<float>() * rowShare,
            ClipFraction: change.abs().gt(clip).to(ScalarType.Float32).mean().item<float>() * rowShare,
            Entropy: entropy.item<float>() * rowShare,
            ExplainedVariance: 0
        );
    }
}
