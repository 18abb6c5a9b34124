/*
 * Turns game values and toasts into text through DemoSettings.L, so a result reflects the language
 * at the time of the call and must be fetched again after a change. For scenes, the English comes
 * from SceneCatalog and the Chinese from the switches here. Toast works differently: it is given
 * finished English text and recognizes it by its opening words.
 */
using static Vavuzova.DemoSettings;

namespace Vavuzova;

/// <summary>Game values as texts in the current language.</summary>
public static class DemoText
{
    // The game writes its toasts in English, and these tables know them by their opening words. First match wins.
    private static readonly (string Opening, string English, string Chinese)[] RoundStartTips =
    [
        (
            "AI observer:",
            "Stay still and hold Smoke. Moving or releasing cancels smoking.",
            "静止并按住吸烟键。移动或松开即可停止吸烟。"
        ),
        (
            "Q / E",
            "Switch overlooks to find a clear angle. Move along the walkway.",
            "切换观察点寻找清晰视角，也可沿步道移动。"
        ),
        (
            "RMB:",
            "Dash commits your direction. Slash after recovery to cut confirmed smoke.",
            "冲刺方向在起手时锁定。恢复后挥刀切断确认的烟雾。"
        ),
    ];

    /// <summary>
    /// "Unconfirmed cut" must stay ahead of "Unconfirmed", which is a prefix of it; the other way
    /// round, a missed slash would get the text for a hit. Put longer openings before shorter ones.
    /// </summary>
    private static readonly (string Opening, string Chinese)[] ChineseToasts =
    [
        ("Refilling", "正在补水……"),
        ("Tank empty", "水箱已空，请补水。"),
        ("Sanity depleted", "理智耗尽，你已出局；队友仍在比赛。"),
        ("A smoker left", "一名吸烟者因理智耗尽而出局。"),
        ("You were intercepted", "你被拦截了，正在观战队友。"),
        ("Fresh smoke cut", "残留烟雾被切断，吸烟者出局。"),
        ("Smoking confirmed", "已确认吸烟，吸烟者出局。"),
        ("Unconfirmed cut", "未经确认的挥刀：公众信任 -1。请寻找正在冒出或尚未消散的烟雾。"),
        ("Unconfirmed", "未经确认的命中：公众信任 -1。请先确认吸烟证据。"),
    ];

    public static string Role(PlayerRole role) =>
        role == PlayerRole.Tessaly ? L("Anti-Smoker", "禁烟员") : L("Smoker", "吸烟者");

    /// <summary>
    /// A loadout other than CloseRange reads as the water launcher, so a new weapon needs a case
    /// here.
    /// </summary>
    public static string Weapon(ObserverLoadout loadout) =>
        loadout == ObserverLoadout.CloseRange ? L("Katana", "武士刀") : L("Water launcher", "水枪");

    /// <summary>
    /// The default arm names one particular scene, so a scene added to the enum would carry that
    /// name in Chinese until it gets its own arm.
    /// </summary>
    public static string Scene(PlayScene scene) =>
        L(
            SceneCatalog.Name(scene),
            scene switch
            {
                PlayScene.Playground => "柳荫游乐场",
                PlayScene.Restaurant => "庭院餐厅",
                PlayScene.PublicGarden => "玻璃花园",
                _ => "市民广场",
            }
        );

    /// <summary>
    /// Its arms must match those in Scene, including the scene left to the default.
    /// </summary>
    public static string SceneDescription(PlayScene scene) =>
        L(
            SceneCatalog.Description(scene),
            scene switch
            {
                PlayScene.Playground => "秋千、滑梯、攀爬架与野餐座椅。开阔场地连接遮蔽区域。",
                PlayScene.Restaurant => "餐厅、服务台与户外露台。宽敞出入口和开放窗户提供不同观察角度。",
                PlayScene.PublicGarden => "花坛、水池与温室框架。环形小径连接安静的座椅区。",
                _ => "紧凑的广场、售货亭与步道。适合熟悉基本规则。",
            }
        );

    /// <summary>
    /// Arms are tried in order. Running comes first because the others describe a finished round.
    /// Time precedes health and trust, so a round with both time and health at 0 reads as expired.
    /// The last arm infers elimination from nothing else having run out.
    /// </summary>
    public static string Outcome(MatchRules rules) =>
        rules switch
        {
            { Running: true } => L("In progress", "进行中"),
            { TimeRemaining: <= 0, SmokersRemaining: var left } => L(
                $"Time expired: {left} smokers remain.",
                $"时间结束：剩余 {left} 名吸烟者。"
            ),
            { PublicHealth: <= 0 } => L("Public health depleted.", "公共健康耗尽。"),
            { Trust: <= 0 } => L("Public trust lost.", "公众信任耗尽。"),
            _ => L("All smokers eliminated.", "所有吸烟者均已出局。"),
        };

    /// <summary>How a toast is shown: translated, and without the names of keys that a phone does not have.</summary>
    public static string Toast(string text)
    {
        // Searched in both languages, because these tips replace the English wording as well.
        foreach (var (opening, english, chinese) in RoundStartTips)
        {
            if (text.StartsWith(opening, StringComparison.Ordinal))
                return L(english, chinese);
        }
        // Other English toasts pass through, with the one phrase that names a key reworded if it
        // occurs.
        if (!Chinese)
            return text.Replace("Press R to refill.", "Use Refill to reload.");
        // The table text replaces the whole toast, so whatever followed the opening is dropped.
        foreach (var (opening, chinese) in ChineseToasts)
        {
            if (text.StartsWith(opening, StringComparison.Ordinal))
                return chinese;
        }
        // An unknown toast is shown in English rather than lost.
        return text;
    }
}
