namespace Vavuzova;

// The trained agents of a player's round. The command-line modes build and step their own.
public sealed partial class PrototypeGame
{
    private SmokerLearningTeam? playLearningTeam;
    private ObserverLearningController? playObserverLearning;

    /// <summary>Where every learned agent of this game gets its decisions.</summary>
    public LearningEnvironment Learning { get; } = new();

    public bool LearnedObserverActive => playObserverLearning is not null;

    /// <summary>The trained Smokers that are still in play.</summary>
    public int ActiveLearnedBots =>
        playLearningTeam?.Agents.Count(agent => agent is { IsActive: true, Actor.Eliminated: false }) ?? 0;

    /// <summary>Hands the round's AI Smokers to the trained model, if there is one.</summary>
    public void StartLearnedPlay()
    {
        if (playLearningTeam is not null || !InMatch || EvaluationMode || !TrainedSmokersAvailable)
            return;
        playLearningTeam = new SmokerLearningTeam(
            this,
            SmokerPolicyMode.Model,
            model: trainedSmokerModel.Value,
            deterministic: TrainedSmokerDeterministic,
            observationSize: SmokerNavigator.Size,
            includeHuman: false
        );
        playLearningTeam.BindRound();
    }

    /// <summary>Hands an AI observer's tactics to the trained model, if there is one.</summary>
    public void StartLearnedObserverPlay()
    {
        if (LearnedObserverActive || !InMatch || EvaluationMode || Observer.IsHuman || !TrainedObserverAvailable)
            return;
        playObserverLearning = new ObserverLearningController(this, model: trainedObserverModel.Value);
        playObserverLearning.BindRound();
    }

    public void StopLearnedPlay()
    {
        if (playObserverLearning is null && playLearningTeam is null)
            return;
        playObserverLearning?.Dispose();
        playObserverLearning = null;
        playLearningTeam?.Dispose();
        playLearningTeam = null;
        Learning.ShutDown();
    }

    private void StartPreferredLearnedPlay()
    {
        if (Automation || Tutorial.Active)
            return;
        if (UseTrainedSmokers)
            StartLearnedPlay();
        if (UseTrainedObserver)
            StartLearnedObserverPlay();
    }

    /// <summary>With both sides attached, the Smoker team's environment step serves the observer too.</summary>
    private void BeforeLearnedStep(float dt)
    {
        playObserverLearning?.BeforeStep(dt, stepEnvironment: playLearningTeam is null);
        playLearningTeam?.BeforeStep(dt, stepEnvironment: true);
    }

    private void AfterLearnedStep(float dt)
    {
        playLearningTeam?.AfterStep(cutoff: false, dt);
        playObserverLearning?.AfterStep(cutoff: false);
    }
}
