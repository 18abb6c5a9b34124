namespace Vavuzova.Learning;

/// <summary>
/// Where agents get their decisions. It is stepped by hand, comes up with the first <see cref="AgentGroup"/>,
/// and can be shut down and brought up again any number of times.
/// </summary>
/// <param name="trainerAddress">Where a trainer is listening, or null when the game was not launched by one.</param>
public sealed class LearningEnvironment(string? trainerAddress)
{
    private readonly List<AgentGroup> due = [];
    private Random? inferenceRandom;
    private int inferenceSeed;
    private bool isUp;

    /// <summary>Connects to the trainer that launched this process, if one did.</summary>
    public LearningEnvironment()
        : this(Environment.GetEnvironmentVariable(LinkProtocol.AddressVariable)) =>
        trainerProcess = Environment.GetEnvironmentVariable(LinkProtocol.TrainerProcessVariable);

    /// <summary>The id of the trainer that started this process, where it says so.</summary>
    private readonly string? trainerProcess;

    public int StepCount { get; private set; }
    public bool IsConnectedToTrainer => Trainer is not null;

    internal TrainerLink? Trainer { get; private set; }
    internal Random InferenceRandom => inferenceRandom ??= new Random(inferenceSeed);

    /// <summary>Starts the draws of sampled model actions over from a seed.</summary>
    public void SeedInference(int seed) => (inferenceSeed, inferenceRandom) = (seed, null);

    /// <summary>A number that the trainer set for the game, or the fallback.</summary>
    public float Parameter(string name, float fallback) =>
        Trainer?.Parameters.GetValueOrDefault(name, fallback) ?? fallback;

    /// <summary>Decides for every agent that asked since the last step.</summary>
    /// <exception cref="TrainerClosedException">The trainer has finished, and the game should quit.</exception>
    /// <exception cref="IOException">The link to the trainer broke.</exception>
    /// <exception cref="ModelException">A model yielded values that are not finite.</exception>
    public void Step()
    {
        StepCount++;
        try
        {
            foreach (AgentGroup group in due)
                group.Decide();
        }
        finally
        {
            due.Clear();
        }
    }

    public void ShutDown()
    {
        Trainer?.Dispose();
        Trainer = null;
        due.Clear();
        StepCount = 0;
        isUp = false;
    }

    internal void BringUp()
    {
        if (!isUp && !string.IsNullOrEmpty(trainerAddress))
        {
            EndWithTrainer.Arrange(trainerProcess);
            Trainer = TrainerLink.Connect(trainerAddress);
        }
        isUp = true;
    }

    internal void Schedule(AgentGroup group)
    {
        if (!due.Contains(group))
            due.Add(group);
    }
}
