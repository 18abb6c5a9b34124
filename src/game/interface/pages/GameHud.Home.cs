/*
 * Builds the home page: a card of buttons on the left and, beside it, a caption about the selected
 * scene. BuildMenu hands Home the bare page region, while the other pages get a scrolling column,
 * so both blocks are placed by fractions of that region. The buttons lead to other pages through
 * GoTo, and the settings and feedback buttons are small helpers that the pause and results pages
 * use too.
 */
using static Vavuzova.DemoUi;

namespace Vavuzova;

public sealed partial class GameHud
{
    private void Home(UiRect region)
    {
        // The card takes the left half at full height; the caption starts at 0.55, which leaves a
        // gap of 0.05 of the width.
        UiRect card = Stretch(Column(region, "Home card", panel: true), new(0, 0), new(0.5f, 1));
        Text(card, L("Keep public spaces smoke-free.", "让公共空间远离烟雾。"), 38);
        Text(
            card,
            L(
                "One Anti-Smoker. Four Smokers.\nBlend into the crowd—or read its clues.",
                "一名禁烟员，四名吸烟者。\n融入人群，或从人群中发现线索。"
            ),
            24,
            Muted
        );
        Button(card, L("Play", "开始游戏"), GoTo(PageKey.Setup), primary: true, height: 72);
        Button(card, L("Learn to play", "学习玩法"), GoTo(PageKey.Lessons));
        UiRect options = Row(card, "Options");
        SettingsButton(options);
        FeedbackButton(options);
        Button(card, L("Quit", "退出"), () => Runtime.Quit(), height: 52);

        UiRect caption = Stretch(Column(region, "Preview caption"), new(0.55f, 0.1f), new(1, 0.58f));
        Text(caption, DemoText.Scene(Game.SelectedScene), 32, Accent);
        Text(
            caption,
            L(
                "Three-minute rounds · four locations\nPlay either side against AI. No account or connection required.",
                "三分钟对局 · 四处场景\n选择任一阵营与 AI 对战，无需账号或网络。"
            ),
            24
        );
        Text(
            caption,
            L(
                "Health, Sanity and hallucinations are fictional game systems. Comfort options are available in Settings.",
                "健康、理智与幻觉均为虚构游戏机制。可在设置中调整舒适性选项。"
            ),
            19,
            Muted
        );
    }

    private void SettingsButton(UiRect parent) => Button(parent, L("Settings", "设置"), GoTo(PageKey.Settings));

    private void FeedbackButton(UiRect parent) => Button(parent, L("Feedback", "反馈"), GoTo(PageKey.Feedback));
}
