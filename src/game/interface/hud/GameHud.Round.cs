/*
 * Builds the in-round HUD under contentRoot and refreshes it from the game's state. BuildHud has
 * to run before UpdateHud, and its order of calls is also the order in which nodes cover one
 * another. Parts that only some rounds have are nullable and are skipped by the update when
 * absent. ForgetHud empties the lists and clears those parts, so that the next build does not add
 * to the old ones.
 */
using static Vavuzova.DemoUi;

namespace Vavuzova;

// The in-round HUD. It is built once and from then on only its texts, fills, colours and positions change.
public sealed partial class GameHud
{
    /// <summary>The crosshair marks where a shot will be this many metres out.</summary>
    private const float CrosshairDistance = 30;

    private Label clock = null!;
    private Label status = null!;
    private Label toast = null!;
    private Label? lessonPrompt;
    private UiRect? crosshair;

    private bool Katana => Game.Loadout == ObserverLoadout.CloseRange;

    /// <summary>Later nodes lie on top of earlier ones, and get the touches first.</summary>
    private void BuildHud()
    {
        // Markers are built first, so the clues over people lie beneath the panels and pads.
        BuildMarkers();
        clock = HudPanel("Round", new(0.02f, 0.91f), new(0.85f, 0.99f), 25, Accent);
        Label objective = HudPanel("Objective", new(0.02f, 0.84f), new(0.85f, 0.91f), 18, Muted);
        objective.Text = L(
            "At time: 0–1 survivor = Anti-Smoker wins · 2 = draw · 3–4 = Smokers win",
            "时间结束：0–1 人禁烟员胜 · 2 人平局 · 3–4 人吸烟者胜"
        );
        // The two actions are joined into one delegate and run in order: the pause toggles, then
        // the page changes.
        Button pause = Button(contentRoot, L("Pause", "暂停"), Game.TogglePause + GoTo(PageKey.Pause));
        Stretch(pause.Frame, new(0.87f, 0.89f), new(0.98f, 0.975f));
        BuildResources();
        status = HudPanel("Action", new(0.48f, 0.04f), new(0.98f, 0.19f), 20, Accent);
        toast = FloatingText(contentRoot, 22);
        // On a touch screen the meters hang at this height, and the toast begins beside them.
        Stretch(toast.Frame, new(DemoSettings.TouchMode ? 0.36f : 0.25f, 0.55f), new(0.8f, 0.69f));
        if (!PlaysSmoker)
            BuildCrosshair();
        if (Game.Tutorial.Active)
            lessonPrompt = HudPanel("Lesson objective", new(0.46f, 0.69f), new(0.98f, 0.83f), 21, Accent);
        // The pads come last and so lie above the rest. The large look pad ends at 0.84 of the
        // height and the pause button starts at 0.89, so the button stays reachable.
        if (DemoSettings.TouchMode)
            BuildTouch();
    }

    internal void UpdateHud()
    {
        // When there is no crosshair, as for a Smoker, the right-hand side is not evaluated
        // either, so no aim point is projected.
        crosshair?.Offset = contentRoot.ToLocal(CrosshairOnScreen());
        clock.Text = ClockLine(Game.Rules);
        UpdateResources();
        zoomButton?.Color = Game.Zooming ? ScopedPadColor : PadColor;
        status.Text =
            PlaysSmoker ? SmokerStatus(Game.Human)
            : Katana ? KatanaStatus(Game.Rules)
            : LauncherStatus(Game.Rules);
        toast.Text = Game.ToastLeft > 0 ? DemoText.Toast(Game.Toast) : "";
        lessonPrompt?.Text = LessonPrompt(Game.Tutorial);
        UpdateMarkers();
    }

    /// <summary>Drops the parts that not every HUD has.</summary>
    private void ForgetHud()
    {
        // The builders append to both lists. Markers left from an earlier round would make
        // markers.Count larger than the number of actors, and UpdateMarkers would index past the
        // end of Game.Actors.
        controls.Clear();
        markers.Clear();
        (lessonPrompt, crosshair, zoomButton) = (null, null, null);
    }

    /// <summary>
    /// Anchors are shares of contentRoot, from its lower left. Callers get the label, not the
    /// panel, because only the text changes later.
    /// </summary>
    private Label HudPanel(string name, Vector2 min, Vector2 max, float size, Color color)
    {
        UiRect panel = Stretch(Decoration(contentRoot, Ink, name).Frame, min, max);
        Label text = Text(panel, "", size, color);
        Stretch(text.Frame, padding: 12);
        return text;
    }

    private void BuildCrosshair()
    {
        crosshair = Node("Crosshair", contentRoot);
        crosshair.Size = new Vector2(24);
        // Order matters here: each white bar lies on a dark one 2 units larger both ways, which
        // leaves a rim of 1 unit. The upright pair comes second, so its outline also cuts through
        // the level white bar at the centre.
        Decoration(crosshair, Ink, "Outline").Frame.Size = new Vector2(20, 4);
        Decoration(crosshair, Color.White, "Aim").Frame.Size = new Vector2(18, 2);
        Decoration(crosshair, Ink, "Outline").Frame.Size = new Vector2(4, 20);
        Decoration(crosshair, Color.White, "Aim").Frame.Size = new Vector2(2, 18);
    }

    /// <summary>
    /// The point is taken along the line of the shot, from AttackOrigin, and then projected, so the
    /// mark need not sit at the centre of the screen.
    /// </summary>
    private Vector2 CrosshairOnScreen() =>
        Game.View.ToScreen(Game.AttackOrigin + Game.ObserverAim * CrosshairDistance).AsVector2();

    private string ClockLine(MatchRules rules)
    {
        // Rounding up before the split keeps the parts consistent: 59.2 s becomes 60 and reads
        // 01:00, and 0.1 s still reads 00:01, so 00:00 appears only when no time is left.
        int seconds = (int)MathF.Ceiling(rules.TimeRemaining);
        string smokers = string.Format(L("{0}/4 smokers remain", "剩余 {0}/4 名吸烟者"), rules.SmokersRemaining);
        return $"{seconds / 60:00}:{seconds % 60:00} · {smokers} · {DemoText.Scene(Game.SelectedScene)}";
    }

    private static string LessonPrompt(TutorialSession lesson)
    {
        // Step counts from zero, so the first step of five reads 1/5.
        string goal = $"{lesson.Step + 1}/{lesson.StepCount}  {lesson.Title}";
        return lesson.ShowHint
            ? goal
                + "\n"
                + L("Pause to retry this checkpoint. Follow the controls shown.", "可暂停并重试此步骤，请按提示操作。")
            : goal;
    }
}
