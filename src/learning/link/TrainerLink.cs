using System.IO.Pipes;

namespace Vavuzova.Learning;

/// <summary>The trainer said that training is over. This is the good end of a training run.</summary>
public sealed class TrainerClosedException() : Exception("The trainer closed the link.");

/// <summary>The game's end of the link. A trainer that dies breaks the pipe, so waiting for a reply cannot hang.</summary>
internal sealed class TrainerLink(MessageChannel channel, Dictionary<string, float> parameters) : IDisposable
{
    private static readonly TimeSpan HandshakeLimit = TimeSpan.FromSeconds(10);

    private LentPolicy? lent;

    /// <summary>Draws the lent policies' actions, from the seed of the first one on.</summary>
    private Random? draws;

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

    public void Tell(GroupReport report) => Send(report);

    /// <summary>
    /// The actions for a running episode's report, drawn here with the lent policy; once its decisions are made, with
    /// the one that the trainer lends next.
    /// </summary>
    /// <exception cref="TrainerClosedException">The trainer has finished.</exception>
    /// <exception cref="ModelException">The lent policy is no model, or does not fit the report.</exception>
    public int[] Decide(GroupReport report)
    {
        // The game need not wait for the trainer here: what it decided goes with the next message that it sends
        // whole, or once a batch has gathered.
        if (lent is { HasDecisionsLeft: true })
        {
            Decision decision = lent.Decide(report.Agents, draws!);
            Post(report with { Decided = decision });
            return decision.Actions;
        }
        TrainerReply reply = Ask(report);
        lent?.Dispose();
        // A policy that fails to load leaves none behind.
        lent = null;
        lent = new LentPolicy(PolicyModel.FromBytes("the trainer's policy", reply.Policy!), reply.Decisions);
        draws ??= new Random(reply.Seed);
        Decision first = lent.Decide(report.Agents, draws);
        Post(first);
        return first.Actions;
    }

    /// <returns>A reply that lends a policy.</returns>
    private TrainerReply Ask(GroupReport report)
    {
        Tell(report);
        try
        {
            TrainerReply reply = channel.Receive<TrainerReply>();
            if (reply.Instruction == Instruction.Close)
                throw new TrainerClosedException();
            if (reply.Instruction != Instruction.Play)
                throw new IOException(
                    $"A reply holds instruction {(int)reply.Instruction}, which this game does not know."
                );
            if (reply.Policy is null || reply.Decisions <= 0)
                throw new IOException("A reply lends no policy, or one for no decisions.");
            return reply;
        }
        catch (IOException failure)
        {
            throw Broken(failure);
        }
    }

    public void Dispose()
    {
        lent?.Dispose();
        try
        {
            channel.Flush();
        }
        catch (IOException)
        {
            // A trainer that has gone wants nothing more.
        }
        channel.Dispose();
    }

    private void Send<T>(T message) => Guarded(() => channel.Send(message));

    private void Post<T>(T message) => Guarded(() => channel.Post(message));

    private static void Guarded(Action write)
    {
        try
        {
            write();
        }
        catch (IOException failure)
        {
            throw Broken(failure);
        }
    }

    private static IOException Broken(IOException cause) =>
        new($"The link to the trainer broke. {cause.Message}", cause);
}
