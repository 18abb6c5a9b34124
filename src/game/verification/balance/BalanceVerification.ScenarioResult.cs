/*
 * Holds one trial's row, filled in stages: the conditions when it is created, the times by
 * ReactionController during play, and the outcome by NoteEnd.
 */
namespace Vavuzova;

public static partial class BalanceVerification
{
    /// <summary>One dash-escape or point-blank trial in the report. Times are round times, −1 for never.</summary>
    public sealed class ScenarioResult
    {
        public int fps;
        public bool coughing;
        public bool reacts;
        public bool pointBlank;
        public bool eliminated;
        public float startDistance;
        /// <summary>
        /// Starts at -1 because 0 is a valid round time. Point-blank rows have no
        /// ReactionController and keep it.
        /// </summary>
        public float reactedAt = -1;
        public float stoppedAt = -1;
        public float movedAt = -1;
        public float elapsed;
        public string evidence = "";

        internal void NoteEnd(MatchRules rules, CrowdActor source)
        {
            elapsed = rules.ElapsedTime;
            eliminated = source.Eliminated;
            evidence = source.InterceptionEvidence;
        }
    }
}
