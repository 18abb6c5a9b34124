namespace Vavuzova;

/// <summary>
/// The arena's Smoker teams and observer controllers: one for each policy name, built once and bound to every match
/// in which that name plays. A name without a meaning of its own names a model.
/// </summary>
internal sealed class ArenaRoster(PrototypeGame game, Func<string, PolicyModel> loadModel) : IDisposable
{
    public const string Training = "training";
    public const string Teacher = "teacher";

    /// <summary>The Classic observer, which needs no controller.</summary>
    public const string Scripted = "scripted";

    public const float TrainingShaping = 1;

    private readonly Dictionary<string, SmokerLearningTeam> teams = [];
    private readonly Dictionary<string, ObserverLearningController> observers = [];

    public void AddSmokers(string[] names, int trainingObservationSize)
    {
        foreach (string name in names.Except([PolicyNames.Original]))
        {
            // The navigation teacher is what the trained Smokers are measured against, beside the Classic AI.
            PolicyModel? model = name is Training or Teacher ? null : loadModel(name);
            int size =
                name == Teacher ? SmokerNavigator.Size
                : model is null ? trainingObservationSize
                : SmokerLearningTeam.ModelObservationSize(model);
            if (!SmokerLearningAgent.Navigates(size))
                throw new ArgumentException("Arena requires a navigation Smoker model");
            teams[name] = new SmokerLearningTeam(
                game,
                name == Teacher ? SmokerPolicyMode.NavigationTeacher
                    : model is null ? SmokerPolicyMode.Training
                    : SmokerPolicyMode.Model,
                shaping: name == Training ? TrainingShaping : 0,
                model,
                observationSize: size
            );
        }
    }

    public void AddObservers(string[] names, bool full)
    {
        foreach (string name in names.Except([Scripted]))
        {
            PolicyModel? model = name is Training or Teacher ? null : loadModel(name);
            observers[name] = new ObserverLearningController(
                game,
                training: name == Training,
                model,
                full,
                teacher: name == Teacher
            );
        }
    }

    /// <summary>Binds the policies of those names to the current round. A Classic side is null.</summary>
    public (SmokerLearningTeam?, ObserverLearningController?) Bind(string smokerName, string observerName)
    {
        SmokerLearningTeam? team = teams.GetValueOrDefault(smokerName);
        ObserverLearningController? observer = observers.GetValueOrDefault(observerName);
        team?.BindRound();
        observer?.BindRound();
        return (team, observer);
    }

    public void DetachAll()
    {
        foreach (SmokerLearningTeam team in teams.Values)
            team.Detach();
        foreach (ObserverLearningController observer in observers.Values)
            observer.Detach();
    }

    public void Dispose()
    {
        foreach (ObserverLearningController observer in observers.Values)
            observer.Dispose();
        foreach (SmokerLearningTeam team in teams.Values)
            team.Dispose();
        game.Learning.ShutDown();
    }
}
