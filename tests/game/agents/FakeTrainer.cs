using System.IO.Pipes;
using Vavuzova.Learning;

namespace Vavuzova.Tests;

/// <summary>Takes the link of the next game that is created, answers every request with action 0, and keeps the reports.</summary>
internal sealed class FakeTrainer : IDisposable
{
    private readonly NamedPipeServerStream pipe;
    private readonly Task<List<GroupReport>> serving;

    public FakeTrainer()
    {
        string address = "vavuzova-test-" + Guid.NewGuid().ToString("N")[..12];
        pipe = new(address, PipeDirection.InOut, 1, PipeTransmissionMode.Byte, PipeOptions.CurrentUserOnly);
        Environment.SetEnvironmentVariable(LinkProtocol.AddressVariable, address);
        serving = Task.Run(Serve);
    }

    /// <summary>Ends the link, and returns all that came over it.</summary>
    public List<GroupReport> Finish(PrototypeGame game)
    {
        game.Learning.ShutDown();
        return serving.WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(LinkProtocol.AddressVariable, null);
        pipe.Dispose();
    }

    private List<GroupReport> Serve()
    {
        pipe.WaitForConnection();
        var channel = new MessageChannel(pipe);
        channel.Receive<Hello>();
        channel.Send(new Welcome(LinkProtocol.Version, []));
        List<GroupReport> reports = [];
        try
        {
            while (true)
            {
                reports.Add(channel.Receive<GroupReport>());
                if (reports[^1] is { Progress: Progress.Running, Agents: var agents })
                    channel.Send(new TrainerReply(Instruction.Act, new int[agents.Length]));
            }
        }
        catch (IOException)
        {
            return reports;
        }
    }
}
