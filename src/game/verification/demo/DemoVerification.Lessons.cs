/*
 * Plays the lessons by stepping the simulation by hand, with input supplied through a Driver set
 * as the game's InputOverride. CheckLessons takes every lesson through to completion on desktop
 * and then touch, with a ScriptedPupil choosing each frame of input. CheckDashBoundary measures
 * one dash at three step rates, and PractiseUntil brings a lesson to a given step for other
 * checks. Whoever installs a Driver has to remove it before real touch input can reach the game
 * again.
 */
namespace Vavuzova;

public static partial class DemoVerification
{
    /// <summary>
    /// At 60 steps a second this allows 250 seconds of play, after which a stuck lesson fails its
    /// check instead of running on forever.
    /// </summary>
    private const int MostLessonSteps = 15_000;
    private const int StepsBetweenFrames = 120;

    /// <summary>The step in which the preparation ends is part preparation, part travel, in a share that varies with the rate.</summary>
    private static IEnumerable<Wait> CheckDashBoundary(PrototypeGame game, Action<bool, string> check)
    {
        // The same two seconds are simulated at each rate, in 60, 120 and 240 steps.
        foreach (int fps in new[] { 30, 60, 120 })
        {
            // A new Driver holds an empty frame, so nothing but the dash moves the player.
            game.InputOverride = new Driver();
            StartPractising(game, TutorialLesson.Katana);
            float startZ = game.Human.Position.Z;
            game.TryDash(Axis.Forward, 6);

            HashSet<DashPhase> phases = [];
            for (int step = 0; step < 2 * fps; step++)
            {
                game.StepEvaluation(1f / fps);
                phases.Add(game.Rules.DashState);
            }
            // Phases are gathered in a set, so other phases may occur too. The distance along Z
            // must be within 2 cm of six metres.
            check(
                phases.IsSupersetOf([DashPhase.Travel, DashPhase.Recovery])
                    && MathF.Abs(game.Human.Position.Z - startZ - 6) < 0.02f,
                $"Demo {fps}fps: preparation boundary preserves six-metre dash and recovery"
            );
            game.Tutorial.Exit();
            yield return Wait.OneFrame;
        }
    }

    /// <summary>
    /// Each lesson runs to its end before the next begins. A value added to TutorialLesson is
    /// included without a change here, but the pupil would play it as the katana lesson.
    /// </summary>
    private static IEnumerable<Wait> CheckLessons(PrototypeGame game, Action<bool, string> check) =>
        from touch in DesktopThenTouch
        from lesson in Enum.GetValues<TutorialLesson>()
        from wait in CheckLesson(game, check, lesson, touch)
        select wait;

    private static IEnumerable<Wait> CheckLesson(
        PrototypeGame game,
        Action<bool, string> check,
        TutorialLesson lesson,
        bool touch
    )
    {
        TutorialSession tutorial = game.Tutorial;
        var driver = new Driver();
        DemoSettings.ForceTouch = touch;
        game.InputOverride = driver;
        tutorial.Start(lesson);
        yield return Wait.OneFrame;

        // Compared for exact equality: the step under the overlay must add no time at all.
        float elapsed = game.Rules.ElapsedTime;
        game.StepEvaluation(0.05f);
        check(game.Rules.ElapsedTime == elapsed, $"Demo {lesson}/{touch}: reading overlays freeze simulation");

        tutorial.Continue();
        var pupil = new ScriptedPupil(game);
        for (int i = 0; i < MostLessonSteps && !tutorial.Complete && !tutorial.Failed; i++)
        {
            // Rules stand still under an overlay, so it is closed before the next step.
            if (tutorial.Overlay)
            {
                tutorial.Continue();
                yield return Wait.OneFrame;
            }
            // The frame is written before the step that reads it.
            driver.Frame = pupil.NextFrame();
            game.StepEvaluation(StepSeconds);
            if (i % StepsBetweenFrames == 0)
                yield return Wait.OneFrame;
        }

        // Rules and target are read while the lesson is still open, as Exit comes after.
        MatchRules rules = game.Rules;
        check(
            tutorial.Complete && !tutorial.Failed,
            $"Demo {lesson}/{touch}: complete every checkpoint through shared gameplay input "
                + $"(step {tutorial.Step}; dashes {rules.Dashes}; hits {rules.Hits}; trust {rules.Trust}; "
                + $"target eliminated {tutorial.Target.Eliminated}; "
                + $"distance {Vector3.Distance(game.Human.Head, tutorial.Target.Head):0.00})"
        );
        tutorial.Exit();
        game.InputOverride = null;
        yield return Wait.OneFrame;
    }

    /// <summary>Plays the lesson as the scripted pupil until it reaches that step, and begins the step.</summary>
    private static void PractiseUntil(PrototypeGame game, int step)
    {
        TutorialSession tutorial = game.Tutorial;
        var driver = new Driver();
        var pupil = new ScriptedPupil(game);
        game.InputOverride = driver;
        // The lesson must already be past its opening overlay. Overlays met on the way are not
        // closed; only the final Continue closes one.
        for (int i = 0; i < MostLessonSteps && tutorial.Step < step && !tutorial.Failed; i++)
        {
            driver.Frame = pupil.NextFrame();
            game.StepEvaluation(StepSeconds);
        }
        game.InputOverride = null;
        tutorial.Continue();
    }

    /// <summary>Input that yields whatever frame was written into it last.</summary>
    public sealed class Driver : IGameplayInput
    {
        /// <summary>
        /// Stays in force until overwritten, so a press left here is read again at the next step.
        /// </summary>
        public GameplayInputFrame Frame;

        public GameplayInputFrame Read() => Frame;

        public void Clear() => Frame = default;
    }
}
