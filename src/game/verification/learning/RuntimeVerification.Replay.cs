/*
 * Checks that an older Smoker model is refused when paired with the current observation size, and
 * that its sampled actions depend on the round's seed alone. SampleActions plays the start of a
 * round and returns the actions as text, so two runs can be compared as strings.
 */
namespace Vavuzova;

public sealed partial class RuntimeVerification
{
    private void VerifyInferenceReplay()
    {
        PolicyModel? pilot = game.Models.Load("SmokerPilot");
        Check(
            IsRefused(pilot, SmokerPerception.Size),
            "Historical models reject the new observation shape instead of silently running incompatible input"
        );

        string first = SampleActions(pilot, seed: 7101, steps: 31);
        // A different seed and length, 53 steps against 31, use up another number of random draws.
        // If random state carried over between rounds, the third run would differ from the first.
        SampleActions(pilot, seed: 7199, steps: 53);
        string second = SampleActions(pilot, seed: 7101, steps: 31);
        Check(
            first == second,
            "Sampled ONNX actions replay after another match consumes a different number of random draws"
        );
        game.ReturnToMenu();
    }

    private static bool IsRefused(PolicyModel? model, int observationSize)
    {
        try
        {
            SmokerLearningTeam.ValidateModel(model, observationSize);
            return false;
        }
        catch (ArgumentException)
        {
            return true;
        }
    }

    /// <summary>Every agent's held action at every step of the start of a round.</summary>
    private string SampleActions(PolicyModel? model, int seed, int steps)
    {
        EvaluationRound(seed);
        List<int> actions = [];
        using (
            var team = new SmokerLearningTeam(
                game,
                SmokerPolicyMode.Model,
                model: model,
                deterministic: false,
                observationSize: SmokerPerception.LegacySize
            )
        )
        {
            team.BindRound();
            // Each action is recorded after the decision and before the round moves on. A round
            // that ends early gives a shorter list.
            for (int step = 0; step < steps && Rules.Running; step++)
            {
                team.BeforeStep(LearningStep, stepEnvironment: true);
                actions.AddRange(team.Agents.Select(agent => agent.HeldAction));
                game.StepEvaluation(LearningStep);
                team.AfterStep(cutoff: false, LearningStep);
            }
        }
        game.Learning.ShutDown();
        return string.Join(',', actions);
    }
}
