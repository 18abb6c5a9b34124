/*
 * Lists the practice lessons and draws the overlay that is shown while a lesson's text is read.
 * Lessons starts the chosen one through Game.Tutorial, and LessonOverlay reads the same session
 * for its texts and its onward button.
 */
using static Vavuzova.DemoUi;

namespace Vavuzova;

public sealed partial class GameHud
{
    private static string RetryLabel => L("Retry checkpoint", "重试当前步骤");

    private void Lessons(UiRect page)
    {
        Text(page, L("Learn by playing", "动手学习"), 34);
        Text(
            page,
            L(
                "Three short lessons, about 2–3 minutes each. Replay or skip at any time. Practice never changes normal match results.",
                "三节短训练，每节约 2–3 分钟。可随时重玩或跳过，不影响普通对局记录。"
            ),
            23,
            Muted
        );
        // The buttons follow the enum's numeric order, so a new TutorialLesson member gets one
        // without a change here.
        foreach (TutorialLesson lesson in Enum.GetValues<TutorialLesson>())
        {
            string done = Game.Tutorial.Completed(lesson) ? L("  ·  Completed", "  ·  已完成") : "";
            Button(page, TutorialSession.Name(lesson) + done, () => Game.Tutorial.Start(lesson), height: 88);
        }
    }

    private void LessonOverlay(UiRect page)
    {
        TutorialSession lesson = Game.Tutorial;
        // Complete is tested before Failed, so it wins if both are set. The button calls Continue
        // in all three cases; its label is what differs.
        string onward =
            lesson.Complete ? L("Finish lesson", "完成训练")
            : lesson.Failed ? RetryLabel
            : L("Try it", "开始练习");

        Text(page, TutorialSession.Name(lesson.Lesson), 23, Accent);
        Text(page, lesson.Title, 36);
        Text(page, lesson.Description, 27);
        Text(page, L("Practice is paused while you read.", "阅读说明时训练已暂停。"), 20, Muted);
        Button(page, onward, Change(lesson.Continue), primary: true, height: 76);
        Button(page, L("Leave lesson", "退出训练"), LeaveLesson);
    }
}
