using System.IO.Pipes;
using Vavuzova.Learning;

namespace Vavuzova.Tests;

/// <summary>
/// Takes the link of the next game that is created, answers every request with a policy that takes action 0 where it
/// may, and keeps the reports.
/// </summary>
internal sealed class FakeTrainer : IDisposable
{
    private readonly NamedPipeServerStream pipe;
    private readonly Task<List<GroupReport>> serving;
    private readonly Dictionary<(int, int), byte[]> firstActions = [];

    /// <param name="instruct">What to answer to the request of that number, from 1; null drops the link.</param>
    public FakeTrainer(Func<int, Instruction?>? instruct = null, float warmup = 0)
    {
        string address = "vavuzova-test-" + Guid.NewGuid().ToString("N")[..12];
        pipe = new(address, PipeDirection.InOut, 1, PipeTransmissionMode.Byte, PipeOptions.CurrentUserOnly);
        Environment.SetEnvironmentVariable(LinkProtocol.AddressVariable, address);
        serving = Task.Run(() => Serve(instruct ?? (_ => Instruction.Play), warmup));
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
                if (instruction != Instruction.Play)
                {
                    channel.Send(new TrainerReply(instruction));
                    continue;
                }
                // Lent for one decision, the policy decides this request alone, and the next is asked for again.
                channel.Send(new TrainerReply(Instruction.Play, FirstAction(reports[^1].Agents[0]), Decisions: 1));
                channel.Receive<Decision>();
            }
        }
        catch (IOException)
        {
            return reports;
        }
    }

    private byte[] FirstAction(AgentView agent)
    {
        (int Width, int Actions) shape = (agent.Observations.Length, agent.Allowed.Length);
        if (!firstActions.TryGetValue(shape, out byte[]? model))
        {
            var logits = new float[shape.Actions];
            logits[0] = 200;
            firstActions[shape] = model = TinyModel.Bytes(shape.Width, logits);
        }
        return model;
    }
}
