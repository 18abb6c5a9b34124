namespace Vavuzova.Learning.Tests;

public sealed class MessageChannelTests
{
    private static readonly byte[] Policy = [.. Enumerable.Range(0, 3 << 20).Select(i => (byte)(i * 7))];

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
            sender.Send(new TrainerReply(Instruction.Act, [4, 5]));
            // A lent network can be megabytes long, far more than the buffers hold at first.
            sender.Send(new TrainerReply(Instruction.Play, [], Policy, Decisions: 9));
            sender.Send(new GroupReport(Progress.Ended, -1, []));
        }
        using var receiver = new MessageChannel(new Trickle(written.ToArray(), longestRead));

        GroupReport first = receiver.Receive<GroupReport>();
        Assert.Equal((Progress.Running, 0.5f, 2), (first.Progress, first.Reward, first.Agents[0].Seat));
        Assert.Equal([1, 2, 3], first.Agents[0].Observations);
        Assert.Equal([4, 5], receiver.Receive<TrainerReply>().Actions);
        Assert.Equal(Policy, receiver.Receive<TrainerReply>().Policy);
        Assert.Equal(Progress.Ended, receiver.Receive<GroupReport>().Progress);
        Assert.Throws<EndOfStreamException>(receiver.Receive<GroupReport>);
    }

    /// <summary>Hands out at most so many bytes a read, as a socket may.</summary>
    private sealed class Trickle(byte[] bytes, int longestRead) : MemoryStream(bytes)
    {
        public override int Read(byte[] buffer, int offset, int count) =>
            base.Read(buffer, offset, Math.Min(count, longestRead));
    }
}
