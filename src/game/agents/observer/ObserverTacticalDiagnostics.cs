/*
 * Tallies how each decision related to the smoking cues in view, one Sample call per decision.
 * CountSlots walks the perception's nearest-first list, bumps the slot arrays and folds its
 * findings into one set of flags, from which Sample raises each decision counter by at most one.
 * The people come from the agent's last collection, while cues and evidence are read from the game
 * during the call, so sample before the next collection replaces the list.
 */
namespace Vavuzova;

/// <summary>
/// How the observer's policy treated the people who showed a smoking cue, counted decision by decision. A cue is
/// represented when its person has a slot, and confirmed when the evidence also allows an attack.
/// </summary>
public sealed class ObserverTacticalDiagnostics(int capacity)
{
    private const int Nobody = -1;

    public int decisions;
    public int teacherCalls;
    public int visibleCueDecisions;
    public int representedCueDecisions;
    public int excludedOnlyCueDecisions;
    public int confirmedCueDecisions;
    public int selectedCueDecisions;
    public int selectedConfirmedCueDecisions;
    public int readyConfirmedDecisions;
    public int readySelectedConfirmedDecisions;
    public int switchedConfirmedTargets;
    public int[] cueSlots = new int[capacity];
    public int[] confirmedSlots = new int[capacity];
    public int[] selectedConfirmedSlots = new int[capacity];

    private int previousTarget = Nobody;

    /// <summary>The record of a match without an observer policy.</summary>
    public ObserverTacticalDiagnostics()
        : this(0) { }

    [Flags]
    private enum Cues
    {
        Visible = 1,
        Represented = 2,
        Confirmed = 4,
        Selected = 8,
        SelectedConfirmed = 16,
    }

    /// <summary>Counts the action that the agent has just received.</summary>
    public void Sample(PrototypeGame game, ObserverLearningAgent agent)
    {
        Cues cues = CountSlots(game, agent);
        int OneIf(Cues cue) => (cues & cue) != 0 ? 1 : 0;

        decisions++;
        visibleCueDecisions += OneIf(Cues.Visible);
        representedCueDecisions += OneIf(Cues.Represented);
        // Represented is set only together with Visible, so this adds 0 or 1. With six slots, a
        // lone cue on the eighth nearest person adds 1; a further cue in the first slot makes it
        // 0.
        excludedOnlyCueDecisions += OneIf(Cues.Visible) - OneIf(Cues.Represented);
        confirmedCueDecisions += OneIf(Cues.Confirmed);
        selectedCueDecisions += OneIf(Cues.Selected);
        selectedConfirmedCueDecisions += OneIf(Cues.SelectedConfirmed);
        if (WeaponReady(game))
        {
            readyConfirmedDecisions += OneIf(Cues.Confirmed);
            readySelectedConfirmedDecisions += OneIf(Cues.SelectedConfirmed);
        }

        int target = agent.SelectedPerson?.Id ?? Nobody;
        // Moving from A to a confirmed B counts, but A, nobody, B does not, because the decision
        // for nobody is remembered as well.
        if (previousTarget != Nobody && target != previousTarget)
            switchedConfirmedTargets += OneIf(Cues.SelectedConfirmed);
        previousTarget = target;
    }

    /// <summary>
    /// Water matters only for the ranged loadout. Null rules fail the pattern and count as not
    /// ready.
    /// </summary>
    private static bool WeaponReady(PrototypeGame game) =>
        game is { IsRepositioning: false, Rules: { ReloadLeft: <= 0, ShotCooldown: <= 0 } rules }
        && (game.Loadout != ObserverLoadout.Ranged || rules.Water > 0);

    private Cues CountSlots(PrototypeGame game, ObserverLearningAgent agent)
    {
        Cues cues = 0;
        IReadOnlyList<CrowdActor> people = agent.Perception.VisiblePeople;
        for (int slot = 0; slot < people.Count; slot++)
        {
            CrowdActor person = people[slot];
            if (!ObserverSight.ShowsCue(game, person))
                continue;
            cues |= Cues.Visible;
            // A cue beyond the slots leaves only Visible set. With a capacity of 0 every cue ends
            // here, so the empty arrays are not indexed.
            if (slot >= cueSlots.Length)
                continue;

            bool selected = person == agent.SelectedPerson;
            cueSlots[slot]++;
            cues |= Cues.Represented | (selected ? Cues.Selected : 0);
            if (!game.Brains.Memory.CanFire(person.Id))
                continue;
            confirmedSlots[slot]++;
            cues |= Cues.Confirmed;
            if (selected)
            {
                selectedConfirmedSlots[slot]++;
                cues |= Cues.SelectedConfirmed;
            }
        }
        return cues;
    }
}
