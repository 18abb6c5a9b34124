/*
 * Checks when the scripted observer may attack, and how training aids affect a round. The
 * launch-cue and warm-up checks share one setup: a Smoker 3 m in front of the observer, with
 * enough evidence in memory for a shot. They then step the brain or the whole round a fixed number
 * of times and count shots. The last check turns to the Smoker's side and measures a direct move
 * into a wall.
 */
namespace Vavuzova;

// The Classic observer as a training opponent: its need for a current cue, and the warm-up that holds it back.
public sealed partial class RuntimeVerification
{
    private void VerifyObserverLaunchCue()
    {
        VerifyLaunchAfterSmokingStops(requireCue: false);
        VerifyLaunchAfterSmokingStops(requireCue: true);
        game.ReturnToMenu();
    }

    /// <summary>
    /// The timing rests on the aim delay: nine steps bring no shot and the tenth would fire.
    /// Smoking stops between the two, so the tenth step shows whether remembered evidence is enough
    /// or a current cue is required.
    /// </summary>
    private void VerifyLaunchAfterSmokingStops(bool requireCue)
    {
        Scenario(PlayerRole.Tessaly, ObserverLoadout.Ranged, expert: true);
        CrowdActor smoker = ConfrontConfirmedSmoker();
        (AgentBrains brains, MatchRules rules) = (game.Brains, Rules);
        brains.RequireCurrentCue = requireCue;
        TickObserver(9);
        Check(rules.Shots == 0, "AI launch-cue regression stops smoking just before aim delay completes");

        smoker.Smoking = false;
        TickObserver(1);
        if (!requireCue)
        {
            Check(
                rules.Shots == 1 && brains.ShotsWithoutCurrentCue == 1,
                "Legacy observer reproduces a shot authorized by stale evidence after smoking stops"
            );
            return;
        }
        // CanFire still holds because putting out the cigarette leaves the evidence in memory. The
        // missing shot is therefore due to the cue rule and not to lost suspicion.
        Check(
            brains.Memory.CanFire(smoker.Id) && rules.Shots == 0,
            "Observer retains suspicion but waits for a current smoking cue before launching a new shot"
        );

        smoker.Smoking = true;
        TickObserver(11);
        Check(
            rules.Shots == 1 && brains.ShotsWithoutCurrentCue == 0,
            "Observer can resume firing after smoking restarts and aim time completes"
        );
    }

    /// <summary>Stands the observer 3 m from the first Smoker, aiming at it and sure that it smokes.</summary>
    private CrowdActor ConfrontConfirmedSmoker()
    {
        CrowdActor smoker = IsolateFirstSmoker();
        // The observer has to be in place before AimAt, which computes the direction from the
        // observer's head.
        Teleport(Observer, At(0, -8));
        AimAt(smoker.Head);
        ConfirmSmoking(smoker);
        return smoker;
    }

    private void VerifyCurriculumIsolation()
    {
        VerifyObserverWarmup();
        VerifyWarmupResets();
        VerifyBlockedMovement();
    }

    private void VerifyObserverWarmup()
    {
        EvaluationRound(UsualSeed);
        CrowdActor smoker = ConfrontConfirmedSmoker();
        smoker.Craving = new CravingMeter(75);
        // Set after EvaluationRound, because a fresh evaluation puts the warm-up back to 0. The
        // craving starts at 75 and must rise, which proves that the round was running while the
        // observer held back.
        game.EvaluationObserverWarmup = 1;
        Repeat(15, game.StepEvaluation);
        Check(
            Rules.Shots == 0 && !smoker.Eliminated && smoker.Craving.Value > 75,
            "Curriculum grace suppresses observer decisions while real Smoker meters keep ticking"
        );

        Repeat(30, game.StepEvaluation);
        Check(Rules.Shots >= 1 && smoker.Eliminated, "Observer resumes real attacks after the curriculum grace period");
    }

    private void VerifyWarmupResets()
    {
        game.EvaluationObserverWarmup = 180;
        EvaluationRound(43);
        Check(
            game is { EvaluationObserverWarmup: 0, Rules: { PublicHealth: 100, Trust: 3 } },
            "A fresh evaluation resets all curriculum assistance and preserves normal victory resources"
        );

        // Set again because the evaluation above has just cleared it; otherwise the next check
        // would pass without testing the ordinary match start.
        game.EvaluationObserverWarmup = 180;
        Scenario(PlayerRole.Smoker, ObserverLoadout.CloseRange, expert: true);
        Check(game.EvaluationObserverWarmup == 0, "Starting an ordinary match clears the training grace period");
        game.ReturnToMenu();
    }

    private void VerifyBlockedMovement()
    {
        EvaluationRound(UsualSeed);
        CrowdActor smoker = IsolateFirstSmoker();
        // The Smoker stands at z = -5 facing north, so the wall's centre is 0.7 m ahead and the
        // Smoker soon runs into it.
        SceneObject wall = BuildWall(new Vector3(0, 1, -4.3f), new Vector3(2, 3, 0.2f));
        using (SmokerLearningTeam team = BindScriptedTeam(SmokerPolicyMode.Random, SmokerPerception.Size))
        {
            SmokerLearningAgent agent = team.Agents[0];
            agent.Act(SmokerAction.Forward);
            Repeat(20, agent.TickMotor);
            Check(
                agent is { MoveIntentSeconds: > 0.99f, BlockedMoveSeconds: > 0.5f, TravelMetres: < 0.5f },
                "Direct-action diagnostics detect attempted movement into a real collider without a navigation route"
            );

            // Forward is still the chosen action, so an unlocked tick would add to the counters.
            // Only the cough lock can explain that both stay exactly the same.
            ForceCoughLock(smoker);
            (float, float) before = (agent.BlockedMoveSeconds, agent.MoveIntentSeconds);
            agent.TickMotor(LearningStep);
            Check(
                (agent.BlockedMoveSeconds, agent.MoveIntentSeconds) == before,
                "Cough locks are excluded from direct-action blocked-movement diagnostics"
            );
        }
        wall.Discard();
        LeaveLearningRound();
    }
}
