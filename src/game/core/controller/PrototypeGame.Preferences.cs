namespace Vavuzova;

// The preferences are read once; from then on these properties are the truth, and saving writes them back.
public sealed partial class PrototypeGame
{
    private const string ReduceEffectsKey = "ReduceEffects";
    private const string SteadyControlsKey = "SteadyControls";
    private const string TrainedSmokersKey = "UseTrainedSmokers";
    private const string TrainedObserverKey = "UseTrainedObserver";
    internal const string PendingLoadoutKey = "PendingObserverLoadout";
    private const string SensitivityKey = "Sensitivity";
    private const string MasterVolumeKey = "MasterVolume";
    private const string ExpertKey = "Demo.Expert";
    private const string RoleKey = "Demo.Role";
    private const string LoadoutKey = "Demo.Loadout";

    private ObserverLoadoutRotation loadoutRotation = null!;

    public PlayerRole SelectedRole { get; set; }

    /// <summary>The weapon chosen for the rounds that the player plays as the Anti-Smoker.</summary>
    public ObserverLoadout SelectedLoadout { get; set; }

    /// <summary>The AI plays "Expert" rather than "Skilled".</summary>
    public bool Expert { get; set; }

    /// <summary>Comfort option: no camera kick or roll, and of the pressure effects only a faint vignette.</summary>
    public bool ReduceEffects { get; set; }

    /// <summary>Comfort option: low sanity does not disturb the player's movement.</summary>
    public bool SteadyControls { get; set; }

    /// <summary>Reads as off, and is saved as off, while the model is unavailable.</summary>
    public bool UseTrainedSmokers
    {
        get => field && TrainedSmokersAvailable;
        set;
    }

    /// <inheritdoc cref="UseTrainedSmokers"/>
    public bool UseTrainedObserver
    {
        get => field && TrainedObserverAvailable;
        set;
    }

    /// <summary>Scales the mouse's look.</summary>
    public float Sensitivity { get; set; }

    public float MasterVolume { get; set; }

    public void SavePreferences()
    {
        if (Automation || Tutorial.Active)
            return;
        Preferences store = Runtime.Preferences;
        store.SetInt(ReduceEffectsKey, ReduceEffects ? 1 : 0);
        store.SetInt(SteadyControlsKey, SteadyControls ? 1 : 0);
        store.SetInt(TrainedSmokersKey, UseTrainedSmokers ? 1 : 0);
        store.SetInt(TrainedObserverKey, UseTrainedObserver ? 1 : 0);
        store.SetInt(RoleKey, (int)SelectedRole);
        store.SetInt(LoadoutKey, (int)SelectedLoadout);
        store.SetInt(ExpertKey, Expert ? 1 : 0);
        store.SetFloat(SensitivityKey, Sensitivity);
        store.SetFloat(MasterVolumeKey, MasterVolume);
        store.Save();
    }

    private void LoadPreferences()
    {
        Preferences store = Runtime.Preferences;
        ReduceEffects = store.GetInt(ReduceEffectsKey, 0) == 1;
        SteadyControls = store.GetInt(SteadyControlsKey, 0) == 1;
        UseTrainedSmokers = store.GetInt(TrainedSmokersKey, 0) == 1;
        UseTrainedObserver = store.GetInt(TrainedObserverKey, 0) == 1;
        loadoutRotation = new ObserverLoadoutRotation(
            store.GetInt(PendingLoadoutKey, ObserverLoadoutRotation.NothingPending)
        );
        // A hand-edited file must not play forty times too loud, nor turn the mouse round.
        Sensitivity = DemoSettings.OfferedSensitivity(store.GetFloat(SensitivityKey, 1));
        MasterVolume = Scalars.Clamp01(store.GetFloat(MasterVolumeKey, 0.6f));
        Expert = store.GetInt(ExpertKey, 0) == 1;
        SelectedRole = store.GetInt(RoleKey, 1) > 0 ? PlayerRole.Tessaly : PlayerRole.Smoker;
        SelectedLoadout = store.GetInt(LoadoutKey, 0) > 0 ? ObserverLoadout.CloseRange : ObserverLoadout.Ranged;
        Runtime.Audio.ListenerVolume = MasterVolume;
    }

    /// <summary>The queued half of the AI's weapon pair, also under automation, when nothing is stored.</summary>
    internal int PendingRotatedLoadout => loadoutRotation.Pending;

    /// <summary>The AI's weapon in the player's next Smoker round. The other half of the pair survives a restart.</summary>
    private ObserverLoadout NextRotatedLoadout()
    {
        ObserverLoadout next = loadoutRotation.Next(Seed);
        if (!Automation)
        {
            Runtime.Preferences.SetInt(PendingLoadoutKey, loadoutRotation.Pending);
            Runtime.Preferences.Save();
        }
        return next;
    }
}
