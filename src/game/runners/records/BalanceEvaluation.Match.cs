namespace Vavuzova;

public sealed partial class BalanceEvaluation
{
    /// <summary>
    /// One match as one line of a report. The fields are the line's keys in order, and none is ever null. Times that
    /// describe the Smokers are summed over the four of them.
    /// </summary>
    public sealed class Match
    {
        public int schema = 1;
        public int seed;
        public int steps;
        public int shots;
        public int slashes;
        public int dashes;
        public int hits;
        public int unconfirmedHits;
        public int remaining;
        public int trust;
        public string ruleSet = MatchRules.RuleSet;
        public float roundDuration = MatchRules.RoundDuration;
        public int npcCount;
        public string balanceProfile = "";
        public BalanceProfile.Parameters balanceParameters = new();
        public List<BalanceDiagnostics.DashResponse> dashResponses = [];
        public float coughSeconds;

        // Who played, where, and with what result.
        public string version = PrototypeGame.Version;
        public string policy = "heuristic-v1";
        public string source = "";
        public string campaign = "";
        public string scene = "";
        public string loadout = "";
        public string difficulty = "";
        public string outcome = "";
        public string reason = "";
        public string model = "";
        public string movementContract = "legacy";
        public string observerPolicy = "current-cue-v2";
        public string inference = "none";
        public string inferenceRng = "none";
        public string observationContract = "none";
        public string observerModel = "scripted";
        public string learningSide = "none";

        public float observerReturn;
        public float lowHealthSmokerSeconds;
        public float livingSmokerSeconds;
        public int[] observerActions = [];
        public ObserverTacticalDiagnostics observerDiagnostics = new();
        public int shotsWithoutCurrentCue;
        public int unconfirmedNpcHits;
        public int unconfirmedSmokerHits;

        // How a Smoker team was set up and how it behaved.
        public int revealedThreatDecisions;
        public int approachThreatCommands;
        public int retreatThreatCommands;
        public int smokeNearThreatCommands;
        public float decisionInterval;
        public float shaping;
        public float groupReturn;
        public float observerWarmup;
        public float potentialStrength;
        public float potentialReturn;
        public float moveIntentSeconds;
        public float blockedMoveSeconds;
        public float travelMetres;
        public float visibleCrowdSeconds;
        public float criticalSanitySeconds;

        /// <summary>The match was cut off before it had an outcome.</summary>
        public bool truncated;
        public float dt;
        public float cutoff;
        public float exposureScale;
        public float seconds;
        public float publicHealth;
        public float exposureSeconds;
        public float smokeSeconds;
        public float stiffSeconds;
        public float routeStallSeconds;
        public List<Cell> cells = [];
        public List<Elimination> eliminations = [];
    }

    /// <summary>The seconds counted on one square of ground, which is named by its south-west corner in metres.</summary>
    public sealed class Cell
    {
        public const int Side = 2;

        public int x;
        public int z;
        public float smokerSeconds;
        public float smokeSeconds;
        public float exposureSeconds;
        public float observerSeconds;
        public float routeStallSeconds;
    }

    /// <summary>When, where and in what state a Smoker went out.</summary>
    public sealed class Elimination
    {
        public int actor;
        public float seconds;
        public float x;
        public float z;
        public string cause = "";
        public float health;
        public float odor;
        public bool coughing;
        public bool staggered;
        public string evidence = "";
        public string dashPhase = "";
        public float plumeLeft;
    }
}
