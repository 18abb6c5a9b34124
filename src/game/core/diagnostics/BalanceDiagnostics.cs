using System.Runtime.InteropServices;
using System.Text.Json.Serialization;

namespace Vavuzova;

/// <summary>Measures how each Smoker of a round reacts to the katana dashes that it sees coming.</summary>
public sealed class BalanceDiagnostics
{
    private const float NotYet = -1;
    private const float MovedDistance = 0.05f;

    /// <summary>In the order they were opened.</summary>
    public List<DashResponse> Responses { get; } = [];

    /// <summary>A sensor saw the observer. Opens a record if a dash shows that this Smoker has not noticed before.</summary>
    public void Notice(PrototypeGame game, CrowdActor actor, string sensor)
    {
        MatchRules rules = game.Rules;
        if (!rules.DashRevealing || !actor.IsLivingSmoker || actor.DashResponse?.dash == rules.Dashes)
            return;
        if (actor.DashResponse is { endSeconds: < 0 } older)
            older.endSeconds = rules.ElapsedTime;

        actor.DashResponse = new DashResponse
        {
            dash = rules.Dashes,
            actor = actor.Id,
            sensor = sensor,
            noticeSeconds = rules.ElapsedTime,
            distance = Vector3.Distance(actor.Head, game.Observer.Head),
            smoking = actor.Smoking,
            coughing = actor.Condition.Coughing,
            staggered = actor.Condition.Stiff,
            position = actor.Position,
        };
        Responses.Add(actor.DashResponse);
    }

    /// <summary>Advances the open records. Each stays open until its Smoker is out or the round is over.</summary>
    public void Sample(PrototypeGame game)
    {
        float now = game.Rules.ElapsedTime;
        foreach (CrowdActor actor in CollectionsMarshal.AsSpan(game.Actors))
        {
            if (actor.DashResponse is not { endSeconds: < 0 } response)
                continue;
            if (actor.Eliminated)
            {
                response.endSeconds = now;
                continue;
            }
            if (response.smoking && !actor.Smoking && response.stopSeconds < 0)
                response.stopSeconds = now;
            if (response.moveSeconds < 0 && Vectors.GroundDistance(actor.Position, response.position) > MovedDistance)
                response.moveSeconds = now;
            if (!game.Rules.Running)
                response.endSeconds = now;
        }
    }

    /// <summary>One Smoker's response to one dash, as the match record holds it. Times are −1 until they happen.</summary>
    public sealed class DashResponse
    {
        /// <summary>Which dash of the round, counted from 1.</summary>
        public int dash;
        public int actor;
        public string sensor = "";
        public float noticeSeconds;
        public float distance;
        public float stopSeconds = NotYet;
        public float moveSeconds = NotYet;
        public float endSeconds = NotYet;
        public bool smoking;
        public bool coughing;
        public bool staggered;

        [JsonIgnore]
        public Vector3 position;
    }
}
