/*
 * Checks the message link between game and trainer over memory streams: framing, order and the
 * layout of replies. Messages are written by one channel, the bytes are copied out, and a second
 * channel reads them back. Receiving must follow the order and types of sending, since the caller
 * names the type it expects.
 */
namespace Vavuzova.Learning.Tests;

public sealed class MessageChannelTests
{
    /// <summary>
    /// Three mebibytes in which neighbouring bytes differ, so a lost or shifted piece of the
    /// message shows up in the comparison.
    /// </summary>
    private static readonly byte[] Policy = [.. Enumerable.Range(0, 3 << 20).Select(i => (byte)(i * 7))];

    /// <summary>
    /// Reads of 1 byte cut through everything, 7 bytes fall across boundaries unevenly, and the
    /// largest value sets no limit.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(int.MaxValue)]
    public void MessagesComeOutWholeAndInOrderHoweverTheStreamCutsThem(int longestRead)
    {
        var written = new MemoryStream();
        using (var sender = new MessageChannel(written))
        {
            sender.Send(new GroupReport(Progress.Running, 0.5f, [new AgentView(2, [1, 2, 3], [true, false])]));
            sender.Send(new TrainerReply(Instruction.Close));
            // A lent network can be megabytes long, far more than the buffers hold at first.
            sender.Send(new TrainerReply(Instruction.Play, Policy, Decisions: 9));
            sender.Send(new GroupReport(Progress.Ended, -1, []));
        }
        // The bytes can still be taken after the sender is disposed, because a MemoryStream allows
        // ToArray once closed.
        using var receiver = new MessageChannel(new Trickle(written.ToArray(), longestRead));

        GroupReport first = receiver.Receive<GroupReport>();
        Assert.Equal((Progress.Running, 0.5f, 2), (first.Progress, first.Reward, first.Agents[0].Seat));
        Assert.Equal([1, 2, 3], first.Agents[0].Observations);
        Assert.Equal(Instruction.Close, receiver.Receive<TrainerReply>().Instruction);
        Assert.Equal(Policy, receiver.Receive<TrainerReply>().Policy);
        Assert.Equal(Progress.Ended, receiver.Receive<GroupReport>().Progress);
        // After the last whole message, the end of the stream is an exception, not an empty
        // message.
        Assert.Throws<EndOfStreamException>(receiver.Receive<GroupReport>);
    }

    /// <summary>The shipped game and trainer still understand each other's replies, which held an action list.</summary>
    [Fact]
    public void RepliesKeepTheirPlacesAndNumbersOnTheLink()
    {
        var written = new MemoryStream();
        using (var sender = new MessageChannel(written))
        {
            // Plain arrays fix the wire form by position: instruction, the old action list,
            // policy, decisions, seed. Reordering the members of the reply would break this.
            sender.Send<object[]>([3, Array.Empty<int>(), new byte[] { 1, 2 }, 9, 7]);
            // The shorter array shows that the places at the end can be missing; 2 must still be
            // read as closing.
            sender.Send<object[]>([2, Array.Empty<int>()]);
            sender.Send(new TrainerReply(Instruction.Play, [1, 2], Decisions: 9, Seed: 7));
        }
        using var receiver = new MessageChannel(new MemoryStream(written.ToArray()));

        TrainerReply played = receiver.Receive<TrainerReply>();
        Assert.Equal((Instruction.Play, 9, 7), (played.Instruction, played.Decisions, played.Seed));
        Assert.Equal([1, 2], played.Policy);
        Assert.Equal(Instruction.Close, receiver.Receive<TrainerReply>().Instruction);
        object?[] sent = receiver.Receive<object?[]>();
        // In the other direction the old list's place is kept and sent as null, so the later
        // values do not move up. The policy's bytes are filtered out of the text.
        Assert.Equal(
            "3 null 9 7",
            string.Join(' ', sent.Where(value => value is not byte[]).Select(value => value ?? "null"))
        );
    }

    /// <summary>Hands out at most so many bytes a read, as a socket may.</summary>
    private sealed class Trickle(byte[] bytes, int longestRead) : MemoryStream(bytes)
    {
        /// <summary>
        /// Returning less than was asked for is allowed for a stream, so the reader has to loop
        /// until it has enough. The smaller of the two limits keeps the read within the caller's
        /// buffer.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) =>
            base.Read(buffer, offset, Math.Min(count, longestRead));
    }
}
