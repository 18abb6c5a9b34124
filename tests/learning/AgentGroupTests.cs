/*
 * Checks how a group of agents gathers observations, asks for decisions and chooses actions in a
 * learning environment without a trainer. The counting agents make this visible: each observation
 * is a running number and each action is kept in a list. A test seats agents in a group, lets some
 * ask for a decision, steps the environment and compares the stacks or lists.
 */
using static Vavuzova.Learning.Tests.CountingAgent;

namespace Vavuzova.Learning.Tests;

public sealed class AgentGroupTests
{
    private readonly LearningEnvironment environment = new(trainerAddress: null);

    [Fact]
    public void AStackIsOldestFirstAndEmptiedWithEachEpisode()
    {
        using var group = new AgentGroup(environment, DecidedBy(DecisionSource.Heuristic));
        var agent = new CountingAgent(group);

        // Places not yet filled are zeros at the front. The agent's own count runs on across
        // episodes, so [0, 0, 5] shows that the group emptied the stack while the agent was not
        // reset.
        Assert.Equal(
            [
                [0, 0, 1],
                [0, 1, 2],
                [1, 2, 3],
                [2, 3, 4],
            ],
            Enumerable.Range(0, 4).Select(_ => NextStack()).ToArray()
        );
        group.EndEpisode();
        Assert.Equal([0, 0, 5], NextStack());
        group.InterruptEpisode();
        Assert.Equal([0, 0, 6], NextStack());

        float[] NextStack()
        {
            Decide(environment, agent);
            return agent.Seat.StackedObservations.ToArray();
        }
    }

    [Fact]
    public void OnlyThoseWhoAskedAndAreStillPlayingDecide()
    {
        // No trainer can be reached without an address, so the expected action is the heuristic's.
        using var group = new AgentGroup(environment, DecidedBy(DecisionSource.Trainer));
        CountingAgent asksTwice = new(group),
            silent = new(group),
            leaves = new(group);

        leaves.Seat.RequestDecision();
        leaves.Seat.Leave();
        // One agent is listed twice and so asks twice, yet acts once. The one that left asked both
        // before and after leaving, and neither request counts.
        Decide(environment, asksTwice, asksTwice, leaves);
        // A step in which nobody asks still counts, but brings no second action.
        environment.Step();

        Assert.Equal([HeuristicAction], asksTwice.Actions);
        Assert.Empty(silent.Actions.Concat(leaves.Actions));
        Assert.Equal(2, environment.StepCount);
    }

    [Fact]
    public void AModelsBestAllowedActionIsTaken()
    {
        using PolicyModel model = PolicyModel.FromBytes("Tiny", TinyModel.Bytes(Behaviour.StackSize, 1, 5, 2));
        using var group = new AgentGroup(environment, DecidedBy(DecisionSource.Model) with { Model = model });
        CountingAgent free = new(group),
            masked = new(group) { Forbidden = 1 };

        // The logits are 1, 5 and 2: the free agent takes action 1, and the one forbidden it takes
        // the next best, 2.
        Decide(environment, free, masked);

        Assert.Equal([1, 2], free.Actions.Concat(masked.Actions));
    }

    [Fact]
    public void DrawnActionsFollowTheSoftmaxOverWhatIsAllowedAndRepeatWithTheSeed()
    {
        // Logits this large overflow a softmax that does not subtract the highest allowed one.
        using PolicyModel model = PolicyModel.FromBytes(
            "Tiny",
            TinyModel.Bytes(Behaviour.StackSize, 200, 900, 200 + MathF.Log(3))
        );
        using var group = new AgentGroup(
            environment,
            DecidedBy(DecisionSource.Model) with
            {
                Model = model,
                Deterministic = false,
            }
        );

        List<int> actions = Draw(seed: 5);
        Assert.DoesNotContain(1, actions);
        // With action 1 masked, the weights of 0 and 2 are 1 to 3, since e to the power ln 3 is 3.
        // Action 2 is thus expected about 750 times in 1000.
        Assert.InRange(actions.Count(action => action == 2), 700, 800);
        Assert.Equal(actions, Draw(seed: 5));
        Assert.NotEqual(actions, Draw(seed: 6));

        List<int> Draw(int seed)
        {
            var agent = new CountingAgent(group) { Forbidden = 1 };
            // Seeding just before the draws makes each call start from the same random state,
            // whatever was drawn before.
            environment.SeedInference(seed);
            for (int i = 0; i < 1000; i++)
                Decide(environment, agent);
            return agent.Actions;
        }
    }
}
