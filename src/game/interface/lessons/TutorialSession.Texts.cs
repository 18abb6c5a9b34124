/*
 * Supplies the words of the lessons in English and Chinese, and picks those that fit the session's
 * state. Title and Description both read CurrentText, which chooses between the closing text, the
 * failure text and the entry for the current step. The arrays also set the length of each lesson,
 * since StepCount is the length of the array that StepTexts returns. Adding, removing or moving an
 * entry therefore changes the lesson itself and must be matched in the step enum and its goals.
 */
namespace Vavuzova;

public sealed partial class TutorialSession
{
    /// <summary>
    /// Indexed by Step, so the order must be that of SmokerStep. Several figures repeat conditions
    /// in SmokerGoalMet and have to change with them: two metres and two seconds in the first two
    /// entries, and the single metre that SteppedAway asks for.
    /// </summary>
    private static readonly OverlayText[] SmokerTexts =
    [
        new(
            Title: ("Move and look", "移动与观察"),
            Description: (
                "Move at least two metres and turn your view. On a phone, use the left stick and drag the right side. On Windows, use WASD and the mouse.",
                "移动至少两米并转动视角。手机使用左摇杆和右侧拖动；Windows 使用 WASD 和鼠标。"
            )
        ),
        new(
            Title: ("Craving and Sanity", "烟瘾与理智"),
            Description: (
                "Sanity falls over time. Stand still and hold Smoke (Space on Windows) for two seconds. Smoking restores Sanity but lowers health and builds odor.",
                "理智会逐渐下降。保持静止，按住吸烟键（Windows 为空格）两秒。吸烟恢复理智，但降低健康并增加气味。"
            )
        ),
        new(
            Title: ("Cancel smoking", "停止吸烟"),
            Description: (
                "Move or release Smoke to stop immediately. Move one metre away. A fading plume remains vulnerable to a katana for 0.75 seconds.",
                "移动或松开吸烟键可以立即停止吸烟。离开一米。残留烟雾在 0.75 秒内仍可被武士刀拦截。"
            )
        ),
        new(
            Title: ("Consequences for the crowd", "对周围人群的影响"),
            Description: (
                "Smoke beside the practice bystander until their health falls. Watch public health, your health and odor. Coughs and avoidance are clues, not permission to attack without smoke evidence.",
                "在训练路人旁吸烟，观察其健康下降。留意公共健康、自身健康和气味。咳嗽与避让只是线索，不能代替吸烟证据。"
            )
        ),
        new(
            Title: ("Move during a cough", "咳嗽时移动"),
            Description: (
                "This staged cough locks movement for the first 0.20 seconds. Then you can cancel smoking and move at half speed while the cough continues. Move one metre.",
                "此处模拟一次咳嗽：前 0.20 秒无法移动，随后可停止吸烟并以半速移动，直到咳嗽结束。移动一米。"
            )
        ),
        new(
            Title: ("React to a dash", "应对冲刺"),
            Description: (
                "Face the civilian-looking observer seven metres away. Begin smoking. When the gold arrow and preparation pose appear, stop and move away. The dash commits its direction, then has a recovery window.",
                "面向七米外看似普通路人的禁烟员，开始吸烟。看到金色箭头和起手姿势后，停止吸烟并后退。冲刺方向已锁定，结束后有恢复时间。"
            )
        ),
    ];

    /// <summary>
    /// Follows the order of RangedStep. The text tells the player what the goals check silently:
    /// the last step cannot be met without moving to another overlook, and the first depends on the
    /// target stopping at the shot.
    /// </summary>
    private static readonly OverlayText[] RangedTexts =
    [
        new(
            Title: ("Confirm, aim, intercept", "确认、瞄准、拦截"),
            Description: (
                "Aim at the smoking practice actor and fire. They will stop when you fire: evidence captured at launch still confirms that projectile. Zoom is optional.",
                "瞄准正在吸烟的训练角色并开火。它会在你开火时停止吸烟，但发射时保存的证据仍对这发水弹有效。可使用瞄准放大。"
            )
        ),
        new(
            Title: ("Protect public trust", "保护公众信任"),
            Description: (
                "In this practice only, hit the ordinary bystander once to see the trust penalty. Three unconfirmed hits lose the round. Coughing alone does not confirm smoking.",
                "仅在本次训练中，命中普通路人一次，观察信任惩罚。三次未经确认的命中会输掉对局。仅凭咳嗽不能确认吸烟。"
            )
        ),
        new(
            Title: ("Refill your water", "补充水量"),
            Description: (
                "Your practice tank is empty. Use Refill (R on Windows), wait for it to finish, then intercept the smoking actor.",
                "训练水箱已空。使用补水键（Windows 为 R），等待补充完成，再拦截吸烟角色。"
            )
        ),
        new(
            Title: ("Find a clear angle", "寻找清晰角度"),
            Description: (
                "Cover blocks water. Switch overlook with the arrow buttons (Q/E on Windows), then find and intercept the smoker behind the practice screen. The left stick/A-D moves along the walkway.",
                "掩体会挡住水弹。使用箭头按钮切换观察点（Windows 为 Q/E），从新角度拦截训练屏障后的吸烟者。左摇杆或 A/D 可沿步道移动。"
            )
        ),
    ];

