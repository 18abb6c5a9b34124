namespace Vavuzova.Trainer;

/// <summary>Where one team plays episode after episode: a game process, or a made-up task in a test.</summary>
internal interface IEpisodeSource : IDisposable
{
    /// <summary>What messages call it, such as "Game 3".</summary>
    string Name { get; }

    /// <summary>
    /// The next report. Those of a running episode come with the decision drawn for them, while the source still has
    /// decisions to make with the policy lent to it.
    /// </summary>
    GroupReport Receive();

    /// <summary>
    /// Answers the last report, which must be of a running episode and undecided, by lending the source a policy for
    /// this many agent decisions; returns the decision drawn with it for that report.
    /// </summary>
    /// <param name="seed">Seeds the source's draws the first time; later policies draw on from the same generator.</param>
    Decision Play(byte[] policy, int decisions, int seed);
}
