namespace Vavuzova.Learning;

/// <summary>
/// A policy that the trainer lends a game for a number of agent decisions. The game draws each team's actions with it
/// exactly as the trainer would, one draw an agent in the report's order, so it never waits for an answer.
/// </summary>
public sealed class LentPolicy(PolicyModel model, int decisions) : IDisposable
{
    private float[] rows = [];
    private int left = decisions;

    public bool HasDecisionsLeft => left > 0;

    /// <summary>Runs the network once for the whole team, and draws an allowed action for each of its agents.</summary>
    public Decision Decide(AgentView[] agents, Random random)
    {
        int width = agents[0].Observations.Length;
        if (rows.Length < agents.Length * width)
            rows = new float[agents.Length * width];
        for (int i = 0; i < agents.Length; i++)
            agents[i].Observations.CopyTo(rows, i * width);
        ReadOnlySpan<float> logits = model.EvaluateRows(rows.AsSpan(0, agents.Length * width));
        int actionCount = logits.Length / agents.Length;

        var decision = new Decision(new int[agents.Length], new float[agents.Length]);
        for (int i = 0; i < agents.Length; i++)
        {
            decision.Actions[i] = ActionChoice.Draw(
                model.Name,
                logits.Slice(i * actionCount, actionCount),
                agents[i].Allowed,
                random,
                out decision.LogProbabilities[i]
            );
        }
        left -= agents.Length;
        return decision;
    }

    public void Dispose() => model.Dispose();
}
