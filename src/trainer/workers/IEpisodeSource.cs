namespace Vavuzova.Trainer;

/// <summary>Where one team plays episode after episode: a game process, or a made-up task in a test.</summary>
internal interface IEpisodeSource : IDisposable
{
    GroupReport Receive();

    /// <summary>Answers the last report, which must be of a running episode.</summary>
    void Act(int[] actions);
}
