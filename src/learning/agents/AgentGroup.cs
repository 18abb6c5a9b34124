namespace Vavuzova.Learning;

/// <summary>Agents that share a behaviour, their rewards and their episodes. A lone agent is a group of one.</summary>
public sealed class AgentGroup : IDisposable
{
    private readonly LearningEnvironment environment;
    private readonly List<AgentSeat> seats = [];
    private readonly List<AgentSeat> deciding = [];
    private float unreportedReward;

    /// <summary>Brings the environment up if it is not.</summary>
    public AgentGroup(LearningEnvironment environment, Behaviour behaviour)
    {
        if (behaviour.Source == DecisionSource.Model)
        {
            ArgumentNullException.ThrowIfNull(behaviour.Model);
            behaviour.Model.RequireActionCount(behaviour.ActionCount);
        }
        this.environment = environment;
        Behaviour = behaviour;
        environment.BringUp();
    }

    public Behaviour Behaviour { get; }

    private TrainerLink? Trainer => Behaviour.Source == DecisionSource.Trainer ? environment.Trainer : null;

    /// <summary>The agent takes part from when its seat is told to <see cref="AgentSeat.Join"/>.</summary>
    public AgentSeat AddSeat(IAgent agent)
    {
        var seat = new AgentSeat(this, seats.Count, agent);
        seats.Add(seat);
        return seat;
    }

    public void AddReward(float reward) => unreportedReward += reward;

    /// <summary>The episode reached its result: nothing more could have been earned.</summary>
    public void EndEpisode() => CloseEpisode(Progress.Ended, []);

    /// <summary>The episode was cut off, so the trainer gets a last look to judge what it was still worth.</summary>
    public void InterruptEpisode()
    {
        List<AgentSeat> playing = Trainer is null ? [] : seats.FindAll(seat => seat.IsPlaying);
        playing.ForEach(seat => seat.Observe());
        CloseEpisode(Progress.Interrupted, playing);
    }

    public void Dispose()
    {
        seats.ForEach(seat => seat.Leave());
        seats.Clear();
    }

    internal void NoteRequest() => environment.Schedule(this);

    internal void Decide()
    {
        deciding.Clear();
        foreach (AgentSeat seat in seats)
        {
            if (!seat.WantsDecision)
                continue;
            seat.WantsDecision = false;
            seat.Observe();
            deciding.Add(seat);
        }

        if (Trainer is { } trainer && deciding.Count > 0)
        {
            DecideByTrainer(trainer);
            return;
        }
        foreach (AgentSeat seat in deciding)
            seat.Agent.Act(
                Behaviour.Source == DecisionSource.Model ? DecideByModel(seat) : seat.Agent.DecideByHeuristic()
            );
    }

    private int DecideByModel(AgentSeat seat)
    {
        PolicyModel model = Behaviour.Model!;
        ReadOnlySpan<float> logits = model.Evaluate(seat.StackedObservations);
        return Behaviour.Deterministic
            ? ActionChoice.Best(model.Name, logits, seat.Allowed)
            : ActionChoice.Draw(model.Name, logits, seat.Allowed, environment.InferenceRandom, out _);
    }

    private void DecideByTrainer(TrainerLink trainer)
    {
        int[] actions = trainer.Decide(Report(Progress.Running, deciding));
        for (int i = 0; i < deciding.Count; i++)
            deciding[i].Agent.Act(actions[i]);
    }

    private void CloseEpisode(Progress progress, List<AgentSeat> seen)
    {
        Trainer?.Tell(Report(progress, seen));
        unreportedReward = 0;
        seats.ForEach(seat => seat.Forget());
    }

    private GroupReport Report(Progress progress, List<AgentSeat> seen)
    {
        var report = new GroupReport(progress, unreportedReward, [.. seen.Select(seat => seat.ToView())]);
        unreportedReward = 0;
        return report;
    }
}
