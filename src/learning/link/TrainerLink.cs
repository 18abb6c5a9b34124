using System.IO.Pipes;

namespace Vavuzova.Learning;

/// <summary>The trainer said that training is over. This is the good end of a training run.</summary>
public sealed class TrainerClosedException() : Exception("The trainer closed the link.");

/// <summary>The game's end of the link. A trainer that dies breaks the pipe, so waiting for a reply cannot hang.</summary>
internal sealed class TrainerLink(MessageChannel channel, Dictionary<string, float> parameters) : IDisposable
{
    private static readonly TimeSpan HandshakeLimit = TimeSpan.FromSeconds(10);

    public Dictionary<string, float> Parameters => parameters;

    public static TrainerLink Connect(string address)
    {
        var pipe = new NamedPipeClientStream(".", address, PipeDirection.InOut, PipeOptions.CurrentUserOnly);
        var channel = new MessageChannel(pipe);
        try
        {
            pipe.Connect(HandshakeLimit);
            channel.Send(new Hello(LinkProtocol.Version));
            Welcome welcome = Task.Run(channel.Receive<Welcome>).WaitAsync(HandshakeLimit).GetAwaiter().GetResult();
            if (welcome.Version != LinkProtocol.Version)
                throw new IOException(
                    $"It speaks link version {welcome.Version}, and this game {LinkProtocol.Version}."
                );
            return new TrainerLink(channel, welcome.Parameters);
        }
        catch (Exception failure) when (failure is IOException or TimeoutException or UnauthorizedAccessException)
        {
            channel.Dispose();
            throw new IOException($"Could not connect to the trainer. {failure.Message}", failure);
        }
    }

    public void Tell(GroupReport report)
    {
        try
        {
            channel.Send(report);
        }
        catch (IOException failure)
        {
            throw Broken(failure);
        }
    }

    public TrainerReply Ask(GroupReport report)
    {
        Tell(report);
        try
        {
            TrainerReply reply = channel.Receive<TrainerReply>();
            if (reply.Instruction == Instruction.Close)
                throw new TrainerClosedException();
            if (reply.Instruction != Instruction.Reset && reply.Actions?.Length != report.Agents.Length)
                throw new IOException("A reply does not hold one action for each agent.");
            return reply;
        }
        catch (IOException failure)
        {
            throw Broken(failure);
        }
    }

    public void Dispose() => channel.Dispose();

    private static IOException Broken(IOException cause) =>
        new($"The link to the trainer broke. {cause.Message}", cause);
}
