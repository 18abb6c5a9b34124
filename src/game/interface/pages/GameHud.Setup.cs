/*
 * Lets the player choose side, weapon, scene and difficulty, then starts a round or first offers a
 * lesson. Choices are written straight to Game, and Change rebuilds the page, so Setup draws its
 * marks, briefings and options from current state. The start button calls BeginRound if the lesson
 * for the chosen role and loadout is completed; otherwise it sets suggestLesson, and the rebuilt
 * page shows the offer in the button's place.
 */
using static Vavuzova.DemoUi;

namespace Vavuzova;

public sealed partial class GameHud
{
    /// <summary>
    /// Whether the advanced options are unfolded. It is a field because a choice rebuilds the page,
    /// which would otherwise fold them up again.
    /// </summary>
    private bool advanced;

    /// <summary>"Start round" has given way to the offer of a lesson.</summary>
    private bool suggestLesson;

    private bool PlaysSmoker => Game.SelectedRole == PlayerRole.Smoker;

    /// <summary>
    /// Worked out anew on each read, so it follows the current role and loadout.
    /// </summary>
    private TutorialLesson LessonForChoice => TutorialSession.For(Game.SelectedRole, Game.SelectedLoadout);

    private void Setup(UiRect page)
    {
        Text(page, L("Set up a round", "对局设置"), 32);

        UiRect roles = Row(page, "Roles");
        RoleButton(roles, PlayerRole.Tessaly);
        RoleButton(roles, PlayerRole.Smoker);
        if (PlaysSmoker)
            SmokerBriefing(page);
        else
            ObserverBriefing(page);

        UiRect maps = Row(page, "Maps");
        // Choosing a scene leaves suggestLesson alone, since the lesson depends on role and
        // loadout.
        foreach (PlayScene map in Enum.GetValues<PlayScene>())
            Button(
                maps,
                DemoText.Scene(map),
                Change(() => Game.SelectScene(map)),
                map == Game.SelectedScene,
                height: 72
            );
        Text(page, DemoText.SceneDescription(Game.SelectedScene), 21, Muted);

        UiRect difficulty = Row(page, "Difficulty");
        Button(difficulty, L("Skilled", "熟练"), Change(() => Game.Expert = false), primary: !Game.Expert);
        Button(difficulty, L("Expert", "专家"), Change(() => Game.Expert = true), primary: Game.Expert);
        // Amber makes a profile other than Combined stand out before the round starts.
        RulesLine(page, Game.PlayBalance, Game.PlayBalance == BalanceProfile.Combined ? Muted : Amber);

        string more = (advanced ? "−  " : "+  ") + L("Advanced options", "高级选项");
        // The fixed name stays the same while the caption changes with the fold state and the
        // language.
        Button(page, more, Change(() => advanced = !advanced), height: 52).Owner.Name = "Advanced options";
        if (advanced)
            AdvancedOptions(page);

        // Both branches call PressNext, so BuildMenu can scroll to what comes next. When the offer
        // replaces the start button, the names of the marked parts change, and the offer is
        // brought into view.
        if (suggestLesson)
            LessonSuggestion(page);
        else
            PressNext(StartRoundButton(page).Frame);
    }

    /// <summary>
    /// Change rebuilds the page after the action, which is what makes a newly set suggestLesson
    /// visible.
    /// </summary>
    private Button StartRoundButton(UiRect page) =>
        Button(page, L("Start round", "进入对局"), Change(StartRoundOrSuggestLesson), primary: true, height: 72);

    private void SmokerBriefing(UiRect page)
    {
        Text(
            page,
            L(
                "You and three AI teammates. At time, your side needs at least three survivors to win. Two survivors is a draw.",
                "你与三名 AI 队友合作。时间结束时至少三人存活才能获胜，两人存活为平局。"
            ),
            21,
            Muted
        );
        Text(
            page,
            L(
                "The AI Anti-Smoker alternates weapons in randomized pairs. Smokers do not choose a weapon.",
                "AI 禁烟员在每两局中随机轮换两种武器；吸烟者不选择武器。"
            ),
            19
        );
    }

