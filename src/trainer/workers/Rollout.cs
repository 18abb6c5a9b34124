namespace Vavuzova.Trainer;

/// <summary>A team at one decision. Its agents are consecutive rows of the rollout.</summary>
internal sealed class Moment(int firstRow, int teamSize, int age)
{
    public int FirstRow => firstRow;
    public int TeamSize => teamSize;

    /// <summary>Decisions since the episode began.</summary>
    public int Age => age;

    /// <summary>False for a last look, which only serves to value what a cut-off episode was still worth.</summary>
    public bool Acted { get; set; }

    /// <summary>What the team earned after this moment and before the next.</summary>
    public float Reward { get; set; }

    /// <summary>The episode ended here; otherwise the next moment is its sequel.</summary>
    public bool Final { get; set; }
}

/// <summary>What one worker saw and did between two updates. Its buffers are reused.</summary>
internal sealed class Rollout
{
    public List<Moment> Moments { get; } = [];
    public List<float> Observations { get; } = [];
    public List<bool> Allowed { get; } = [];
    public List<long> Actions { get; } = [];
    public List<float> LogProbabilities { get; } = [];

    public int Rows => Actions.Count;

    public Moment Add(AgentView[] agents, int age)
    {
        Moments.Add(new Moment(Rows, agents.Length, age));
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
    }
}
