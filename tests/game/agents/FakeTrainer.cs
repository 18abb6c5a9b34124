using System.IO.Pipes;
using Vavuzova.Learning;

namespace Vavuzova.Tests;

/// <summary>Takes the link of the next game that is created, answers every request with action 0, and keeps the reports.</summary>
internal sealed class FakeTrainer : IDisposable
{
    private readonly NamedPipeServerStream pipe;
    private readonly Task<List<GroupReport>> serving;

    /// <param name="instruct">What to answer to the request of that number, from 1; null drops the link.</param>
    public FakeTrainer(Func<int, Instruction?>? instruct = null, float warmup = 0)
    {
        string address = "vavuzova-test-" + Guid.NewGuid().ToString("N")[..12];
        pipe = new(address, PipeDirection.InOut, 1, PipeTransmissionMode.Byte, PipeOptions.CurrentUserOnly);
        Environment.SetEnvironmentVariable(LinkProtocol.AddressVariable, address);
        serving = Task.Run(() => Serve(instruct ?? (_ => Instruction.Act), warmup));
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

    private List<GroupReport> Serve(Func<int, Instruction?> instruct, float warmup)
    {
        pipe.WaitForConnection();
        using var channel = new MessageChannel(pipe);
        channel.Receive<Hello>();
        channel.Send(new Welcome(LinkProtocol.Version, new() { ["observer_warmup"] = warmup }));
        List<GroupReport> reports = [];
        try
        {
            for (int requests = 0; ; )
            {
                reports.Add(channel.Receive<GroupReport>());
                if (reports[^1].Progress != Progress.Running)
                    continue;
                if (instruct(++requests) is not { } instruction)
                    return reports;
                channel.Send(new TrainerReply(instruction, new int[reports[^1].Agents.Length]));
            }
        }
        catch (IOException)
        {
            return reports;
        }
    }
}
