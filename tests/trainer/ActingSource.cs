namespace Vavuzova.Trainer.Tests;

/// <summary>
/// A made-up task that, like a game, draws its agents' actions itself with the policy that it is lent, and acts on
/// them at once.
/// </summary>
internal abstract class ActingSource : IEpisodeSource
{
    private LentPolicy? lent;
    private Random? draws;
    private GroupReport? last;

    /// <summary>The task's next report, before anything is decided for it.</summary>
    protected abstract GroupReport Next();

    protected abstract void Act(int[] actions);

    public string Name => "The test's task";

    public GroupReport Receive()
    {
        last = Next();
        if (last.Progress != Progress.Running || lent is not { HasDecisionsLeft: true })
            return last;
        Decision decision = lent.Decide(last.Agents, draws!);
        Act(decision.Actions);
        return last with { Decided = decision };
    }

    public Decision Play(byte[] policy, int decisions, int seed)
    {
        Assert.Equal(Progress.Running, last!.Progress);
        lent?.Dispose();
        lent = new LentPolicy(PolicyModel.FromBytes("lent", policy), decisions);
        draws ??= new Random(seed);
        Decision decision = lent.Decide(last.Agents, draws);
        Act(decision.Actions);
        return decision;
    }

    public void Dispose() => lent?.Dispose();
}
