namespace Vavuzova;

/// <summary>
/// The game controller: it builds everything else, owns the world and the round, and offers the operations through
/// which the interface, the lessons and the command-line modes drive the game. Each of its files holds one concern;
/// this one is its life from start-up to teardown.
/// </summary>
public sealed partial class PrototypeGame : FrameComponent
{
    public const string Version = "0.10.0-demo";
    public const string DemoRelease = "RC6";

    private SceneObject actorRoot = null!;
    private SceneObject effectsRoot = null!;
    private GameAudio audioFx = null!;

    private PrototypeGame() { }

    public PlayScene InitialScene { get; private init; }

    public TutorialSession Tutorial { get; private set; } = null!;
    public DemoFeedbackReport Feedback { get; private set; } = null!;
    public GameHud Hud { get; private set; } = null!;

    /// <summary>
    /// A command-line mode runs the game: device input, the cursor lock, the automatic pause and all saving are off.
    /// </summary>
    public bool Automation { get; set; }

    /// <summary>
    /// Starts the game. When the command line is one that the game refuses (an option without its value, an unknown
    /// balance profile), it says so, quits with exit code 1, builds nothing and returns null.
    /// </summary>
    public static PrototypeGame? Launch(GameRuntime runtime, PlayScene initialScene = PlayScene.CivicPlaza)
    {
        if (GameOptions.Refusal(runtime.Arguments) is { } refusal)
        {
            runtime.Log.Error(refusal);
            runtime.Quit(1);
            return null;
        }
        var game = new PrototypeGame
        {
            InitialScene = initialScene,
            PlayBalance = GameOptions.PlayBalanceOf(runtime.Arguments),
        };
        return runtime.Scene.Create("Vavuzova").Add(game);
    }

    protected override void OnCreate()
    {
        ConfigurePlatform();
        OpenModels();
        LoadPreferences();
        CreateInputs();

        BuildWorld(InitialScene);
        actorRoot = Runtime.Scene.Create("Crowd");
        effectsRoot = Runtime.Scene.Create("Effects");
        CreateCamera();
        audioFx = new GameAudio(Runtime.Audio);
        mistMaterial = SmokeShapes.LoadMaterial(Runtime);
        CreatePressureEffects();

        Tutorial = new TutorialSession(this);
        Feedback = Owner.Add(new DemoFeedbackReport());
        Feedback.Initialize(this);
        Hud = Owner.Add(new GameHud { Game = this });
        Owner.Add(new RuntimeVerification());
        Owner.Add(new BalanceEvaluation());
        Owner.Add(new SmokerTraining());
        Owner.Add(new AdversarialArena());
        Owner.Add(new SmokerDemonstrations());

        SetCursor(false);
    }

    protected override void OnDestroy()
    {
        FinishSummary();
        StopLearnedPlay();
        SetCursor(false);
        Runtime.Audio.Paused = false;
        audioFx.Dispose();
        Weapon?.Dispose();
        pressurePresentation.Dispose();
        DisposeWorldMaterials();
        Learning.ShutDown();
        Models.Dispose();
    }

    private void ConfigurePlatform()
    {
        DemoSettings.Load(Runtime);
        if (Runtime.Host.Device.Platform == Platform.Android)
            Runtime.Host.BackButtonLeaves = false;
        if (Runtime.Arguments.Contains(GameOptions.TouchUi))
            DemoSettings.ForceTouch = true;

        DemoSettings.ApplyGraphics();

        Runtime.Collision.SetLayersCollide(Layers.People, Layers.People, false);
        Runtime.Collision.SetLayersCollide(Layers.People, Layers.Observer, false);
    }
}
