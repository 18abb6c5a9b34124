/*
 * Plays the training maps with a scripted teacher in charge of the Smokers and writes two files:
 * one line for each decision, and one line for each finished episode. Run hangs a recorder on
 * every agent before play starts, so decisions are written while the match runs, whereas the
 * episode line follows after Finish. The recorders and the MatchRun share one Match object, from
 * which each decision takes its seed, scene and other labels. The episode number is the setup's
 * index in the grid.
 */
namespace Vavuzova;

/// <summary>Records every decision of a scripted teacher, with what it saw, for a trainer to imitate.</summary>
public sealed partial class SmokerDemonstrations() : Runner(Flag)
{
    public const string Flag = "--record-smokers";

    protected override IEnumerable<Wait> Run()
    {
        Options options = ReadOptions();
        RefuseUnknownOptions("--demo-", RuntimeVerification.DemoOnlyOption);
        // Decisions are written during play, so a run stopped midway can leave decisions of an
        // episode that has no line in the episodes file.
        using var decisions = Outputs.CreateWithFolder(options.DecisionsPath);
        // Needs no folder of its own: it lies beside the decisions file, whose folder the call
        // above has made. Both files must be new.
        using var episodes = Outputs.Create(options.DecisionsPath + ".episodes.jsonl");
        MatchSetup[] grid =
        [
            .. MatchSetup.Grid(MatchSetup.TrainingMaps, MatchSetup.ExpertOnly, options.FirstSeed, options.Seeds),
        ];
        foreach ((int episode, MatchSetup setup) in grid.Index())
        {
            setup.Begin(Game);
            using (var team = new SmokerLearningTeam(Game, options.Mode, observationSize: options.ObservationSize))
            {
                // Binding comes before the recorders are attached and before play, so the agents
                // belong to this round when their first decision is made.
                team.BindRound();
                var run = new MatchRun(Game, NewRecord(options), team);
                // The slot is the agent's place in the team, from 0, and not the person's id in
                // the crowd.
                foreach ((int slot, SmokerLearningAgent agent) in team.Agents.Index())
                    agent.DecisionRecorded = Recorder(decisions, run.Record, episode, slot);
                foreach (Wait wait in run.Play())
                    yield return wait;

                // The using block still holds the team here, so the record is finished before the
                // team is disposed.
                BalanceEvaluation.Match record = run.Finish();
                record.groupReturn = 0; // A demonstration is imitated, not rewarded.
                episodes.Write(record);
            }
            // Runs after the team has been disposed and before the next setup begins, so that
            // learning does not carry over between episodes.
            Game.Learning.ShutDown();
            Game.ReturnToMenu();
            Runtime.Log.Information(
                $"DEMO episode {episode + 1}/{grid.Length}: {setup.Map} {setup.Loadout} seed={setup.Seed}"
            );
            yield return Wait.OneFrame;
        }
    }

    /// <summary>
    /// The cutoff equals the full round, so an episode is not cut short before the rules end it.
    /// </summary>
    private static BalanceEvaluation.Match NewRecord(Options options) =>
        new()
        {
            campaign = "demonstrations",
            source = "teacher",
            policy = PolicyNames.Recorded(options.Teacher),
            dt = MatchRun.UsualStep,
            cutoff = MatchRules.RoundDuration,
        };

    /// <summary>
    /// Makes one callback for one agent in one episode. It keeps the Match itself and reads its
    /// fields at each decision, so labels filled in after this call still reach the lines.
    /// </summary>
    private static Action<SmokerLearningAgent, int> Recorder(
        RecordFile file,
        BalanceEvaluation.Match match,
        int episode,
        int slot
    )
    {
        // Captured by the callback below, so each recorder has a counter of its own: two agents
        // deciding in turn write steps 0, 0, 1, 1, told apart by slot.
        int step = 0;
        return (agent, action) =>
            file.Write(
                new Decision
                {
                    episode = episode,
                    slot = slot,
                    step = step++,
                    seed = match.seed,
                    action = action,
                    scene = match.scene,
                    loadout = match.loadout,
                    observationContract = match.observationContract,
                    teacher = match.policy,
                    observations = [.. agent.StackedObservations],
                }
            );
    }

    /// <summary>One line of the decisions file. The fields are its keys, in order.</summary>
    public sealed class Decision
    {
        /// <summary>
        /// A reader of the file depends on these names and their order, so a change here changes
        /// the format.
        /// </summary>
        public int schema = 1;
        public int episode;
        public int slot;

        /// <summary>Counts this slot's decisions in this episode, from 0.</summary>
        public int step;
        public int seed;
        public int action;
        public string scene = "";
        public string loadout = "";
        /// <summary>
        /// The recorder overwrites this and the teacher with the values of the match, so these
        /// defaults do not reach the lines it writes.
        /// </summary>
        public string observationContract = "weapon-cue-v2";
        public string teacher = "smoker-sensory-v1";

        /// <summary>Stacked, oldest first.</summary>
        public float[] observations = [];
    }
}
