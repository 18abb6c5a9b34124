/*
 * Builds the page on which the player picks the rules for the next rounds, and gives each set of
 * rules its name and description. The page reads Game.PlayBalance while it is being built, and
 * each button hands its own profile to Game.SelectPlayBalance. The highlighted button and the
 * description therefore show the choice as it stood at that moment, and a new choice appears only
 * when the page is built again.
 */
using static Vavuzova.DemoUi;

namespace Vavuzova;

public sealed partial class GameHud
{
    private static string BalanceTrialsTitle => L("Balance trials", "平衡试验");

    /// <summary>
    /// A profile not listed here is shown by its bare Id, the same in both languages.
    /// </summary>
    public static string BalanceName(BalanceProfile profile) =>
        profile == BalanceProfile.Combined ? L("Current rules", "当前规则")
        : profile == BalanceProfile.ReachTrial ? L("Shorter katana reach", "缩短武士刀范围")
        : profile == BalanceProfile.PursuitTrial ? L("Slower katana pursuit", "降低近战追击速度")
        : profile.Id;

    private void BalanceTrials(UiRect page)
    {
        Text(page, BalanceTrialsTitle, 32);
        Text(
            page,
            L(
                "Optional experiments for your next rounds. Neither trial is a proven balance fix; AI models stay unchanged.",
                "可选的对局试验。两项试验均未证实能改善整体平衡，AI 模型保持不变。"
            ),
            22,
            Muted
        );
        BalanceButton(page, BalanceProfile.Combined);
        BalanceButton(page, BalanceProfile.PursuitTrial);
        BalanceButton(page, BalanceProfile.ReachTrial);
        Text(page, BalanceDescription(Game.PlayBalance), 23, Accent);
        // The promise about lessons is kept by TutorialSession, which starts its rounds with
        // BalanceProfile.Combined whatever is selected here.
        Text(
            page,
            L(
                "Applies to either role and all maps. Ranged combat is unchanged. Lessons always use current rules. Selection resets on restart; feedback records the rules used.",
                "适用于双方阵营和所有地图，远程战斗不变。教学始终使用当前规则。重启后恢复默认选择，反馈会记录实际对局规则。"
            ),
            20,
            Muted
        );
        Button(page, L("Back to round setup", "返回对局设置"), GoTo(PageKey.Setup), primary: true);
    }

    /// <summary>
    /// The profile in use is marked twice, by the check mark and by the primary colours, so the
    /// mark does not depend on colour alone.
    /// </summary>
    private void BalanceButton(UiRect page, BalanceProfile profile)
    {
        bool current = profile == Game.PlayBalance;
        string label = (current ? CheckMark : "") + BalanceName(profile);
        Button button = Button(page, label, Change(() => Game.SelectPlayBalance(profile)), current, height: 68);
        // Button names its object after the label, which varies with the language and the check
        // mark. This replaces it with a name that depends only on the profile.
        button.Owner.Name = "Balance choice " + profile.Id;
    }

    /// <summary>
    /// The figures are plain text, not read from the profile, so they must be edited by hand when
    /// the rules change. Any profile other than the two trials gets the text for the current rules,
    /// even one that BalanceName would show by its Id.
    /// </summary>
    private static string BalanceDescription(BalanceProfile profile)
    {
        if (profile == BalanceProfile.PursuitTrial)
            return L(
                "Katana walking speed: player 4.8 → 3.5 m/s; Skilled AI 4.1 → 3.1; Expert AI 4.6 → 3.5. Slash reach and dash stay unchanged.",
                "近战步行速度：玩家 4.8 → 3.5 米/秒；熟练 AI 4.1 → 3.1；专家 AI 4.6 → 3.5。挥刀范围和冲刺保持不变。"
            );
        if (profile == BalanceProfile.ReachTrial)
            return L(
                "Katana reach: 3.5 → 2.5 metres for both players and AI. Movement and dash stay unchanged.",
                "玩家与 AI 的武士刀范围从 3.5 米缩短到 2.5 米。移动和冲刺保持不变。"
            );
        return L(
            "The existing combined rules, with the current AI models. This is the default when the game starts.",
            "现有组合规则与当前 AI 模型。这是游戏启动时的默认选择。"
        );
    }

    /// <summary>
    /// Takes the profile as an argument instead of reading Game.PlayBalance, so it can also label a
    /// round played under rules other than those now selected.
    /// </summary>
    private static void RulesLine(UiRect page, BalanceProfile profile, Color color) =>
        Text(page, L("Rules: ", "规则：") + BalanceName(profile), 21, color);
}