    /// <summary>
    /// Follows the order of KatanaStep. The distances fit the staging: the dash step starts 8
    /// metres from the target, so a full dash of six leaves 2, within the 3.5 metre reach.
    /// </summary>
    private static readonly OverlayText[] KatanaTexts =
    [
        new(
            Title: ("Approach and slash", "接近并挥刀"),
            Description: (
                "Approach the smoking actor and slash within 3.5 metres. A slash has a short impact delay and recovery. Check the smoke before attacking.",
                "接近吸烟角色，在 3.5 米内挥刀。挥刀有短暂的命中延迟和恢复时间。攻击前先确认烟雾。"
            )
        ),
        new(
            Title: ("Cut the fading plume", "切断残留烟雾"),
            Description: (
                "The actor stops as your slash begins. Their remaining plume is still valid evidence for 0.75 seconds. Cut it before it disappears.",
                "角色会在你起刀时停止吸烟。尚未消散的烟雾在 0.75 秒内仍是有效证据。及时切断它。"
            )
        ),
        new(
            Title: ("Commit, recover, slash", "冲刺、恢复、挥刀"),
            Description: (
                "Dash toward the smoker. Preparation lasts 0.30 seconds, travel is at most six metres, and recovery lasts 0.40 seconds. You cannot slash during these phases or dash during slash cooldown. Slash after recovery.",
                "朝吸烟者冲刺：起手 0.30 秒，最多移动六米，结束后恢复 0.40 秒。这些阶段不能挥刀；挥刀冷却期间也不能冲刺。恢复后再挥刀。"
            )
        ),
    ];

    /// <summary>
    /// Shared by all the lessons, so it explains how a whole round is decided rather than what was
    /// just practised. Its three results cover each count of survivors from 0 to 4.
    /// </summary>
    private static readonly OverlayText CompleteText = new(
        Title: ("Lesson complete", "训练完成"),
        Description: (
            "A round lasts three minutes: 0–1 surviving smokers means an Anti-Smoker win; 2 is a draw; 3–4 means a Smoker win. Losing public health or trust ends the round early for the Smokers; eliminating all four ends it for the Anti-Smoker. Sanity and symptoms are fictional gameplay abstractions.",
            "每局三分钟：剩余 0–1 名吸烟者时禁烟员获胜，2 名时平局，3–4 名时吸烟者获胜。公共健康或公众信任耗尽会使吸烟者提前获胜；全部吸烟者出局则禁烟员提前获胜。理智和症状是虚构的游戏机制。"
        )
    );

    /// <summary>
    /// Names no cause, because the same text follows an elimination, a round that ended and 90
    /// seconds without meeting the goal.
    /// </summary>
    private static readonly OverlayText FailedText = new(
        Title: ("Try this checkpoint again", "重试当前步骤"),
        Description: (
            "Practice has no effect on normal matches. Retry this step, or leave and replay it later.",
            "训练不会影响普通对局。可以重试此步骤，或退出后再练习。"
        )
    );

    /// <summary>
    /// The language is chosen at each read and not stored, so the session holds no text that would
    /// need refreshing.
    /// </summary>
    public string Title => L(CurrentText.Title.English, CurrentText.Title.Chinese);
    public string Description => L(CurrentText.Description.English, CurrentText.Description.Chinese);

    /// <summary>
    /// Complete has to be tested before the array is read. When a lesson is finished Step equals
    /// StepCount, so for the smoker lesson it is 6 while the last valid index is 5.
    /// </summary>
    private OverlayText CurrentText =>
        Complete ? CompleteText
        : Failed ? FailedText
        : StepTexts(Lesson)[Step];

    /// <summary>
    /// The last arm catches every other value, so a lesson added to the enum would be shown under
    /// the katana's name until it gets an arm of its own. StepTexts and GoalMet fall back in the
    /// same way.
    /// </summary>
    public static string Name(TutorialLesson lesson) =>
        lesson switch
        {
            TutorialLesson.Smoker => L("Smoker basics", "吸烟者基础"),
            TutorialLesson.Ranged => L("Water launcher", "水枪拦截"),
            _ => L("Katana & dash", "挥刀与冲刺"),
        };

    private static string L(string en, string zh) => DemoSettings.L(en, zh);

    /// <summary>
    /// Decides how many steps a lesson has as well as what they say: 6 for Smoker, 4 for Ranged and
    /// 3 for Katana. Advance compares Step with that length to tell whether to stage another round
    /// or complete the lesson.
    /// </summary>
    private static OverlayText[] StepTexts(TutorialLesson lesson) =>
        lesson switch
        {
            TutorialLesson.Smoker => SmokerTexts,
            TutorialLesson.Ranged => RangedTexts,
            _ => KatanaTexts,
        };

    /// <summary>
    /// Takes both languages as a pair, so an entry that lacks one of them does not compile.
    /// </summary>
    private sealed record OverlayText(
        (string English, string Chinese) Title,
        (string English, string Chinese) Description
    );
}
