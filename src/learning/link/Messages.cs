using MessagePack;

namespace Vavuzova.Learning;

/// <summary>
/// The game sends <see cref="Hello"/> and gets <see cref="Welcome"/>. From then on it sends a
/// <see cref="GroupReport"/> for the one group that is learning. While the trainer has lent it a policy, the game
/// draws the actions itself, sends them with the report and goes on; once the policy's decisions are made, it waits
/// at the next report of a running episode for a <see cref="TrainerReply"/>, which lends it the next policy or ends
/// training.
/// </summary>
public static class LinkProtocol
{
    public const int Version = 2;

    /// <summary>The environment variable in which the trainer hands a game the name of its pipe.</summary>
    public const string AddressVariable = "VAVUZOVA_TRAINER";

    /// <summary>The environment variable in which the trainer hands a game its own process id.</summary>
    public const string TrainerProcessVariable = "VAVUZOVA_TRAINER_PROCESS";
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
/// <param name="Decided">What the game drew for them with a lent policy, which leaves it nothing to wait for.</param>
[MessagePackObject]
public sealed record GroupReport(
    [property: Key(0)] Progress Progress,
    [property: Key(1)] float Reward,
    [property: Key(2)] AgentView[] Agents,
    [property: Key(3)] Decision? Decided = null
);

/// <summary>The actions drawn with a lent policy, one for each agent of a report, and their log-probabilities.</summary>
[MessagePackObject]
public sealed record Decision([property: Key(0)] int[] Actions, [property: Key(1)] float[] LogProbabilities);

/// <param name="Seat">Tells the agents of a group apart from one report to the next.</param>
[MessagePackObject]
public sealed record AgentView(
    [property: Key(0)] int Seat,
    [property: Key(1)] float[] Observations,
    [property: Key(2)] bool[] Allowed
);

/// <remarks>The numbers are what the link carries, so they stay as they are.</remarks>
public enum Instruction
{
    /// <summary>Training is over.</summary>
    Close = 2,

    /// <summary>
    /// Decide with the lent policy, for this report and the next, until its decisions are made; the game answers this
    /// report with a <see cref="Decision"/>.
    /// </summary>
    Play = 3,
}

/// <param name="Policy">With <see cref="Instruction.Play"/>, the network as ONNX.</param>
/// <param name="Decisions">With <see cref="Instruction.Play"/>, the agent decisions to make with it.</param>
/// <param name="Seed">
/// With the first <see cref="Instruction.Play"/>, seeds the game's draws; later policies go on drawing from the same
/// generator.
/// </param>
/// <remarks>Key 1 is left out, as a peer of an earlier build may still send something there.</remarks>
[MessagePackObject]
public sealed record TrainerReply(
    [property: Key(0)] Instruction Instruction,
    [property: Key(2)] byte[]? Policy = null,
    [property: Key(3)] int Decisions = 0,
    [property: Key(4)] int Seed = 0
);
