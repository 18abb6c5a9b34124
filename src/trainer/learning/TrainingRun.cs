namespace Vavuzova.Trainer;

/// <summary>Alternates between all workers playing at once and one update from what they saw.</summary>
internal sealed class TrainingRun(Checkpoint networks, IReadOnlyList<Worker> workers, LearningSettings settings)
    : IDisposable
{
    private readonly Ppo ppo = new(networks, settings);

    public bool IsFinished => networks.Decisions >= settings.Decisions;

    public UpdateHealth Iterate()
    {
        // Workers play through the game's own inference, so every update also proves the export.
        byte[] onnx = OnnxExport.ToBytes(networks.Actor);
        Task<int>[] playing =
        [
            .. workers.Select(worker =>
                Task.Factory.StartNew(() => Play(worker, onnx), TaskCreationOptions.LongRunning)
            ),
        ];
        int decisions = Task.WhenAll(playing).GetAwaiter().GetResult().Sum();

        float remaining = 1 - (float)networks.Decisions / settings.Decisions;
        UpdateHealth health = ppo.Update([.. workers.Select(worker => worker.Rollout)], remaining);
        networks.Decisions += decisions;
        return health;
    }

    public void Dispose() => ppo.Dispose();

    private int Play(Worker worker, byte[] onnx)
    {
        using PolicyModel policy = PolicyModel.FromBytes("in training", onnx);
        return worker.Collect(policy, Math.Max(1, settings.DecisionsPerUpdate / workers.Count));
    }
}
