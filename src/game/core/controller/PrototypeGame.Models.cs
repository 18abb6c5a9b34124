namespace Vavuzova;

// The two trained models of play. Starting the inference library takes a while, so they are loaded when first asked
// for, or else once the first frame is on screen. A command-line mode that does not ask never pays for them.
public sealed partial class PrototypeGame
{
    private Lazy<PolicyModel?> trainedSmokerModel = null!;
    private Lazy<PolicyModel?> trainedObserverModel = null!;

    public ModelLibrary Models { get; private set; } = null!;
    public bool TrainedSmokersAvailable => trainedSmokerModel.Value is not null;
    public bool TrainedObserverAvailable => trainedObserverModel.Value is not null;

    /// <summary>The trained Smokers take their model's best action instead of drawing one.</summary>
    public bool TrainedSmokerDeterministic { get; private set; }

    protected override void OnStart() => StartRoutine(LoadModelsAfterFirstFrame());

    private void OpenModels()
    {
        Models = new ModelLibrary(Runtime.Resources);
        TrainedSmokerDeterministic =
            Runtime.Resources.LoadRecord<TrainedSmokerSettings>("SmokerNavigationSettings") is { deterministic: true };
        trainedSmokerModel = new(() =>
            LoadPlayModel(SmokerLearningAgent.PlaytestResource, SmokerLearningTeam.ValidatePlayModel)
        );
        trainedObserverModel = new(() =>
            LoadPlayModel(ObserverLearningAgent.PlaytestResource, ObserverLearningController.ValidateModel)
        );
    }

    private IEnumerable<Wait> LoadModelsAfterFirstFrame()
    {
        yield return Wait.OneFrame;
        if (!Automation)
            _ = (trainedSmokerModel.Value, trainedObserverModel.Value);
    }

    /// <summary>The game plays on without a model that it cannot use.</summary>
    private PolicyModel? LoadPlayModel(string name, Action<PolicyModel> validate)
    {
        try
        {
            PolicyModel? model = Models.Load(name);
            if (model is not null)
                validate(model);
            return model;
        }
        catch (Exception failure) when (failure is ModelException or ArgumentException)
        {
            Runtime.Log.Warning($"A trained AI is unavailable. {failure.Message}");
            return null;
        }
    }

    public sealed class TrainedSmokerSettings
    {
        public bool deterministic;
    }
}
