namespace Vavuzova.Learning.Tests;

/// <summary>Observes one value, which counts its observations, and keeps the actions it is given.</summary>
internal sealed class CountingAgent : IAgent
{
    public const int ActionCount = 3;
    public const int HeuristicAction = 2;

    private int observations;

    public CountingAgent(AgentGroup group)
    {
        Seat = group.AddSeat(this);
        Seat.Join();
    }

    public AgentSeat Seat { get; }
    public int? Forbidden { get; init; }
    public List<int> Actions { get; } = [];

    public static Behaviour DecidedBy(DecisionSource source) =>
        new("Counting", TeamId: 0, ObservationSize: 1, ActionCount, source);

    /// <summary>One step of the environment in which these agents ask for a decision.</summary>
    public static void Decide(LearningEnvironment environment, params CountingAgent[] agents)
    {
        foreach (CountingAgent agent in agents)
            agent.Seat.RequestDecision();
        environment.Step();
    }

    public void Observe(Span<float> observation) => observation[0] = ++observations;

    public void Mask(Span<bool> allowed)
    {
        if (Forbidden is { } action)
            allowed[action] = false;
    }

    public int DecideByHeuristic() => HeuristicAction;

    public void Act(int action) => Actions.Add(action);
}
