namespace Vavuzova.Trainer;

/// <param name="Result">+1 won, 0 drawn or cut off, −1 lost: the sign of an ending's reward, which dwarfs any shaping.</param>
internal readonly record struct Episode(int Result, float Return, int Decisions);

/// <summary>
/// Plays one source with the current policy, which it lends the source for a rollout, so that the source draws the
/// actions itself and never waits for the trainer. Between rollouts its game waits for the next policy.
/// </summary>
internal sealed class Worker(IEpisodeSource source, int seed)
{
    private GroupReport waiting = source.Receive();
    private float episodeReturn;
    private int age;
    private Rollout rollout = new();

    /// <summary>Shows what a policy for this source must take and give.</summary>
    public AgentView Sample => waiting.Agents[0];

    /// <summary>
    /// Plays into <paramref name="into"/> until <paramref name="decisions"/> agent decisions are made, and returns how
    /// many there were.
    /// </summary>
    /// <param name="policy">The actor as ONNX.</param>
    public int Collect(byte[] policy, int decisions, Rollout into)
    {
        rollout = into;
        rollout.Clear();
        int made = 0;
        while (made < decisions)
        {
            // The source decides every report from the first on, until it has made as many decisions as this.
            Decision decision = made == 0 ? source.Play(policy, decisions, seed) : Decided(waiting);
            Moment moment = rollout.Add(waiting.Agents, age++);
            Record(moment, decision);
            made += moment.TeamSize;

            waiting = source.Receive();
            episodeReturn += waiting.Reward;
            moment.Reward = waiting.Reward;
            if (waiting.Progress != Progress.Running)
                CloseEpisode(moment);
        }
        if (waiting.Decided is not null)
            throw new TrainingException($"{source.Name} decided more than it was asked to.");
        rollout.Add(waiting.Agents, age);
        return made;
    }

    private Decision Decided(GroupReport report) =>
        report.Decided ?? throw new TrainingException($"{source.Name} stopped deciding before it was asked to.");

    private void Record(Moment moment, Decision decision)
    {
        AgentView[] agents = waiting.Agents;
        // Nothing would be counted as made, and the trainer would lend the policy again in the middle of a rollout.
        if (agents.Length == 0)
            throw new TrainingException($"{source.Name} asked for a decision for no agents.");
        if (decision.Actions.Length != agents.Length || decision.LogProbabilities.Length != agents.Length)
            throw new TrainingException($"{source.Name}'s decision does not hold one action for each agent.");
        moment.Acted = true;
        for (int i = 0; i < agents.Length; i++)
        {
            int action = decision.Actions[i];
            if (action < 0 || action >= agents[i].Allowed.Length || !agents[i].Allowed[action])
                throw new TrainingException(
                    $"{source.Name}'s decision holds action {action}, which is not allowed there."
                );
            // A drawn action's probability is at most 1, and a value past that would poison the update.
            if (!(decision.LogProbabilities[i] <= 0))
                throw new TrainingException(
                    $"{source.Name} gave a log-probability of {decision.LogProbabilities[i]} for its action."
                );
            rollout.Actions[moment.FirstRow + i] = action;
            rollout.LogProbabilities[moment.FirstRow + i] = decision.LogProbabilities[i];
        }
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
