namespace Vavuzova;

// The names of these values are also their text form in records and summaries.

public enum PlayerRole
{
    Smoker,

    /// <summary>The Anti-Smoker, called the observer everywhere else in the code.</summary>
    Tessaly,
}

public enum ObserverLoadout
{
    /// <summary>The water launcher, used from the walkway.</summary>
    Ranged,

    /// <summary>The katana with its dash.</summary>
    CloseRange,
}

public enum MatchOutcome
{
    None,
    SmokerWins,
    ObserverWins,
    Draw,
}

public enum DashPhase
{
    Ready,
    Preparation,
    Travel,
    Recovery,
}
