namespace Vavuzova;

// Which screen is due, and the ways from one to another.
public sealed partial class GameHud
{
    /// <summary>The page that navigation chose. A round or a lesson may show something else: see <see cref="Mode"/>.</summary>
    public string Page { get; private set; } = PageKey.Home;

    /// <summary>The screen that is due: a page key, or "Hud".</summary>
    public string Mode =>
        Game switch
        {
            { Tutorial.Overlay: true } => PageKey.LessonOverlay,
            { InMatch: false } => Page,
            { Paused: true } => OnPageOverPause ? Page : PageKey.Pause,
            { Ended: true } => Page == PageKey.Feedback ? PageKey.Feedback : PageKey.Results,
            _ => PageKey.Hud,
        };

    private bool OnPageOverPause => Page is PageKey.Settings or PageKey.Feedback;

    /// <summary>Outside a round, "Hud" is only an unknown page key.</summary>
    private bool ShowsHud => built == PageKey.Hud && Game.InMatch;

    public void Show(string page)
    {
        Page = page;
        notice = "";
        suggestLesson = false;
        Rebuild();
    }

    /// <summary>What Escape and the Back button do.</summary>
    public void Back()
    {
        if (!Game.InMatch && Page == PageKey.Balance)
        {
            Show(PageKey.Setup);
        }
        else if (Game.Tutorial is { Active: true, Overlay: true })
        {
            LeaveLesson();
        }
        else if (Game.InMatch && !Game.Ended)
        {
            if (!(Game.Paused && OnPageOverPause))
                Game.TogglePause();
            Show(Game.Paused ? PageKey.Pause : PageKey.Home);
        }
        else
        {
            if (Game.Ended)
                Game.ReturnToMenu();
            Show(PageKey.Home);
        }
    }

    private void BeginRound()
    {
        Game.SavePreferences();
        Page = PageKey.Home;
        Game.StartMatch(Game.SelectedRole, Game.SelectedLoadout, Game.Expert);
    }

    private void LeaveLesson()
    {
        Game.Tutorial.Exit();
        Show(PageKey.Lessons);
    }
}
