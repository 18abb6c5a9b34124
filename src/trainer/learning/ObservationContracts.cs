namespace Vavuzova.Trainer;

/// <summary>
/// The observation contracts that the game names in its decision lines: how many stacked values each line of one
/// holds, and how many actions its agents choose from. A network learnt from lines of another width would be refused
/// by every game.
/// </summary>
internal static class ObservationContracts
{
    private const int SmokerActions = SmokingBout.ActionCount;

    private static readonly Dictionary<string, (int Width, int Actions)> Known = new(StringComparer.Ordinal)
    {
        ["sensory-v1"] = (Behaviour.StackSize * 69, SmokerActions),
        ["weapon-cue-v2"] = (Behaviour.StackSize * 70, SmokerActions),
        ["navigation-v3"] = (Behaviour.StackSize * 84, SmokerActions),
        ["deadline-navigation-v4"] = (Behaviour.StackSize * 86, SmokerActions),
        [SixSlotObserver] = (ObserverSlots.SixWidth, ObserverSlots.SixActions),
        [FullObserver] = (ObserverSlots.FullWidth, ObserverSlots.FullActions),
    };

    public const string SixSlotObserver = "observer-tactics-v2";
    public const string FullObserver = "observer-tactics-v3";

    /// <returns>The contract's width and action count, or null for a name that the game never writes.</returns>
    public static (int Width, int Actions)? Of(string name) =>
        Known.TryGetValue(name, out var contract) ? contract : null;
}
