namespace Vavuzova;

/// <summary>
/// Sums up every normal round, keeps the last ten on the device and composes the feedback report from them.
/// It sends nothing anywhere by itself.
/// </summary>
public sealed partial class DemoFeedbackReport : FrameComponent
{
    /// <summary>The first frames of a round say little about how the device runs it.</summary>
    private const float WarmupSeconds = 5;
    private const int MostSamples = 60_000;

    private readonly List<float> frames = [];
    private PrototypeGame game = null!;
    private DemoMatchSummary? current;
    private bool finished;
    private float warmup;

    private bool NormalPlay => !game.Automation && !game.Tutorial.Active;

    /// <summary>The median frame rate and the 95th-percentile frame time; zeros without a usable sample.</summary>
    public static (float MedianFps, float P95Milliseconds) FrameStatistics(IEnumerable<float> samples)
    {
        float[] sorted = [.. samples.Where(sample => float.IsFinite(sample) && sample > 0).Order()];
        int count = sorted.Length;
        if (count == 0)
            return (0, 0);
        float median = count % 2 == 1 ? sorted[count / 2] : (sorted[count / 2 - 1] + sorted[count / 2]) / 2;
        int rank = (int)Math.Ceiling(0.95 * count);
        return (1 / median, sorted[rank - 1] * 1000);
    }

    public void Initialize(PrototypeGame owner)
    {
        game = owner;
        history = LoadHistory();
        Trim(history.matches);
    }

    /// <summary>Opens the summary of the round that has just been set up. Lessons and automated rounds get none.</summary>
    public void Begin()
    {
        frames.Clear();
        warmup = 0;
        finished = false;
        current = NormalPlay ? DescribeRound() : null;
    }

    /// <summary>Closes the round's summary and stores it. Only the first call of a round counts.</summary>
    public void Finish(bool abandoned)
    {
        if (current is null || finished || game.Rules is not { } rules)
            return;
        finished = true;
        current.outcome = abandoned ? "Abandoned" : rules.Outcome.ToString();
        current.survivors = rules.SmokersRemaining;
        current.seconds = rules.ElapsedTime;
        (current.medianFps, current.p95FrameMilliseconds) = FrameStatistics(frames);
        current.measuredFrames = frames.Count;
        Store(current);
    }

    protected override void OnUpdate()
    {
        if (current is null || finished || !game.InMatch || !NormalPlay)
            return;
        if (game.Ended)
            Finish(abandoned: false);
        else if (!game.Paused)
            Sample(Runtime.Clock.FrameSeconds);
    }

    private void Sample(float frameSeconds)
    {
        warmup += frameSeconds;
        if (warmup >= WarmupSeconds && frames.Count < MostSamples && frameSeconds > 0)
            frames.Add(frameSeconds);
    }

    private DemoMatchSummary DescribeRound()
    {
        DeviceInfo machine = Runtime.Host.Device;
        return new DemoMatchSummary
        {
            version = PrototypeGame.Version,
            release = PrototypeGame.DemoRelease,
            platform = machine.Platform.ToString(),
            device = machine.Model,
            operatingSystem = machine.OperatingSystem,
            graphicsDevice = machine.GraphicsDevice,
            quality = DemoSettings.Quality.ToString(),
            scene = game.SelectedScene.ToString(),
            role = game.SelectedRole.ToString(),
            weapon = game.Loadout.ToString(),
            difficulty = game.Expert ? "Expert" : "Skilled",
            smokerAI = game.UseTrainedSmokers ? SmokerLearningAgent.PlaytestResource : "Classic",
            observerAI =
                game.SelectedRole == PlayerRole.Tessaly ? "Human"
                : game.UseTrainedObserver ? ObserverLearningAgent.PlaytestResource
                : "Classic",
            balance = game.Rules.Balance.Id,
            seed = game.Seed,
            frameLimit = DemoSettings.FrameRate,
        };
    }
}
