using static Vavuzova.RuntimeVerification;

namespace Vavuzova;

/// <summary>
/// Drives what a player meets, through the real interface and input paths: the balance menu, every lesson, the
/// touch HUD and loss of focus. Frames only refresh the interface here; rounds are stepped by hand.
/// </summary>
public static partial class DemoVerification
{
    private const float StepSeconds = 1f / 60;

    private static readonly bool[] DesktopThenTouch = [false, true];

    public static IEnumerable<Wait> Run(PrototypeGame game, Action<bool, string> check)
    {
        BeginEvaluation(game, BalanceProfile.Combined);
        var pendingWeapon = PendingWeapon(game);
        int matchCount = game.Feedback.Matches.Count;
        float sensitivity = game.Sensitivity;
        game.Sensitivity = 1;

        IEnumerable<Wait> steps = InOrder(
            CheckBalanceMenu(game, check),
            CheckDashBoundary(game, check),
            CheckLessons(game, check),
            CheckTouchHud(game, check)
        );
        foreach (Wait wait in steps)
            yield return wait;
        CheckFocusAndLeaving(game, check);

        check(PendingWeapon(game) == pendingWeapon, "Demo: lessons preserve normal observer weapon rotation");
        check(
            game.Feedback.Matches.Count == matchCount,
            "Demo: practice and verification never enter feedback history"
        );
        DemoSettings.ForceTouch = false;
        game.InputOverride = null;
        game.Sensitivity = sensitivity;
    }

    private static void BeginEvaluation(PrototypeGame game, BalanceProfile? balance) =>
        game.BeginEvaluation(
            PlayScene.CivicPlaza,
            ObserverLoadout.Ranged,
            expert: false,
            seed: 9301,
            exposureScale: 1,
            PrototypeGame.DefaultNpcCount,
            balance
        );

    /// <summary>The stored weapon rotation, and the game's own, which a draw changes even when nothing is stored.</summary>
    private static (int Stored, int Dealt) PendingWeapon(PrototypeGame game) =>
        (
            game.Runtime.Preferences.GetInt(PrototypeGame.PendingLoadoutKey, ObserverLoadoutRotation.NothingPending),
            game.PendingRotatedLoadout
        );

    private static void StartPractising(PrototypeGame game, TutorialLesson lesson)
    {
        game.Tutorial.Start(lesson);
        game.Tutorial.Continue();
    }

    /// <summary>Does something that the game would skip under automation.</summary>
    private static void AsPlayer(PrototypeGame game, Action action)
    {
        game.Automation = false;
        action();
        game.Automation = true;
    }

    private static void CheckFocusAndLeaving(PrototypeGame game, Action<bool, string> check)
    {
        TutorialSession tutorial = game.Tutorial;
        StartPractising(game, TutorialLesson.Smoker);
        // Past the first step, a retry that starts the lesson over is told from one that keeps the checkpoint.
        PractiseUntil(game, step: 1);
        game.TouchInput.Smoke = true;
        game.TouchInput.Move = Vector2.One;
        game.TouchInput.Press("zoom");

        AsPlayer(game, () => game.ChangeFocus(hasFocus: false));
        GameplayInputFrame held = game.TouchInput.Read();
        check(
            game.Paused && !held.SmokeHeld && !held.ZoomHeld && held.Move.LengthSquared() < 1e-10f,
            "Demo: focus loss pauses and clears held touch actions"
        );
        game.ChangeFocus(hasFocus: true);
        check(game.Paused, "Demo: foreground return requires explicit resume");

        game.TogglePause();
        int step = tutorial.Step;
        // As a player's, so that only the lesson keeps the round it stages out of the feedback history.
        AsPlayer(game, tutorial.Retry);
        check(
            step > 0 && tutorial.Step == step && tutorial.Overlay,
            "Demo: retry restores current checkpoint and pauses it"
        );
        tutorial.Exit();
        check(!tutorial.Active && !game.InMatch, "Demo: leaving a lesson restores the menu");
    }
}
