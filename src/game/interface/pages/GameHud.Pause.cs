using static Vavuzova.DemoUi;

namespace Vavuzova;

public sealed partial class GameHud
{
    private void Pause(UiRect page)
    {
        Text(page, L("Paused", "已暂停"), 38);
        Text(page, L("The clock and all actions are frozen.", "计时与所有动作均已暂停。"), 23, Muted);
        // A screenshot can ask for this page, or for an unknown one, without a round.
        if (Game.InMatch)
        {
            RulesLine(page, Game.Rules.Balance, Muted);
            Button(page, L("Resume", "继续"), Game.TogglePause + GoTo(PageKey.Home), primary: true);
        }
        SettingsButton(page);
        // Like resuming, retrying must give up this page's key, or finishing the lesson would lead back here.
        if (Game.Tutorial.Active)
            Button(page, RetryLabel, Game.TogglePause + (Game.Tutorial.Retry + GoTo(PageKey.Home)));
        Button(page, L("Main menu", "主菜单"), LeaveRound + GoTo(PageKey.Home));
    }

    private void LeaveRound()
    {
        if (Game.Tutorial.Active)
            Game.Tutorial.Exit();
        else
            Game.ReturnToMenu();
    }
}
