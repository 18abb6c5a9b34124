/*
 * Builds what the arena writes down: the starting record of a match, and a line for each decision
 * of a recorded observer. NewRecord fills in what the options and policy names tell, and MatchRun
 * adds what the round tells. Recorder returns a callback that the observer's agent is given for
 * one match, and that reads the match's record when it is called.
 */
namespace Vavuzova;

public sealed partial class AdversarialArena
{
    private static BalanceEvaluation.Match NewRecord(Options options, string smokerName, string observerName)
    {
        var record = new BalanceEvaluation.Match
        {
            source = options.Source,
            campaign = options.Campaign,
            dt = MatchRun.UsualStep,
            cutoff = options.Cutoff,
            model = smokerName,
            observerModel = observerName,
            learningSide = options.LearningSide,
            decisionInterval = SmokerLearningTeam.DecisionInterval,
            shaping = options.LearningSide == SmokersLearn ? ArenaRoster.TrainingShaping : 0,
        };
        // The original Smokers keep the record's defaults for these three fields. "training" is
        // labelled as driven by the trainer, and any other name as a model that takes its best
        // action, with "argmax" as the source of randomness.
        if (smokerName != PolicyNames.Original)
        {
            (record.policy, record.inference, record.inferenceRng) =
                smokerName == ArenaRoster.Training
                    ? (PolicyNames.LearningSmokers, "training", "trainer")
                    : (
                        PolicyNames.Recorded(PolicyNames.Model),
                        PolicyNames.Deterministic,
                        PolicyNames.InferenceRng(deterministic: true)
                    );
        }
        return record;
    }

    /// <summary>
    /// Bind it to a record that MatchRun has already described, or the seed, scene and loadout
    /// would be missing. The agent's count includes the decision being reported, so its first one
    /// becomes step 0.
    /// </summary>
    private static Action<ObserverLearningAgent, int> Recorder(
        RecordFile file,
        BalanceEvaluation.Match match,
        int episode
    ) =>
        (agent, action) =>
            file.Write(
                new ObserverDecision
                {
                    episode = episode,
                    step = agent.Decisions - 1,
                    seed = match.seed,
                    action = action,
                    scene = match.scene,
                    loadout = match.loadout,
                    difficulty = match.difficulty,
                    smoker = match.model,
                    contract = agent.Perception.ContractName,
                    observations = [.. agent.StackedObservations],
                }
            );

    /// <summary>One line of the observer's decision file. The fields are its keys, in order.</summary>
    public sealed class ObserverDecision
    {
        /// <summary>
        /// The match's place in the run, from 0; the log numbers the same match one higher.
        /// </summary>
        public int episode;

        /// <summary>Counts the decisions of this episode, from 0.</summary>
        public int step;
        public int seed;
        public int action;
        public string scene = "";
        public string loadout = "";
        public string difficulty = "";

        /// <summary>The name of the Smokers' policy.</summary>
        public string smoker = "";
        public string contract = "";

        /// <summary>Stacked, oldest first.</summary>
        public float[] observations = [];
    }
}
