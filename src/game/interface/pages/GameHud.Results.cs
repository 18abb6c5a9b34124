/*
 * Shows how a round ended and offers another round, feedback or a new setup. Results closes the
 * feedback record, then RoundSummary turns the match rules into a verdict, a reason and the
 * figures.
 */
using static Vavuzova.DemoUi;

namespace Vavuzova;

public sealed partial class GameHud
{
    private void Results(UiRect page)
    {
        // Building the page has this side effect, so a rebuild calls Finish again.
        Game.Feedback.Finish(abandoned: false);
        // A screenshot can ask for this page without a round.
        if (Game.InMatch)
            RoundSummary(page, Game.Rules);
        Button(page, L("Play again", "再来一局"), BeginRound, primary: true);
        FeedbackButton(page);
        Button(page, L("Change role or map", "更换阵营或地图"), Game.ReturnToMenu + GoTo(PageKey.Setup));
    }

    private static void RoundSummary(UiRect page, MatchRules rules)
    {
        // Draw is tested first, or a draw in which PlayerWon is false would read as a loss.
        string verdict =
            rules.Outcome == MatchOutcome.Draw ? L("Draw", "平局")
            : rules.PlayerWon ? L("Your side wins", "你的阵营获胜")
            : L("Your side loses", "你的阵营落败");
        // {2:0} rounds to a whole number: a health of 0.4 shows as 0/100.
        string figures = L(
            "Survivors: {0}/4 · Interceptions: {1}\nPublic health: {2:0}/100 · Trust: {3}/3",
            "存活人数：{0}/4 · 拦截：{1}\n公共健康：{2:0}/100 · 公众信任：{3}/3"
        );

        Text(page, verdict, 42, Accent);
        Text(page, DemoText.Outcome(rules), 26);
        RulesLine(page, rules.Balance, Muted);
        Text(
            page,
            string.Format(figures, rules.SmokersRemaining, rules.Hits, rules.PublicHealth, rules.Trust),
            25,
            Muted
        );
    }
}
