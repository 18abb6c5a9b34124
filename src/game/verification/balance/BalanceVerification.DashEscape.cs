/*
 * Plays the same dash against a scripted Smoker for each mix of frame rate, cough and reaction.
 * For each row, CheckDashEscapes sets up a round and installs a ReactionController, which drives
 * the Smoker and notes times in the row. PlayDash steps the round, NoteEnd copies the outcome, and
 * JudgeEscape then compares the row with what its trial should show.
 */
namespace Vavuzova;

// A Smoker who reacts to a dash within a human's reaction time gets away, at any frame rate; one who smokes on does not.
public static partial class BalanceVerification
{
    /// <summary>
    /// Shared by the controller, which acts on it, and JudgeEscape, which derives its time limit
    /// from it.
    /// </summary>
    private const float ReactionSeconds = 0.25f;

    private static IEnumerable<Wait> CheckDashEscapes(
        PrototypeGame game,
        Action<bool, string> check,
        List<ScenarioResult> results
    )
    {
        bool[] noAndYes = [false, true];
        // Three frame rates, with and without cough and reaction, make 12 trials. The query is
        // lazy and must be enumerated only once, as a second pass would make fresh rows without
        // results.
        IEnumerable<ScenarioResult> rows =
            from fps in FrameRates
            from coughing in noAndYes
            from reacts in noAndYes
            select new ScenarioResult
            {
                fps = fps,
                coughing = coughing,
                reacts = reacts,
                startDistance = 7,
            };

        foreach (ScenarioResult row in rows)
        {
            CrowdActor source = SetUp(game, BalanceProfile.Combined);
            if (row.coughing)
                source.Condition = SmokerCondition.StartingToCough();
            game.SmokerController = new ReactionController(game.Rules, row, source.Position).Drive;
            yield return Wait.OneFrame;

            PlayDash(game, check, row, source);
            // Must precede JudgeEscape, which reads the eliminated flag that this copies.
            row.NoteEnd(game.Rules, source);
            results.Add(row);
            JudgeEscape(check, row);
            game.SmokerController = null;
        }
    }

    private static void PlayDash(PrototypeGame game, Action<bool, string> check, ScenarioResult row, CrowdActor source)
    {
        SeeSmoking(game, source);
        check(game.TryDash(Axis.Forward, 4.1f), "Balance: confirmed seven-metre dash starts");

        HashSet<DashPhase> phasesSeen = [];
        // At most three seconds of round time at any frame rate, for example 90 steps of 1/30s; an
        // elimination ends it sooner.
        for (int step = 0; step < 3 * row.fps && !source.Eliminated; step++)
        {
            // Add is true only the first time a phase is seen, so each phase is paused once. It
            // stands last so that a phase is noted only while the dash is busy.
            if (row.reacts && !row.coughing && game.Rules.DashBusy && phasesSeen.Add(game.Rules.DashState))
                CheckPauseFreezesDash(game, check, row.fps, source);
            game.StepEvaluation(1f / row.fps);
        }
    }

    private static void CheckPauseFreezesDash(
        PrototypeGame game,
        Action<bool, string> check,
        int fps,
        CrowdActor source
    )
    {
        // Tuples compare member by member and exactly, so the smallest change during the paused
        // step fails the check.
        var before = Reading();
        game.TogglePause();
        game.StepEvaluation(1f / fps);
        check(Reading() == before, $"Balance {fps}fps: pause freezes {before.Phase}, smoke and clock");
        game.TogglePause();

        // The phase alone stays the same through most of a step's worth of dashing.
        (float Clock, DashPhase Phase, float Smoke, Vector3 Observer, float PhaseLeft) Reading() =>
            (
                game.Rules.ElapsedTime,
                game.Rules.DashState,
                source.Condition.FreshSmokeLeft,
                game.Observer.Position,
                game.Rules.DashPreparationLeft + game.Rules.DashLeft + game.Rules.DashRecoveryLeft
            );
    }

    private static void JudgeEscape(Action<bool, string> check, ScenarioResult row)
    {
        string trial = $"Balance {row.fps}fps cough={row.coughing}: ";
        if (!row.reacts)
        {
            check(row.eliminated, trial + "continuing to smoke remains punishable");
            return;
        }
        check(!row.eliminated, trial + "reacting after 0.25s escapes a seven-metre dash");
        // A time of -1 means never.
        check(
            row.stoppedAt >= 0
                && row.stoppedAt <= 1f / row.fps + ReactionSeconds + 0.0001f
                && row.reactedAt >= 0
                && row.movedAt >= row.reactedAt
                && row.movedAt < 0.4f,
            trial + "cancellation and movement remain responsive"
        );
    }

    /// <summary>Smokes facing the observer and, if the trial says so, backs away. It notes in the row when it did what.</summary>
    private sealed class ReactionController(MatchRules rules, ScenarioResult row, Vector3 before)
    {
        private readonly ControlDisorientation disorientation = new();

        public void Drive(CrowdActor actor, float dt)
        {
            float now = rules.ElapsedTime;
            // Round time is a sum of steps and can land a hair below 0.25; without the margin the
            // reaction would slip to the next step.
            bool reacting = row.reacts && now + 1e-6f >= ReactionSeconds;
            if (reacting && row.reactedAt < 0)
                row.reactedAt = now;

            // The Smoker faces the observer at yaw 180, so a step backward leads away from it.
            Vector3 direction = reacting ? -Axis.Forward : Vector3.Zero;
            SmokerMotor.Apply(
                actor,
                direction,
                yaw: 180,
                wantsSmoke: !reacting,
                disorientation,
                steadyControls: true,
                dt
            );

            // Checked after the motor has acted, and noted only while the time is still -1, so the
            // first occurrence stays.
            if (!actor.Smoking && row.stoppedAt < 0)
                row.stoppedAt = now;
            if (Vectors.GroundDistance(actor.Position, before) > 0.05f && row.movedAt < 0)
                row.movedAt = now;
        }
    }
}
