namespace Vavuzova.Trainer;

/// <summary>
/// Learns from what all workers saw while they already play the next rollouts, so that neither the games nor the
/// update wait for the other. The games thus play with the policy as it was before the update that is running, one
/// update behind; each decision's log-probability is that of the policy that made it, which the update allows for.
/// As soon as the last game is done, its rollouts are joined into a batch, often while the update before is still
/// learning on other cores. Where the critic values a batch on several threads, the games begin the next rollouts once
/// it has, since that is quicker while they wait than while they play.
/// </summary>
internal sealed class TrainingRun(Checkpoint networks, IReadOnlyList<Worker> workers, LearningSettings settings)
    : IDisposable
{
    // Where the games begin only once the batch is valued, their cores value it too.
    private readonly Ppo ppo = new(networks, settings, idleWhileValuing: ValuesFirst(settings) ? workers.Count : 0);

    // The games fill one set while the update learns from the other.
    private Rollout[] learned = NewRollouts(workers.Count);
    private Rollout[] filling = NewRollouts(workers.Count);
    private Task<Played>? playing;

    /// <summary>An update began and did not finish, so the networks are neither what they were nor what they learn.</summary>
    private bool halfUpdated;

    public bool IsFinished => networks.Decisions >= settings.Decisions;

    /// <summary>The episodes that finished in the rollouts of the last update.</summary>
    public IEnumerable<Episode> Episodes => learned.SelectMany(rollout => rollout.Episodes);

    public UpdateHealth Iterate()
    {
        Task<Played> played = playing ?? StartPlaying();
        // Games that failed are not waited for again when the run is disposed.
        playing = null;
        (int decisions, Batch batch) = played.GetAwaiter().GetResult();
        (learned, filling) = (filling, learned);

        // Until the first update has set the input layer's scales, the policy that would play ahead is not the one
        // that learns; and what is played after the last update would never be learned from.
        Action? startGames =
            networks.IsCalibrated && networks.Decisions + decisions < settings.Decisions
                ? () => playing = StartPlaying()
                : null;
        // Valued on several threads, the batch is valued quickly, and more quickly while the games wait than among
        // them. On a single thread the valuing is long, and the games would idle through it, so they begin first.
        bool valueFirst = ValuesFirst(settings);
        if (!valueFirst)
            startGames?.Invoke();
        float remaining = 1 - (float)networks.Decisions / settings.Decisions;
        halfUpdated = true;
        UpdateHealth health = ppo.Update(batch, remaining, valued: valueFirst ? startGames : null);
        networks.Decisions += decisions;
        halfUpdated = false;
        return health;
    }

    /// <summary>
    /// Writes the checkpoint and the model of the last whole update. After an update that failed half-way it writes
    /// nothing, so that the files of the last good checkpoint stay as they were.
    /// </summary>
    public void Save(string folder)
    {
        if (!halfUpdated)
            networks.Save(folder);
    }

    public void Dispose()
    {
        // A run that stops keeps its checkpoint; the rollouts still being played are not learned from, and a game
        // that went with them (Ctrl-C reaches the games too) is no failure of the run. Any other failure of theirs is,
        // unless an update failed first: that is the one to report.
        try
        {
            playing?.GetAwaiter().GetResult().Batch.Dispose();
        }
        catch (TrainingException) { }
        catch (Exception) when (halfUpdated) { }
        finally
        {
            ppo.Dispose();
        }
    }

    private static bool ValuesFirst(LearningSettings settings) => settings.Shares > 1;

    private static Rollout[] NewRollouts(int count) => [.. Enumerable.Range(0, count).Select(_ => new Rollout())];

    private Task<Played> StartPlaying()
    {
        // The games play through their own inference, so every update also proves the export.
        byte[] onnx = OnnxExport.ToBytes(networks.Actor);
        Rollout[] into = filling;
        Task<int>[] games =
        [
            .. workers.Select(
                (worker, i) => Task.Factory.StartNew(() => Play(worker, onnx, into[i]), TaskCreationOptions.LongRunning)
            ),
        ];
        return Join(games, into);
    }

    private async Task<Played> Join(Task<int>[] games, Rollout[] into)
    {
        int decisions = (await Task.WhenAll(games)).Sum();
        return new Played(decisions, ppo.Join(into));
    }

    private int Play(Worker worker, byte[] onnx, Rollout into) =>
        worker.Collect(onnx, Math.Max(1, settings.DecisionsPerUpdate / workers.Count), into);
}

/// <summary>A rollout of every game, joined.</summary>
internal readonly record struct Played(int Decisions, Batch Batch);
