using System.IO.Pipes;
using static Vavuzova.Learning.Tests.CountingAgent;

namespace Vavuzova.Learning.Tests;

// The pipe buffers, so each test can write the trainer's replies before the game asks for them.
public sealed class TrainerLinkTests : IDisposable
{
    private const int Buffer = 4096;

    private readonly NamedPipeServerStream pipe;
    private readonly MessageChannel trainer;
    private readonly LearningEnvironment environment;

    public TrainerLinkTests()
    {
        string address = "vavuzova-test-" + Guid.NewGuid().ToString("N")[..12];
        pipe = new(
            address,
            PipeDirection.InOut,
            1,
            PipeTransmissionMode.Byte,
            PipeOptions.CurrentUserOnly,
            Buffer,
            Buffer
        );
        trainer = new MessageChannel(pipe);
        environment = new LearningEnvironment(address);
    }

    public void Dispose()
    {
        environment.ShutDown();
        trainer.Dispose();
    }

    [Fact]
    public void TheTrainerSeesStacksMasksAndEveryRewardOnceAndItsActionsReachTheirAgents()
    {
        using AgentGroup group = Connect();
        CountingAgent first = new(group) { Forbidden = 0 },
            second = new(group);
        Assert.Equal((4, 9), (environment.Parameter("warmup", 9), environment.Parameter("unset", 9)));

        // Each agent's best allowed action outweighs the others beyond what a float can tell apart from certainty.
        trainer.Send(new TrainerReply(Instruction.Play, TinyModel.Bytes(3, 200, 0, 100), Decisions: 2));
        group.AddReward(0.5f);
        Decide(environment, first, second);
        GroupReport report = Receive<GroupReport>();
        Assert.Equal((Progress.Running, 0.5f), (report.Progress, report.Reward));
        Assert.Equal([0, 0, 1], report.Agents[0].Observations);
        Assert.Equal([false, true, true], report.Agents[0].Allowed);
        Assert.Equal([2, 0], first.Actions.Concat(second.Actions));

        first.Seat.Leave();
        group.AddReward(2);
        group.InterruptEpisode();
        // What the game drew goes with the next message that it sends whole.
        Assert.Equal([2, 0], Receive<Decision>().Actions);
        report = Receive<GroupReport>();
        Assert.Equal((Progress.Interrupted, 2), (report.Progress, report.Reward));
        Assert.Equal([0, 1, 2], Assert.Single(report.Agents).Observations);

        group.AddReward(-1);
        group.EndEpisode();
        report = Receive<GroupReport>();
        Assert.Equal((Progress.Ended, -1, 0), (report.Progress, report.Reward, report.Agents.Length));
    }

    [Fact]
    public void ClosingIsNoFault()
    {
        using AgentGroup group = Connect();

        trainer.Send(new TrainerReply(Instruction.Close));
        Assert.Throws<TrainerClosedException>(() => Decide(environment, new CountingAgent(group)));
    }

