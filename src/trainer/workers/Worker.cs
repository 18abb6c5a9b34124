namespace Vavuzova.Trainer;

/// <param name="Result">+1 won, 0 drawn or cut off, −1 lost: the sign of an ending's reward, which dwarfs any shaping.</param>
internal readonly record struct Episode(int Result, float Return, int Decisions);

/// <summary>Plays one source with the current policy. Between rollouts its game waits for an answer.</summary>
internal sealed class Worker(IEpisodeSource source, int seed)
{
    private readonly Random random = new(seed);
    private GroupReport waiting = source.Receive();
    private float episodeReturn;
    private int age;
    private float[] teamRows = [];
    private Rollout rollout = new();

    /// <summary>Shows what a policy for this source must take and give.</summary>
    public AgentView Sample => waiting.Agents[0];

    /// <summary>
    /// Plays into <paramref name="into"/> until <paramref name="decisions"/> agent decisions are made, and returns how
    /// many there were.
    /// </summary>
    public int Collect(PolicyModel policy, int decisions, Rollout into)
    {
        rollout = into;
        rollout.Clear();
        int made = 0;
        while (made < decisions)
        {
            Moment moment = rollout.Add(waiting.Agents, age++);
            source.Act(Decide(policy, moment));
            made += moment.TeamSize;

            waiting = source.Receive();
            episodeReturn += waiting.Reward;
            moment.Reward = waiting.Reward;
            if (waiting.Progress != Progress.Running)
                CloseEpisode(moment);
        }
        rollout.Add(waiting.Agents, age);
        return made;
    }

    private int[] Decide(PolicyModel policy, Moment moment)
    {
        moment.Acted = true;
        var actions = new int[moment.TeamSize];
        ReadOnlySpan<float> logits = policy.EvaluateRows(Team(waiting.Agents));
        int actionCount = logits.Length / actions.Length;
        for (int i = 0; i < actions.Length; i++)
        {
            AgentView agent = waiting.Agents[i];
            actions[i] = ActionChoice.Draw(
                logits.Slice(i * actionCount, actionCount),
                agent.Allowed,
                random,
                out float logProbability
            );
            rollout.Actions[moment.FirstRow + i] = actions[i];
            rollout.LogProbabilities[moment.FirstRow + i] = logProbability;
        }
        return actions;
    }

    /// <summary>The team's observations, one row an agent, so that the network runs once for all of them.</summary>
    private ReadOnlySpan<float> Team(AgentView[] agents)
    {
        int width = agents[0].Observations.Length;
        if (teamRows.Length < agents.Length * width)
            teamRows = new float[agents.Length * width];
        for (int i = 0; i < agents.Length; i++)
            agents[i].Observations.CopyTo(teamRows, i * width);
        return teamRows.AsSpan(0, agents.Length * width);
    }

    private void CloseEpisode(Moment last)
    {
        last.Final = waiting.Progress == Progress.Ended;
        if (!last.Final)
            rollout.Add(waiting.Agents, age);
        rollout.Episodes.Add(new Episode(last.Final ? Math.Sign(MathF.Round(waiting.Reward)) : 0, episodeReturn, age));
        (episodeReturn, age) = (0, 0);
        do waiting = source.Receive();
        while (waiting.Progress != Progress.Running);
    }
}
