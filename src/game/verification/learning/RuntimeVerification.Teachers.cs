/*
 * Runs scripted policies through the learning agents in staged evaluation rounds and checks what
 * they decide, do and record. DecideOnce makes a team choose an action, and TickMotor then carries
 * out the held action, so the tests decide first and tick afterwards. Recorded samples, perception
 * flags, observation arrays and diagnostics are read in between. Each team lives in a using block
 * that ends before LeaveLearningRound, so it is disposed while its round still stands.
 */
namespace Vavuzova;

// The scripted teachers, the navigator, and what a recording of them captures.
public sealed partial class RuntimeVerification
{
    /// <summary>
    /// Passes exactly one decision interval, so that one call stands for one decision; the capture
    /// test relies on two calls giving two recorded actions.
    /// </summary>
    private static void DecideOnce(SmokerLearningTeam team) =>
        team.BeforeStep(SmokerLearningTeam.DecisionInterval, stepEnvironment: true);

    private void VerifyTeacherCapture()
    {
        // The stack holds three readings one after another, oldest first. Adding the size of one
        // reading moves from the sanity value of one reading to that of the next.
        const int Oldest = SmokerValue.Sanity;
        const int Middle = Oldest + SmokerPerception.Size;
        const int Newest = Middle + SmokerPerception.Size;
        static bool Near(float value, float expected) => MathF.Abs(value - expected) <= 1e-4f;

        EvaluationRound(11111);
        using (SmokerLearningTeam team = BindScriptedTeam(SmokerPolicyMode.SensoryHeuristic, SmokerPerception.Size))
        {
            List<float[]> samples = [];
            List<int> actions = [];
            SmokerLearningAgent agent = team.Agents[0];
            agent.DecisionRecorded = (decider, action) =>
            {
                // Copies the stack at the moment of the decision, so that the second decision
                // cannot alter the first sample.
                samples.Add([.. decider.StackedObservations]);
                actions.Add(action);
            };
            // The two cravings are far apart on purpose: 30 must read as 0.3 and lead to smoking,
            // 95 as 0.95 and lead to something else. A sample paired with the wrong action would
            // therefore show.
            agent.Actor!.Craving = new CravingMeter(30);
            DecideOnce(team);
            agent.Actor.Craving = new CravingMeter(95);
            DecideOnce(team);

            Check(
                actions is [SmokerAction.Smoke, not SmokerAction.Smoke]
                    && Near(samples[0][Newest], 0.3f)
                    && Near(samples[1][Newest], 0.95f),
                "Teacher capture pairs pre-motor observations with the new action, not the previous action"
            );
            // After one decision only the newest place is filled. After two, the 0.3 has moved to
            // the middle and the oldest place is still zero.
            Check(
                samples is [var first, var second]
                    && first[Oldest] == 0
                    && first[Middle] == 0
                    && second[Oldest] == 0
                    && Near(second[Middle], 0.3f),
                "Teacher capture uses the learning environment's actual zero-padded sensor stack in oldest-to-newest order"
            );
        }
        LeaveLearningRound();
    }

    private void VerifySensoryTeachers()
    {
        VerifySensoryTeacher(SmokerPolicyMode.SensoryAware);
        VerifySensoryTeacher(SmokerPolicyMode.SensoryTactical);
        VerifySensoryTeacher(SmokerPolicyMode.SensoryAdaptive);
    }

    private void VerifySensoryTeacher(SmokerPolicyMode mode)
    {
        EvaluationRound(9101, ObserverLoadout.CloseRange);
        CrowdActor smoker = IsolateFirstSmoker();
        CrowdActor observer = Observer;
        Teleport(observer, At(0, -1));
        using (SmokerLearningTeam team = BindScriptedTeam(mode, SmokerPerception.Size))
        {
            SmokerLearningAgent agent = team.Agents[0];
            DecideOnce(team);
            Check(
                agent is { Perception.RecognizesObserver: false, HeldAction: SmokerAction.Forward },
                $"{mode}: concealed melee observer remains an ordinary visible person"
            );

            // The same team has already decided once about the disguised observer, so a change
            // from Forward to Back can be put down to the dash.
            game.TryDash(Axis.Forward, 6);
            DecideOnce(team);
            // Taken after the dash and the decision, so that the gained half metre has to come
            // from the five motor ticks.
            float distance = Vector3.Distance(smoker.Head, observer.Head);
            Repeat(5, agent.TickMotor);
            Check(
                agent is { Perception.RecognizesObserver: true, HeldAction: SmokerAction.Back }
                    && Vector3.Distance(smoker.Head, observer.Head) > distance + 0.5f,
                $"{mode}: visible dash causes real retreat through the shared player motor"
            );

            var match = new BalanceEvaluation.Match();
            team.RecordDiagnostics(match);
            // Two decisions were made, but only the second saw a revealed threat, hence one threat
            // decision and one retreat.
            Check(
                match is { revealedThreatDecisions: 1, retreatThreatCommands: 1, approachThreatCommands: 0 },
                $"{mode}: threat telemetry records public-cue commands without role labels"
            );
        }
        LeaveLearningRound();
    }

    private void VerifyNavigationController()
    {
        EvaluationRound(9411);
        CrowdActor smoker = IsolateFirstSmoker();
        Teleport(Observer, At(0, -2));
        using (SmokerLearningTeam team = BindScriptedTeam(SmokerPolicyMode.NavigationTeacher, SmokerNavigator.Size))
        {
            SmokerLearningAgent agent = team.Agents[0];
            DecideOnce(team);
            // Three readings of 84 values make the 252.
            Check(
                agent.StackedObservations.Length == 252 && agent.Observations.Length == 84,
                "Navigation policy records its separate 252-value stacked contract"
            );
            Check(
                !agent.Perception.RecognizesObserver
                    && agent.Observations[SmokerValue.DangerMemory + SmokerValue.Memory.Known] == 0,
                "Navigation memory does not reveal a nearby invisible ranged observer"
            );

            // Sets the intent directly, so the movement check does not depend on what the teacher
            // chose.
            agent.Act(NavigationAction.Wander);
            // The lower bound shows that the smoker really walks, the upper one that it gets no
            // extra speed.
            Check(
                Displacement(smoker, () => Repeat(5, agent.TickMotor)).Length() is > 0.2f and < 0.66f,
                "Navigation intent executes real movement at shared player speed"
            );

            // Wander was the last intent given, so the tick below tests the lock against a command
            // to move.
            ForceCoughLock(smoker);
            Vector3 moved = Displacement(smoker, () => agent.TickMotor(LearningStep));
            Check(
                smoker.Condition.Stiff && smoker.Smoking && moved.Length() < 0.001f,
                "Navigation cannot cancel a coughing lock or its forced smoking state"
            );
        }
        LeaveLearningRound();
    }
}
