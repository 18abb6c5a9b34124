using MessagePack;

namespace Vavuzova.Learning;

/// <summary>
/// The game sends <see cref="Hello"/> and gets <see cref="Welcome"/>. From then on it sends a
/// <see cref="GroupReport"/> for the one group that is learning, and gets a <see cref="TrainerReply"/> to each
/// report of a running episode.
/// </summary>
public static class LinkProtocol
{
    public const int Version = 1;

    /// <summary>The environment variable in which the trainer hands a game the name of its pipe.</summary>
    public const string AddressVariable = "VAVUZOVA_TRAINER";
}

[MessagePackObject]
public sealed record Hello([property: Key(0)] int Version);

[MessagePackObject]
public sealed record Welcome([property: Key(0)] int Version, [property: Key(1)] Dictionary<string, float> Parameters);

public enum Progress
{
    Running,
    Ended,
    Interrupted,
}

/// <param name="Reward">What the group earned since its last report.</param>
/// <param name="Agents">Those who want a decision; or, of an interrupted episode, those still playing.</param>
[MessagePackObject]
public sealed record GroupReport(
    [property: Key(0)] Progress Progress,
    [property: Key(1)] float Reward,
    [property: Key(2)] AgentView[] Agents
);

/// <param name="Seat">Tells the agents of a group apart from one report to the next.</param>
[MessagePackObject]
public sealed record AgentView(
    [property: Key(0)] int Seat,
    [property: Key(1)] float[] Observations,
    [property: Key(2)] bool[] Allowed
);

public enum Instruction
{
    Act,

    /// <summary>Drop this episode and begin another.</summary>
    Reset,

    /// <summary>Training is over.</summary>
    Close,
}

/// <param name="Actions">With <see cref="Instruction.Act"/>, one for each agent of the report.</param>
[MessagePackObject]
public sealed record TrainerReply([property: Key(0)] Instruction Instruction, [property: Key(1)] int[] Actions);
