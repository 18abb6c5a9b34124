/*
 * Checks that rounds work at both crowd sizes on each map, and that a Smoker's 86-value
 * observation follows the public clock and the number of survivors. The crowd half steps a real
 * evaluation and reads the result back from telemetry. The deadline half changes the rules
 * directly and rereads one agent, then rebinds the team to a second round to see the values return
 * to full.
 */
namespace Vavuzova;

public sealed partial class RuntimeVerification
{
    private void VerifyDeadlineAndCrowdBoundary()
    {
        foreach (PlayScene map in Enum.GetValues<PlayScene>())
        {
            VerifyCrowdSize(map, PrototypeGame.LegacyNpcCount);
            VerifyCrowdSize(map, PrototypeGame.DefaultNpcCount);
        }
        VerifyDeadlineContract();
    }

    private void VerifyCrowdSize(PlayScene map, int npcCount)
    {
        game.BeginEvaluation(map, ObserverLoadout.Ranged, expert: true, seed: 19201, npcCount: npcCount);
        // The four Smokers come on top of npcCount, so the number of distinct positions must be
        // npcCount + 4; two people sharing a spot would lower it.
        Check(
            game.Actors.DistinctBy(person => person.Position).Count() == npcCount + 4
                && game.Actors.Count(person => person.IsSmoker) == 4
                && game.NpcCount == npcCount,
            $"{map}: {npcCount} NPCs and four Smokers spawn at distinct positions"
        );

        var telemetry = new MatchTelemetry(game, new BalanceEvaluation.Match { dt = LearningStep, cutoff = 240 });
        for (int step = 0; step < 20; step++)
        {
            game.StepEvaluation(LearningStep);
            telemetry.Sample(LearningStep);
        }
        BalanceEvaluation.Match match = telemetry.Finish();
        Check(
            match.npcCount == npcCount && match.steps == 20,
            $"{map}: crowd-sized telemetry records every actor without the old 20-person array limit"
        );
    }

    private void VerifyDeadlineContract()
    {
        EvaluationRound(19201);
        using (
            SmokerLearningTeam team = BindScriptedTeam(
                SmokerPolicyMode.NavigationTeacher,
                SmokerDeadlineObservation.Size
            )
        )
        {
            SmokerLearningAgent agent = team.Agents[0];
            // Calls ReadPotential before looking at the observations, so each check sees the rules
            // as they are now. Exact float comparison works because 1, 0.5 and 0.75 have exact
            // binary forms.
            bool Observes(float timeLeft, float smokersLeft)
            {
                agent.ReadPotential();
                return agent.Observations is { Length: 86 } values
                    && values[SmokerValue.TimeLeft] == timeLeft
                    && values[SmokerValue.SmokersLeft] == smokersLeft;
            }

            Check(Observes(1, 1), "Deadline Smoker controller binds the 86-value contract with full clock and team");

            // Ninety seconds must halve the clock value, which makes a full round 180 seconds. One
            // hit leaves three of four Smokers, hence 0.75.
            Rules.Tick(90);
            Rules.ResolveHit(extinguishedLitCigarette: true);
            Check(
                Observes(0.5f, 0.75f),
                "Deadline Smoker observes the public clock and survivors as the match changes"
            );

            // An action is clamped into the contract's range when it arrives, so the range alone says nothing.
            int decisions = 0;
            agent.DecisionRecorded = (_, _) => decisions++;
            team.BeforeStep(LearningStep, stepEnvironment: true);
            Check(
                decisions == 1 && agent.HeldAction is >= 0 and <= 7,
                "Deadline observations retain the existing navigation action contract"
            );

            // The team lets go of the old round before the new one begins and binds again
            // afterwards. Observes still reads the agent captured at the start, so this also
            // checks that the agent follows the rebind.
            team.Detach();
            EvaluationRound(19202);
            team.BindRound();
            Check(Observes(1, 1), "Deadline controller resets public round observations between episodes");
        }
        LeaveLearningRound();
    }
}
