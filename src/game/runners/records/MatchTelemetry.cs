/*
 * Measures a match from outside by comparing the game's state after each step with what it saw at
 * the step before. Sample adds the step to the match totals and to the ground cell where each
 * person stands; running totals kept by the game, such as smoke and exposure, are turned into
 * growth per step first. Finish copies the final counters from the rules and puts the cells into
 * the record. Arrays indexed by person id carry the state between samples, so one instance serves
 * one round with a fixed crowd.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Vavuzova.BalanceEvaluation;

namespace Vavuzova;

/// <summary>
/// Fills the record of one match: create it once the round is set up, <see cref="Sample"/> after every step, and
/// write what <see cref="Finish"/> returns before the next round starts.
/// </summary>
public sealed class MatchTelemetry
{
    /// <summary>Standing on a route counts as a stall only beyond this many seconds.</summary>
    private const float StallGrace = 2;
    /// <summary>
    /// The square of 0.05, compared with a squared length so that no root is needed. A Smoker
    /// slower than 0.05 counts as standing.
    /// </summary>
    private const float StalledSpeedSquared = 0.0025f;

    private readonly PrototypeGame game;
    /// <summary>
    /// Holds each visited cell once. The entries of lastCell point to these same objects, so
    /// seconds added through either are seen by both.
    /// </summary>
    private readonly Dictionary<GridCell, Cell> cells = [];

    // By person id.
    private readonly float[] previousSmoke;
    /// <summary>
    /// The last reading of a running total. It starts at 0, so whatever a person already has at the
    /// first sample is counted in that sample.
    /// </summary>
    private readonly float[] previousExposure;
    /// <summary>
    /// Seconds of unbroken standing so far, including the grace; it falls back to 0 as soon as the
    /// Smoker moves or has no reason to move.
    /// </summary>
    private readonly float[] stall;
    /// <summary>
    /// Marks Smokers whose elimination is already in the record, since they go on being sampled
    /// afterwards.
    /// </summary>
    private readonly bool[] eliminated;

    // By person id, and the observer last: where each was at the last sample, which is nearly always where it is.
    private readonly GridCell[] lastKey;
    /// <summary>
    /// Null until the slot's first sample.
    /// </summary>
    private readonly Cell?[] lastCell;

    /// <summary>
    /// Takes the balance settings and the crowd size as they are now, so the round must already be
    /// set up. Person ids must lie between 0 and the count less one, and no one may join later, or
    /// the arrays are too short.
    /// </summary>
    public MatchTelemetry(PrototypeGame game, Match match)
    {
        this.game = game;
        Match = match;
        BalanceProfile profile = game.Rules.Balance;
        match.npcCount = game.NpcCount;
        match.balanceProfile = profile.Id;
        match.balanceParameters = profile.Snapshot();
        // Assigned here and not touched again by Finish, so later responses reach the record only
        // by being added to this same list.
        match.dashResponses = game.CombatDiagnostics.Responses;

        int people = game.Actors.Count;
        previousSmoke = new float[people];
        previousExposure = new float[people];
        stall = new float[people];
        eliminated = new bool[people];
        // One place more than there are people: with 40 people, indexes 0 to 39 are theirs and 40
        // is the observer's.
        lastKey = new GridCell[people + 1];
        lastCell = new Cell?[people + 1];
    }

    public Match Match { get; }

    /// <summary>
    /// Call it once for each step, with the length of that step. The step count and the time are
    /// updated first because an elimination found below is stamped with that time.
    /// </summary>
    public void Sample(float dt)
    {
        Match.steps++;
        // Multiplied from the step count instead of summed, so rounding errors do not pile up. The
        // caps matter when the last step overshoots: 4801 steps of 0.05 give 240.05, which a
        // cutoff of 240 brings back to 240.
        Match.seconds = MathF.Min(Match.cutoff, MathF.Min(Match.dt * Match.steps, MatchRules.RoundDuration));
        foreach (CrowdActor person in CollectionsMarshal.AsSpan(game.Actors))
        {
            // Exposure is counted for the others and not for Smokers. A fall counts as 0 but still
            // becomes the new reading: 3, then 1, then 1.5 adds 3, 0 and 0.5.
            Cell cell = CellOf(person.Id, person.Position);
            if (person.IsSmoker)
                SampleSmoker(person, cell, dt);
            else
                cell.exposureSeconds += MathF.Max(0, Growth(ref previousExposure[person.Id], person.Exposure));
        }
        // The last slot is the observer's, past the person ids.
        CellOf(lastCell.Length - 1, game.Observer.Position).observerSeconds += dt;
    }

    /// <summary>
    /// Copies the counters as they stand, so call it while the round is still the current one. It
    /// returns the same Match that was given to the constructor.
    /// </summary>
    public Match Finish()
    {
        MatchRules rules = game.Rules;
        // Rules that are still running mean that play was stopped from outside, and the reason
        // below then says so instead of naming an end.
        Match.truncated = rules.Running;
        Match.outcome = rules.Outcome.ToString();
        Match.reason = rules.Running ? "Analysis cutoff; unfinished, no winner assigned." : rules.EndReason;
        Match.publicHealth = rules.PublicHealth;
        Match.shots = rules.Shots;
        Match.slashes = rules.Slashes;
        Match.dashes = rules.Dashes;
        Match.hits = rules.Hits;
        Match.exposureSeconds = game.ExposureSeconds;
        Match.unconfirmedHits = rules.InnocentHits;
        Match.remaining = rules.SmokersRemaining;
        Match.trust = rules.Trust;
        Match.shotsWithoutCurrentCue = game.Brains.ShotsWithoutCurrentCue;
        Match.unconfirmedNpcHits = game.UnconfirmedNpcHits;
        Match.unconfirmedSmokerHits = game.UnconfirmedSmokerHits;
        // Emptied first, so a second call does not list the cells twice.
        Match.cells.Clear();
        Match.cells.AddRange(cells.Values);
        // The dictionary's order is not a promise to rely on. Sorting by x and then z gives equal
        // matches equal lines, and no two cells share both.
        Match.cells.Sort((a, b) => (a.x, a.z).CompareTo((b.x, b.z)));
        return Match;
    }

    /// <summary>The cell under a position, created on first use; <paramref name="slot"/> remembers it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Cell CellOf(int slot, Vector3 position)
    {
        // Floor and not a plain cast, which would round towards zero and merge the squares on both
        // sides of it. With a side of 2, x = 3.5 gives key 1 and corner 2, while x = -0.5 gives
        // key -1 and corner -2.
        var key = new GridCell((int)MathF.Floor(position.X / Cell.Side), (int)MathF.Floor(position.Z / Cell.Side));
        // Most steps stay within a cell, and this then avoids the dictionary. The null test is
        // needed too, because an unused slot holds the key (0, 0), which is also a real cell.
        return lastCell[slot] is { } last && lastKey[slot] == key ? last : EnterCell(slot, key);
    }

    /// <summary>
    /// Kept apart from CellOf so that the inlined part stays small. It updates the key and the cell
    /// together; if they differed, later seconds would go to the wrong square.
    /// </summary>
    private Cell EnterCell(int slot, GridCell key)
    {
        lastKey[slot] = key;
        // One lookup both finds and adds: the reference points into the dictionary, and the
        // assignment creates a cell only if the entry is new. Nothing may be added to the
        // dictionary while that reference is in use.
        return lastCell[slot] = CollectionsMarshal.GetValueRefOrAddDefault(cells, key, out _) ??=
            new Cell { x = key.X * Cell.Side, z = key.Y * Cell.Side };
    }

    /// <summary>
    /// Returns the change since the last call and stores the new reading through the reference, so
    /// calling it twice in one step gives 0 the second time.
    /// </summary>
    private static float Growth(ref float previous, float current)
    {
        float growth = current - previous;
        previous = current;
        return growth;
    }

    private void SampleSmoker(CrowdActor smoker, Cell cell, float dt)
    {
        // Taken before the test for elimination, so smoke from the step in which a Smoker goes out
        // still counts. The growths add up to the last SmokeTime read.
        float smoked = Growth(ref previousSmoke[smoker.Id], smoker.SmokeTime);
        cell.smokeSeconds += smoked;
        Match.smokeSeconds += smoked;
        if (!smoker.Eliminated)
            SampleLivingSmoker(smoker, cell, dt);
        else if (!eliminated[smoker.Id])
            RecordElimination(smoker);
    }

    /// <summary>
    /// Adds whole steps: a state that holds at the moment of the sample is counted for all of dt.
    /// </summary>
    private void SampleLivingSmoker(CrowdActor smoker, Cell cell, float dt)
    {
        SmokerCondition condition = smoker.Condition;
        cell.smokerSeconds += dt;
        Match.livingSmokerSeconds += dt;
        // The threshold itself counts as low health.
        if (condition.Health <= SmokerCondition.CoughThreshold)
            Match.lowHealthSmokerSeconds += dt;
        if (condition.Stiff)
            Match.stiffSeconds += dt;
        if (condition.Coughing)
            Match.coughSeconds += dt;

        // Smoking, being stiff or having no route is a reason to stand still, so none of these
        // counts towards a stall.
        bool underway = !smoker.Smoking && !condition.Stiff && smoker.Route.Count > 0;
        bool stalled = underway && smoker.Velocity.LengthSquared() < StalledSpeedSquared;
        stall[smoker.Id] = stalled ? stall[smoker.Id] + dt : 0;
        // Only time beyond the grace is added, and the grace is not added afterwards. With steps
        // of 0.5, a stand of 3 seconds adds the steps that reach 2.5 and 3, so 1 second in all.
        if (stall[smoker.Id] > StallGrace)
        {
            cell.routeStallSeconds += dt;
            Match.routeStallSeconds += dt;
        }
    }

    /// <summary>
    /// Runs at the first sample that finds the Smoker eliminated, so position and condition are
    /// those at the end of that step. The cause is "sanity" if the craving is depleted, and
    /// "intercepted" in every other case.
    /// </summary>
    private void RecordElimination(CrowdActor smoker)
    {
        // Without this mark, each later sample would add the same elimination again.
        eliminated[smoker.Id] = true;
        Match.eliminations.Add(
            new Elimination
            {
                actor = smoker.Id,
                seconds = Match.seconds,
                x = smoker.Position.X,
                z = smoker.Position.Z,
                cause = smoker.Craving.Depleted ? "sanity" : "intercepted",
                health = smoker.Condition.Health,
                odor = smoker.Condition.Odor,
                coughing = smoker.Condition.Coughing,
                staggered = smoker.Condition.Stiff,
                evidence = smoker.InterceptionEvidence,
                dashPhase = smoker.InterceptionDashPhase,
                plumeLeft = smoker.InterceptionPlumeLeft,
            }
        );
    }
}
