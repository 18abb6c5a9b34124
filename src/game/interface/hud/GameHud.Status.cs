/*
 * Chooses the short texts that tell the player what is happening and what to do next. UpdateHud
 * puts one of the three status lines in the action panel, while ShowCondition puts SmokerState
 * beside the meters, so a Smoker sees two lines about the same actor at once. The methods only
 * read state. Since several conditions can hold together, the order of the cases is their
 * priority, and moving one changes what the player is told.
 */
namespace Vavuzova;

// The lines of state and advice. In each, the first case that applies is shown.
public sealed partial class GameHud
{
    /// <summary>
    /// The three dash phases are matched before the slash cooldown, so a cooldown that runs during
    /// a dash is not mentioned until the dash is over.
    /// </summary>
    private static string KatanaStatus(MatchRules rules) =>
        rules.DashState switch
        {
            DashPhase.Preparation => L(
                "Preparing dash — committed direction; no slash",
                "冲刺起手 — 方向锁定，不能挥刀"
            ),
            DashPhase.Travel => L("Dashing — no slash", "冲刺中 — 不能挥刀"),
            DashPhase.Recovery => L("Dash recovery — movement and slash locked", "冲刺恢复 — 不能移动或挥刀"),
            _ when rules.ShotCooldown > 0 => L("Slash recovery — dash unavailable", "挥刀恢复 — 暂时不能冲刺"),
            _ => L(
                "Slash confirmed smoke. Dash: right click / touch button.",
                "确认烟雾后挥刀。冲刺：鼠标右键 / 触控按钮。"
            ),
        };

    /// <summary>
    /// A change of overlook outranks a refill: if both are under way, the refill line appears only
    /// once the move has ended. The controls are explained only when neither applies.
    /// </summary>
    private string LauncherStatus(MatchRules rules)
    {
        if (Game.IsRepositioning)
            return L("Changing overlook — firing unavailable", "切换观察点中 — 暂时不能开火");
        if (rules.ReloadLeft > 0)
            return L("Refilling — wait before firing", "正在补水 — 请等待后开火");
        return DemoSettings.TouchMode
            ? L(
                "Drag right to aim · tap either FIRE · ZOOM toggles scope",
                "右侧拖动瞄准 · 点击任一开火键 · 点击瞄准切换开镜"
            )
            : L(
                "Fire / zoom / refill. Switch angle when cover blocks water.",
                "开火 / 瞄准 / 补水。被掩体挡住时切换角度。"
            );
    }

    private string SmokerStatus(CrowdActor smoker)
    {
        float plumeLeft = smoker.Condition.FreshSmokeLeft;
        if (smoker.Eliminated)
            return L("Next ally: Tab / touch button", "切换队友：Tab / 触控按钮");
        // Stiffness comes before the plume, so a stiff smoker whose fresh smoke still hangs in the
        // air sees the lock and not the countdown.
        if (smoker.Condition.Stiff)
            return L("Movement and smoking state locked briefly", "移动和吸烟状态暂时锁定");
        // The plume countdown needs the Katana loadout and a smoker who has stopped smoking; with
        // the other weapon the same plume goes unmentioned.
        if (plumeLeft > 0 && Katana && !smoker.Smoking)
            return string.Format(L("Plume vulnerable: {0:0.00}s", "残留烟雾仍可被拦截：{0:0.00} 秒"), plumeLeft);
        if (Game.Disorientation.Active)
            return L("Disoriented: directions may shift", "方向紊乱：移动方向可能改变");
        if (Game.Disorientation.Warning)
            return L("Movement disruption incoming", "即将出现移动紊乱");
        return L(
            "Stay still + hold Smoke (Space). Watch for the dash warning.",
            "静止并按住吸烟键（空格）。留意冲刺预警。"
        );
    }

    /// <summary>
    /// A smoker who is stiff, coughing and smoking at once gets the stagger countdown, because the
    /// patterns are tried from top to bottom.
    /// </summary>
    private static string SmokerState(CrowdActor smoker) =>
        smoker switch
        {
            { Eliminated: true } => L("OUT — spectating teammates", "已出局 — 观战队友"),
            { Condition.Stiff: true } => string.Format(
                L("Cough stagger: {0:0.00}s", "咳嗽僵直：{0:0.00} 秒"),
                smoker.Condition.StiffLeft
            ),
            { Condition.Coughing: true } => L(
                "Coughing: 50% movement; cancellation available",
                "咳嗽中：半速移动，可以停止吸烟"
            ),
            { Smoking: true } => L("Smoking: harms health and reveals you", "吸烟中：损害健康并暴露位置"),
            _ => L("Move or release Smoke to cancel", "移动或松开吸烟键即可停止吸烟"),
        };
}
