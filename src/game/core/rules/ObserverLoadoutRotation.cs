namespace Vavuzova;

/// <summary>Deals the AI Anti-Smoker its two weapons in pairs, each pair in a random order.</summary>
public sealed class ObserverLoadoutRotation(int pending)
{
    public const int NothingPending = -1;

    /// <summary>The queued <see cref="ObserverLoadout"/> as a number, or <see cref="NothingPending"/>.</summary>
    public int Pending { get; private set; } = pending is 0 or 1 ? pending : NothingPending;

    public ObserverLoadout Next(int seed)
    {
        if (Pending != NothingPending)
        {
            var queued = (ObserverLoadout)Pending;
            Pending = NothingPending;
            return queued;
        }
        ObserverLoadout drawn = MatchRules.ResolveLoadout(PlayerRole.Smoker, ObserverLoadout.Ranged, seed);
        Pending = 1 - (int)drawn;
        return drawn;
    }
}
