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

        trainer.Send(new TrainerReply(Instruction.Act, [1, 0]));
        group.AddReward(0.5f);
        Decide(environment, first, second);
        GroupReport report = trainer.Receive<GroupReport>();
        Assert.Equal((Progress.Running, 0.5f), (report.Progress, report.Reward));
        Assert.Equal([0, 0, 1], report.Agents[0].Observations);
        Assert.Equal([false, true, true], report.Agents[0].Allowed);
        Assert.Equal([1, 0], first.Actions.Concat(second.Actions));

        first.Seat.Leave();
        group.AddReward(2);
        group.InterruptEpisode();
        report = trainer.Receive<GroupReport>();
        Assert.Equal((Progress.Interrupted, 2), (report.Progress, report.Reward));
        Assert.Equal([0, 1, 2], Assert.Single(report.Agents).Observations);

        group.AddReward(-1);
        group.EndEpisode();
        report = trainer.Receive<GroupReport>();
        Assert.Equal((Progress.Ended, -1, 0), (report.Progress, report.Reward, report.Agents.Length));
    }

    [Fact]
    public void AResetIsAnnouncedInPlaceOfAnActionAndClosingIsNoFault()
    {
        using AgentGroup group = Connect();
        var agent = new CountingAgent(group);
        int resets = 0;
        environment.ResetRequested += () => resets++;

        trainer.Send(new TrainerReply(Instruction.Reset, []));
        Decide(environment, agent);
        Assert.Equal((1, 0), (resets, agent.Actions.Count));
        Assert.Equal([0, 0, 0], agent.Seat.StackedObservations);

        trainer.Send(new TrainerReply(Instruction.Close, []));
        Assert.Throws<TrainerClosedException>(() => Decide(environment, agent));
    }

    [Theory]
    [InlineData("dies")]
    [InlineData("dies inside a message")]
    [InlineData("claims a huge message")]
    [InlineData("sends another message")]
    [InlineData("sends too many actions")]
    public void AFaultyTrainerBreaksTheLinkInsteadOfHangingIt(string fault)
    {
        using AgentGroup group = Connect();
        if (fault == "dies inside a message")
            pipe.Write([9, 0, 0, 0, 1]);
        else if (fault == "claims a huge message")
            pipe.Write([0, 0, 0, 127]);
        else if (fault == "sends another message")
            trainer.Send("Hello?");
        else if (fault == "sends too many actions")
            trainer.Send(new TrainerReply(Instruction.Act, [0, 0]));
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

    private AgentGroup Connect(int trainerVersion = LinkProtocol.Version)
    {
        Task.Run(() =>
        {
            pipe.WaitForConnection();
            trainer.Receive<Hello>();
            trainer.Send(new Welcome(trainerVersion, new() { ["warmup"] = 4 }));
        });
        return new AgentGroup(environment, DecidedBy(DecisionSource.Trainer));
    }
}