    /// <summary>
    /// With a lent policy the game draws for itself and says what it drew, without waiting, until the policy's
    /// decisions are made; then it asks the trainer again.
    /// </summary>
    [Fact]
    public void ALentPolicyDecidesWithoutWaitingUntilItsDecisionsAreMade()
    {
        using AgentGroup group = Connect();
        CountingAgent first = new(group) { Forbidden = 0 },
            second = new(group);
        byte[] even = TinyModel.Bytes(3, 0, 0, 0);

        trainer.Send(new TrainerReply(Instruction.Play, even, Decisions: 3, Seed: 7));
        trainer.Send(new TrainerReply(Instruction.Play, TinyModel.Bytes(3, 0, 0, 200), Decisions: 2));
        // A game that asked once too often would end here, not wait for an answer that never comes.
        trainer.Send(new TrainerReply(Instruction.Close));
        for (int i = 0; i < 3; i++)
            Decide(environment, first, second);
        // The pipe holds the replies, so the game plays all three steps before anything is read.
        Assert.Null(Receive<GroupReport>().Decided);
        Decision answer = Receive<Decision>();
        Decision told = Receive<GroupReport>().Decided!;
        Assert.Null(Receive<GroupReport>().Decided);

        Assert.Equal([answer.Actions[0], told.Actions[0], 2], first.Actions);
        Assert.Equal([answer.Actions[1], told.Actions[1], 2], second.Actions);
        Assert.DoesNotContain(0, first.Actions);
        // Even odds among the allowed actions: two for the first agent, three for the second.
        float[] expected = [MathF.Log(1 / 2f), MathF.Log(1 / 3f)];
        Assert.Equal(expected, answer.LogProbabilities, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.Equal(expected, told.LogProbabilities, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    /// <summary>Each policy lent after the first draws on from the generator of the first, and is not seeded again.</summary>
    [Fact]
    public void ALaterPolicyDrawsOnFromTheSameGenerator()
    {
        using AgentGroup group = Connect();
        var agent = new CountingAgent(group);
        byte[] even = TinyModel.Bytes(3, 0, 0, 0);
        List<int> Lent()
        {
            trainer.Send(new TrainerReply(Instruction.Play, even, Decisions: 8, Seed: 7));
            for (int i = 0; i < 8; i++)
                Decide(environment, agent);
            return agent.Actions[^8..];
        }

        List<int> first = Lent(),
            second = Lent();
        var fresh = new Random(7);
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => (int)(fresh.NextDouble() * 3)));
        Assert.NotEqual(first, second);
    }

    [Theory]
    [InlineData("dies")]
    [InlineData("dies inside a message")]
    [InlineData("claims a huge message")]
    [InlineData("sends another message")]
    [InlineData("sends instruction 0")]
    [InlineData("sends instruction 1")]
    [InlineData("lends no policy")]
    [InlineData("lends a policy for no decisions")]
    public void AFaultyTrainerBreaksTheLinkInsteadOfHangingIt(string fault)
    {
        using AgentGroup group = Connect();
        if (fault == "dies inside a message")
            pipe.Write([9, 0, 0, 0, 1]);
        else if (fault == "claims a huge message")
            pipe.Write([0, 0, 0, 127]);
        else if (fault == "sends another message")
            trainer.Send("Hello?");
        else if (fault.StartsWith("sends instruction"))
            // A reply of a kind that no trainer sends: what once came with an action for each agent, or without.
            trainer.Send<object[]>([int.Parse(fault[^1..]), new[] { 0 }]);
        else if (fault == "lends no policy")
            trainer.Send(new TrainerReply(Instruction.Play, Decisions: 5));
        else if (fault == "lends a policy for no decisions")
            trainer.Send(new TrainerReply(Instruction.Play, TinyModel.Bytes(3, 0, 0, 0)));
        if (fault.StartsWith("dies"))
            pipe.Disconnect();

        var failure = Assert.Throws<IOException>(() => Decide(environment, new CountingAgent(group)));
        Assert.StartsWith("The link to the trainer broke.", failure.Message);
    }

    [Fact]
    public void ATrainerOfAnotherVersionIsRefused()
    {
        var failure = Assert.Throws<IOException>(() => Connect(LinkProtocol.Version + 1));

        Assert.Contains($"link version {LinkProtocol.Version + 1}", failure.Message);
        Assert.False(environment.IsConnectedToTrainer);
    }

    /// <summary>The game's next message, read as the trainer would; one that the game holds back fails the test.</summary>
    private T Receive<T>() => Task.Run(trainer.Receive<T>).WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();

    private AgentGroup Connect(int trainerVersion = LinkProtocol.Version)
    {
        Task handshake = Task.Run(() =>
        {
            pipe.WaitForConnection();
            trainer.Receive<Hello>();
            trainer.Send(new Welcome(trainerVersion, new() { ["warmup"] = 4 }));
        });
        var group = new AgentGroup(environment, DecidedBy(DecisionSource.Trainer));
        // The game may read the welcome before its sender is done with the trainer's end, which is for one thread.
        handshake.Wait();
        return group;
    }
}
