namespace Vavuzova;

/// <summary>
/// Runs the practice lessons. Each step of a lesson restages a real round, freezes it behind a reading overlay,
/// and then watches the player's attempt until its goal is met or it fails.
/// </summary>
public sealed partial class TutorialSession(PrototypeGame game)
{
    private const float HintAfterSeconds = 12;

    // A lesson's rounds overwrite these choices of the player's.
    private PlayerRole savedRole;
    private ObserverLoadout savedLoadout;
    private bool savedExpert;
    private PlayScene savedScene;

    public bool Active { get; private set; }

    /// <summary>The reading overlay is up and the round is frozen.</summary>
    public bool Overlay { get; private set; }
    public bool Complete { get; private set; }
    public bool Failed { get; private set; }
    public TutorialLesson Lesson { get; private set; }

    /// <summary>Counted from 0; equal to <see cref="StepCount"/> once the lesson is complete.</summary>
    public int Step { get; private set; }

    /// <summary>Simulated seconds since the step was last staged.</summary>
    public float StepTime { get; private set; }

    public int StepCount => StepTexts(Lesson).Length;
    public bool ShowHint => StepTime >= HintAfterSeconds;

    /// <summary>The lesson that teaches a side and its weapon.</summary>
    public static TutorialLesson For(PlayerRole role, ObserverLoadout weapon) =>
        role == PlayerRole.Smoker ? TutorialLesson.Smoker
        : weapon == ObserverLoadout.CloseRange ? TutorialLesson.Katana
        : TutorialLesson.Ranged;

    /// <summary>Whether the lesson was ever completed on this device.</summary>
    public bool Completed(TutorialLesson lesson) => game.Runtime.Preferences.GetInt(CompletionKey(lesson), 0) == 1;

    public void Start(TutorialLesson lesson)
    {
        Exit();
        savedRole = game.SelectedRole;
        savedLoadout = game.SelectedLoadout;
        savedExpert = game.Expert;
        savedScene = game.SelectedScene;
        game.Feedback.Finish(abandoned: true);
        game.ReturnToMenu();

        Active = true;
        Lesson = lesson;
        Step = 0;
        game.SelectScene(PlayScene.CivicPlaza);
        Prepare();
    }

    /// <summary>The overlay's main button: begins the attempt, repeats a failed one, or leaves a completed lesson.</summary>
    public void Continue()
    {
        if (Complete)
        {
            Exit();
            return;
        }
        if (Failed)
            Retry();
        SetOverlay(false);
    }

    /// <summary>Stages the current step again, with its instructions.</summary>
    public void Retry()
    {
        if (!Active || Complete)
            return;
        Failed = false;
        Prepare();
    }

    public void Exit()
    {
        if (!Active)
            return;
        Active = Overlay = Complete = Failed = false;
        RemoveCover();
        // Leaving the round saves the preferences, so the player's own choices must be back before it does.
        game.SelectedRole = savedRole;
        game.SelectedLoadout = savedLoadout;
        game.Expert = savedExpert;
        game.ReturnToMenu();
        game.SelectScene(savedScene);
    }

    private static string CompletionKey(TutorialLesson lesson) => $"Demo.Lesson.{lesson}";

    private void Fail()
    {
        Failed = true;
        SetOverlay(true);
    }

    private void Advance()
    {
        if (++Step < StepCount)
        {
            Prepare();
            return;
        }
        Complete = true;
        if (!game.Automation)
        {
            game.Runtime.Preferences.SetInt(CompletionKey(Lesson), 1);
            game.Runtime.Preferences.Save();
        }
        SetOverlay(true);
    }

    private void SetOverlay(bool shown)
    {
        Overlay = shown;
        game.ClearInput();
        game.RefreshCursor();
    }
}
