/*
 * Opens the balance page, picks each profile there and starts a round to see that the choice takes
 * effect and cannot be changed during play. CheckBalanceMenu runs this once for desktop and once
 * for touch, then checks that lessons and evaluation ignore the choice. Buttons are found by name
 * among the active controls and pressed through the interface's own events, with frames between to
 * let the page follow. The player's profile, language and text scale are saved at the start and
 * put back at the end.
 */
using static Vavuzova.RuntimeVerification;

namespace Vavuzova;

// The balance trials' menu: by keyboard in English, then by touch in Chinese.
public static partial class DemoVerification
{
    private const int ClickingPointer = 77;

    /// <summary>Buttons go by their object's name, which for these is the same in both languages.</summary>
    public static Button? FindButton(PrototypeGame game, string name) =>
        ShownControls<Button>(game).FirstOrDefault(button => button.Owner.Name == name);

    /// <summary>Clicks the button or submits it. A missing one is left to the check that follows.</summary>
    public static void Activate(Button? button, bool pointer)
    {
        // The pattern fails for a null button and for one with no GameHud above it, and then
        // nothing is pressed.
        if (button?.Owner.GetAbove<GameHud>() is not { Events: var events })
            return;
        if (pointer)
            events.Click(button, ClickingPointer);
        else
            events.Submit(button);
    }

    /// <summary>
    /// The query is lazy and skips inactive controls, so each search sees the page as it is now and
    /// a button on a closed panel counts as missing.
    /// </summary>
    private static IEnumerable<T> ShownControls<T>(PrototypeGame game)
        where T : Control => game.Hud.Owner.AllBelow<T>().Where(control => control.IsActive);

    private static IEnumerable<Wait> CheckBalanceMenu(PrototypeGame game, Action<bool, string> check)
    {
        var (playBalance, language, textScale) = (game.PlayBalance, DemoSettings.Language, DemoSettings.TextScale);
        foreach (bool touch in DesktopThenTouch)
        {
            // Both are iterators, so ChooseEachProfile does not look for its buttons until
            // OpenBalancePage has run to its end.
            foreach (Wait wait in InOrder(OpenBalancePage(game, check, touch), ChooseEachProfile(game, check, touch)))
                yield return wait;
            // ChooseEachProfile ends on the balance page, which is where this step back has to
            // start.
            game.Hud.Back();
            check(game.Hud.Page == PageKey.Setup, $"Demo balance/{touch}: Back returns to setup");
        }
        CheckChoiceStaysOutOfLessonsAndEvaluation(game, check);

        // The last check leaves an evaluation round behind. Changes of profile are expected to be
        // refused during a round, so the menu comes before the restored choice.
        game.ReturnToMenu();
        game.SelectPlayBalance(playBalance);
        DemoSettings.ForceTouch = false;
        DemoSettings.PreviewLanguage(language, textScale);
    }

    private static IEnumerable<Wait> OpenBalancePage(PrototypeGame game, Action<bool, string> check, bool touch)
    {
        const string OpenTrials = "Open balance trials";
        game.ReturnToMenu();
        DemoSettings.ForceTouch = touch;
        DemoSettings.PreviewLanguage(touch ? DemoLanguage.SimplifiedChinese : DemoLanguage.English, scale: 1);
        game.Hud.Show(PageKey.Setup);
        yield return Wait.Frames(2);

        // The trials' button may already be showing; the advanced options are pressed only when it
        // is not.
        if (FindButton(game, OpenTrials) is null)
        {
            Activate(FindButton(game, "Advanced options"), touch);
            yield return Wait.Frames(2);
        }
        // Searched for again, because the press above may have brought it up.
        Button? open = FindButton(game, OpenTrials);
        check(open is not null, $"Demo balance/{touch}: trial menu is reachable from Advanced options");
        Activate(open, touch);
        yield return Wait.Frames(2);
        check(game.Hud.Page == PageKey.Balance, $"Demo balance/{touch}: menu opens through shared UI events");
    }

    private static IEnumerable<Wait> ChooseEachProfile(PrototypeGame game, Action<bool, string> check, bool touch)
    {
        foreach (
            BalanceProfile profile in new[]
            {
                BalanceProfile.PursuitTrial,
                BalanceProfile.ReachTrial,
                BalanceProfile.Combined,
            }
        )
        {
            // Found before the press and kept, so that the check can tell a missing button from a
            // choice that had no effect.
            Button? choice = FindButton(game, "Balance choice " + profile.Id);
            Activate(choice, touch);
            yield return Wait.Frames(2);
            check(
                choice is not null && game.PlayBalance == profile,
                $"Demo balance/{touch}: select {profile.Id} through UI"
            );

            // StartMatch is given no profile, so the one the round uses has to come from the
            // menu's choice.
            AsPlayer(
                game,
                () => game.StartMatch(PlayerRole.Tessaly, ObserverLoadout.CloseRange, expert: false, seed: 9302)
            );
            // Under automation again, this drops the summary that the round began.
            game.Feedback.Begin();
            // Must differ from the profile in play, or a change wrongly accepted would go unseen:
            // Combined is tried against ReachTrial, the other two against Combined.
            BalanceProfile other =
                profile == BalanceProfile.Combined ? BalanceProfile.ReachTrial : BalanceProfile.Combined;
            // The order matters: the profile is read, the change is attempted, and the profile is
            // read again.
            check(
                game.Rules.Balance == profile && !game.SelectPlayBalance(other) && game.Rules.Balance == profile,
                $"Demo balance/{touch}: normal round uses {profile.Id} and rejects live changes"
            );

            // The round has left the menu, and the next profile's button is only found with the
            // balance page open.
            game.ReturnToMenu();
            game.Hud.Show(PageKey.Balance);
            yield return Wait.Frames(2);
        }
    }

    private static void CheckChoiceStaysOutOfLessonsAndEvaluation(PrototypeGame game, Action<bool, string> check)
    {
        // PursuitTrial is neither the lessons' Combined nor the evaluation's Baseline, so a choice
        // that leaked into either would show.
        game.SelectPlayBalance(BalanceProfile.PursuitTrial);
        game.Tutorial.Start(TutorialLesson.Katana);
        check(
            game.Rules.Balance == BalanceProfile.Combined && !game.SelectPlayBalance(BalanceProfile.ReachTrial),
            "Demo balance: lessons keep current rules and reject changes"
        );
        game.Tutorial.Exit();
        check(
            game.PlayBalance == BalanceProfile.PursuitTrial,
            "Demo balance: leaving a lesson preserves the next-round trial choice"
        );

        // A null balance asks for the evaluation's default instead of naming a profile.
        BeginEvaluation(game, balance: null);
        check(
            game.Rules.Balance == BalanceProfile.Baseline,
            "Demo balance: menu choice cannot alter evaluation defaults"
        );
    }
}
