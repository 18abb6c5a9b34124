namespace Vavuzova.Trainer;

/// <summary>What one worker saw and did between two updates. Its buffers are reused.</summary>
internal sealed class Rollout
{
    public List<Moment> Moments { get; } = [];
    public List<float> Observations { get; } = [];
    public List<bool> Allowed { get; } = [];
    public List<long> Actions { get; } = [];
    public List<float> LogProbabilities { get; } = [];

    /// <summary>The episodes that finished while this rollout was played.</summary>
    public List<Episode> Episodes { get; } = [];

    public int Rows => Actions.Count;

    public Moment Add(AgentView[] agents, int age)
    {
        Moments.Add(new Moment(Rows, Array.ConvertAll(agents, agent => agent.Seat), age));
        foreach (AgentView agent in agents)
        {
            Observations.AddRange(agent.Observations);
            Allowed.AddRange(agent.Allowed);
            Actions.Add(0);
            LogProbabilities.Add(0);
        }
        return Moments[^1];
    }

    public void Clear()
    {
        Moments.Clear();
        Observations.Clear();
        Allowed.Clear();
        Actions.Clear();
        LogProbabilities.Clear();
        Episodes.Clear();
    }
}
