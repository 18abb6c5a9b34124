/*
 * Builds the page from which a player shares a report, either through an online form or by copying
 * it. Both buttons end in a method that tries the action through Game.Feedback and puts the
 * outcome in notice, the one piece of state kept here. The page prints that notice when it is next
 * built, so each attempt replaces the message of the one before. A preview of the report closes
 * the page and serves as the last resort when copying fails.
 */
using static Vavuzova.DemoUi;

namespace Vavuzova;

public sealed partial class GameHud
{
    /// <summary>What came of the last attempt to share the report.</summary>
    private string notice = "";

    private void Feedback(UiRect page)
    {
        Text(page, L("Share your experience", "分享试玩体验"), 34);
        Text(
            page,
            L(
                "Describe your experience on the feedback page. Device details, settings and the latest completed match are filled in automatically for you to review.",
                "在反馈网页中描述你的体验。设备信息、设置和最近完成的对局将自动填入，供你检查。"
            ),
            22,
            Muted
        );
        Button(page, L("Open feedback form", "打开反馈网页"), Change(OpenFeedbackForm), primary: true);
        Text(
            page,
            L(
                "Opens your browser. No tester code is needed. Human verification protects the form. Nothing is uploaded until you choose Send feedback.",
                "将打开浏览器，无需试玩邀请码。表单保留人机验证，只有选择发送反馈后才会上传。"
            ),
            19,
            Muted
        );
        Button(page, L("Copy report only", "仅复制报告"), Change(CopyReport));
        if (notice.Length > 0)
            Text(page, notice, 22, Accent);
        // The two texts make different promises about how long the summaries last, so the choice
        // follows whether they could really be stored.
        if (Game.Feedback.HasUnsavedRounds)
            Text(
                page,
                L(
                    "The latest summaries could not be stored on this device, so they last only until the game ends. No automatic uploads or unique device identifiers.",
                    "最近的对局摘要无法保存到本机，仅在本次运行期间保留。不自动上传，也不收集设备唯一标识。"
                ),
                19,
                Amber
            );
        else
            Text(
                page,
                L(
                    "The last ten summaries stay on this device until you share them. No automatic uploads or unique device identifiers.",
                    "最近十局摘要保存在本机，分享由你决定。不自动上传，也不收集设备唯一标识。"
                ),
                19,
                Muted
            );

        // Composed once, as the page is built, so it shows the report of that moment. Edits are
        // switched off, which is why the change handler does nothing.
        TextField preview = Input(page, placeholder: "", Game.Feedback.Compose(""), changed: _ => { });
        preview.ReadOnly = true;
        // Size replaces the node's whole hint, so this 310 takes the place of the 130 that Input
        // had set.
        Size(preview.Frame, height: 310);
    }

    /// <summary>
    /// Each outcome short of full success points to copying the report, so the player still has a
    /// way to send it. The last arm takes every result other than the two named.
    /// </summary>
    private void OpenFeedbackForm() =>
        notice = Game.Feedback.OpenOnline() switch
        {
            DemoFeedbackReport.FormOpening.WithReport => L(
                "Opened with your report. Describe the issue, review the details, then send.",
                "已携带报告打开网页。请描述问题，检查内容后发送。"
            ),
            DemoFeedbackReport.FormOpening.WithoutReport => L(
                "Report too long to fill automatically. Use Copy report below, then paste it into the form.",
                "报告过长，无法自动填入。请使用下方复制报告按钮，再粘贴到表单。"
            ),
            _ => L(
                "No browser could be opened. Use \"Copy report only\", then paste the report into your chat app or feedback form.",
                "无法打开浏览器。请使用“仅复制报告”，再粘贴到聊天软件或反馈表单。"
            ),
        };

    /// <summary>
    /// A failed copy refers the player to the preview, so that field has to stay on the page, below
    /// the buttons.
    /// </summary>
    private void CopyReport() =>
        notice = Game.Feedback.Copy("")
            ? L("Copied. Paste it into your chat app or feedback form.", "已复制，可粘贴到聊天软件或反馈表单。")
            : L("Copy unavailable. Select the preview below.", "无法自动复制，请选择下方预览内容复制。");
}