    /// <summary>
    /// Adds the weapon choice to the briefing. The loadout is kept when the player switches to
    /// Smoker, and LessonForChoice still passes it on.
    /// </summary>
    private void ObserverBriefing(UiRect page)
    {
        Text(
            page,
            L(
                "Protect health and trust. At time, leave at most one Smoker alive to win.",
                "保护公共健康与公众信任。时间结束时，最多留下一名吸烟者即可获胜。"
            ),
            21,
            Muted
        );
        UiRect weapons = Row(page, "Weapons");
        WeaponButton(weapons, ObserverLoadout.Ranged);
        WeaponButton(weapons, ObserverLoadout.CloseRange);
    }

    /// <summary>
    /// The tuple withdraws a pending offer together with the role change, as the new role may call
    /// for another lesson. Pressing the role already chosen withdraws it too.
    /// </summary>
    private void RoleButton(UiRect row, PlayerRole role) =>
        Button(
            row,
            DemoText.Role(role),
            Change(() => (suggestLesson, Game.SelectedRole) = (false, role)),
            primary: role == Game.SelectedRole,
            height: 66
        );

    /// <summary>
    /// The weapon also decides the lesson, so changing it withdraws the offer in the same way.
    /// </summary>
    private void WeaponButton(UiRect row, ObserverLoadout weapon) =>
        Button(
            row,
            DemoText.Weapon(weapon),
            Change(() => (suggestLesson, Game.SelectedLoadout) = (false, weapon)),
            primary: weapon == Game.SelectedLoadout
        );

    private void AdvancedOptions(UiRect page)
    {
        // A tick is kept only if the model is available: on = true with no model stores false, and
        // the rebuild draws the box empty.
        Toggle(
            page,
            L("Trained Smoker AI (opponents / teammates)", "使用训练后的吸烟者 AI（对手 / 队友）"),
            Game.UseTrainedSmokers,
            Change(on => Game.UseTrainedSmokers = on && Game.TrainedSmokersAvailable)
        );
        // The AI plays the Anti-Smoker when the player is a Smoker, so this toggle, and the notice
        // about its model, depend on that role.
        if (PlaysSmoker)
            Toggle(
                page,
                L("Trained Anti-Smoker AI", "使用训练后的禁烟员 AI"),
                Game.UseTrainedObserver,
                Change(on => Game.UseTrainedObserver = on && Game.TrainedObserverAvailable)
            );
        // The reason goes to the log, which a player does not see: otherwise the box would just not take its tick.
        if (!Game.TrainedSmokersAvailable || (PlaysSmoker && !Game.TrainedObserverAvailable))
            Text(
                page,
                L(
                    "A trained model could not be loaded, so Classic AI plays in its place.",
                    "有训练模型无法载入，由经典脚本 AI 代替。"
                ),
                18,
                Amber
            );
        Text(
            page,
            L(
                "Unchecked uses Classic AI. Both use the same rules. Trained models are frozen for this demo.",
                "未勾选时使用经典脚本 AI。两者规则相同，试玩版使用固定的训练模型。"
            ),
            18,
            Muted
        );
        Button(page, BalanceTrialsTitle, GoTo(PageKey.Balance)).Owner.Name = "Open balance trials";
    }

    private void LessonSuggestion(UiRect page)
    {
        Label offer = Text(
            page,
            L("New to this role? A short practice lesson is recommended.", "第一次使用此玩法？建议先完成简短训练。"),
            23,
            Amber
        );
        UiRect row = Row(page, "First round");
        Button(row, L("Practice first", "先进行训练"), PracticeFirst, primary: true);
        Button(row, L("Play anyway", "直接开始"), BeginRound);
        // The text is marked along with the buttons, so scrolling to them also shows why they are
        // there.
        PressNext(offer.Frame, row);
    }

    /// <summary>Once the lesson is under way the offer has done its work, so it is not made again on return.</summary>
    private void PracticeFirst()
    {
        suggestLesson = false;
        Game.Tutorial.Start(LessonForChoice);
    }

    /// <summary>
    /// Completion is looked up per lesson, so a choice that leads to another, unfinished lesson
    /// brings the offer up again.
    /// </summary>
    private void StartRoundOrSuggestLesson()
    {
        if (Game.Tutorial.Completed(LessonForChoice))
            BeginRound();
        else
            suggestLesson = true;
    }
}
