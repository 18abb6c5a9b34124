using System.Diagnostics;
using System.Globalization;
using System.IO.Pipes;

namespace Vavuzova.Trainer;

/// <summary>How long a game may take to link, and to answer once it has.</summary>
/// <param name="Silence">
/// A rollout's reports follow each other within milliseconds, and a new round takes a fraction of a second: a game
/// that says nothing for this long while it is waited for has frozen, or is not the game.
/// </param>
internal sealed record GameLimits(TimeSpan Start, TimeSpan Silence)
{
    public static GameLimits Default { get; } = new(TimeSpan.FromSeconds(60), TimeSpan.FromSeconds(60));
}

/// <summary>
/// One headless game and the trainer's end of its link. A game whose link breaks quits by itself. One that falls silent
/// while the trainer waits for it, and every game once the run stops, has its link broken by the trainer, which ends
/// any wait for it at once.
/// </summary>
internal sealed class GameProcess : IEpisodeSource
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(5);
    private const string ProfiledCompilation = "DOTNET_TieredPGO";

    private readonly string name;

    public string Name => name;
    private readonly GameLimits limits;
    private readonly NamedPipeServerStream pipe;
    private readonly MessageChannel channel;
    private readonly Process process;
    private readonly Task<string> errors;

    // Completes when the game process ends, not once every process that holds its output has.
    private readonly TaskCompletionSource exited = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource linkBroken = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Timer watchdog;
    private readonly CancellationTokenRegistration onStop;
    private readonly CancellationTokenRegistration onEnd;

    /// <summary>When, in <see cref="Stopwatch"/> ticks, the game must have answered; 0 while nothing is waited for.</summary>
    private long answerBy;
    private int broken;

    /// <summary>Why the trainer broke the link; null where the run was stopped.</summary>
    private string? brokenBecause;
    private bool linked;
    private bool closed;
    private long closedAt;

    /// <summary>Holds the link's socket, where the system has one; null where the link is a named pipe.</summary>
    private readonly DirectoryInfo? linkFolder = OperatingSystem.IsWindows() ? null : NewLinkFolder();

    /// <param name="stopping">Breaks the link, so that the game quits and nothing waits for it.</param>
    /// <param name="ending">Kills the game and what it started, at once.</param>
    public GameProcess(
        string name,
        string executable,
        IEnumerable<string> arguments,
        CancellationToken stopping = default,
        CancellationToken ending = default,
        GameLimits? limits = null
    )
    {
        this.name = name;
        this.limits = limits ?? GameLimits.Default;
        string address = LinkAddress();
        pipe = new NamedPipeServerStream(
            address,
            PipeDirection.InOut,
            1,
            PipeTransmissionMode.Byte,
            PipeOptions.CurrentUserOnly
        );
        channel = new MessageChannel(pipe);
        var start = new ProcessStartInfo(executable, arguments)
        {
            Environment =
            {
                [LinkProtocol.AddressVariable] = address,
                // The game then dies with this process, even while it is stopped. The system ties that to the thread
                // that starts the game, which must live as long as the game: the run's own.
                [LinkProtocol.TrainerProcessVariable] = Environment.ProcessId.ToString(CultureInfo.InvariantCulture),
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // A game that was built but not published compiles as it goes. Profiling its hot code first, to compile it
        // once more, is a large share of a short run's processor time; the game plays the same without.
        start.Environment.TryAdd(ProfiledCompilation, "0");
        process = new Process { StartInfo = start, EnableRaisingEvents = true };
        process.Exited += (_, _) => exited.TrySetResult();
        try
        {
            process.Start();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Nothing will dispose a game that never started, so its link goes now.
            channel.Dispose();
            process.Dispose();
            RemoveLinkFolder();
            throw;
        }
        // The game's line for each match says nothing that its report file does not.
        process.BeginOutputReadLine();
        errors = process.StandardError.ReadToEndAsync();
        var look = TimeSpan.FromTicks(Math.Min(this.limits.Silence.Ticks / 4, TimeSpan.TicksPerSecond));
        watchdog = new Timer(_ => Watch(), null, look, look);
        onStop = stopping.Register(() => Break(null));
        onEnd = ending.Register(Kill);
    }

    private static DirectoryInfo NewLinkFolder()
    {
        try
        {
            return Directory.CreateTempSubdirectory("vavuzova-link-");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The system's own words name neither the folder nor what to do.
            throw new TrainingException(
                $"The links to the games need a folder in {Path.GetTempPath()}, which could not be made: "
                    + $"{failure.Message} Set TMPDIR to a folder that can be written."
            );
        }
    }

    public void Connect(Dictionary<string, float> parameters)
    {
        Task connected;
        try
        {
            connected = pipe.WaitForConnectionAsync();
        }
        catch (ObjectDisposedException)
        {
            // Stopped before the game was waited for.
            throw Died();
        }
        int first = Task.WaitAny([connected, exited.Task, linkBroken.Task], limits.Start);
        if (first == -1)
            throw new TrainingException(
                $"{name} did not link to the trainer within {limits.Start.TotalSeconds:0} seconds."
            );
        if (first != 0 || IsBroken)
            throw Died();
        // Another user who reached the link first is refused, and the game can no longer be reached.
        if (connected.Exception?.GetBaseException() is { } refused)
            throw new TrainingException($"{name} could not be linked: {refused.Message}");
        linked = true;
        // A linked socket needs its name no more, so even a trainer that is killed leaves none behind.
        RemoveLinkFolder();
        int version = Linked(() =>
        {
            Hello hello = channel.Receive<Hello>();
            channel.Send(new Welcome(LinkProtocol.Version, parameters));
            return hello.Version;
        });
        if (version != LinkProtocol.Version)
            throw new TrainingException(
                $"{name} speaks link version {version}, and this trainer {LinkProtocol.Version}."
            );
    }

    public GroupReport Receive() => Linked(channel.Receive<GroupReport>);

    public Decision Play(byte[] policy, int decisions, int seed) =>
        Linked(() =>
        {
            channel.Send(new TrainerReply(Instruction.Play, policy, decisions, seed));
            return channel.Receive<Decision>();
        });

    /// <summary>Tells the game that training is over, so that it quits while others are told too.</summary>
    public void Close()
    {
        if (closed)
            return;
        closed = true;
        closedAt = Stopwatch.GetTimestamp();
        if (!linked || IsBroken)
            return;
        try
        {
            Watched(() =>
            {
                channel.Send(new TrainerReply(Instruction.Close));
                return 0;
            });
        }
        catch (Exception failure) when (failure is IOException or ObjectDisposedException)
        {
            // It has gone already, which is all that is wanted.
        }
    }

    public void Dispose()
    {
        Close();
        onStop.Dispose();
        onEnd.Dispose();
        watchdog.Dispose();
        // A linked game quits once told, or once its link is broken; the games told together are waited for
        // together. One that never linked would not know to.
        TimeSpan left = linked ? ExitLimit - Stopwatch.GetElapsedTime(closedAt) : TimeSpan.Zero;
        if (!process.WaitForExit(left > TimeSpan.Zero ? left : TimeSpan.Zero))
            Kill();
        // Whatever the game started may hold its output for longer, which is not waited for.
        process.WaitForExit(ExitLimit);
        channel.Dispose();
        process.Dispose();
        RemoveLinkFolder();
    }

    private bool IsBroken => Volatile.Read(ref broken) != 0;

    /// <summary>Ends the link from this side, which fails any read or write on it at once.</summary>
    private void Break(string? because)
    {
        if (Interlocked.Exchange(ref broken, 1) != 0)
            return;
        brokenBecause = because;
        linkBroken.TrySetResult();
        pipe.Dispose();
    }

    private void Watch()
    {
        long by = Volatile.Read(ref answerBy);
        if (by != 0 && Stopwatch.GetTimestamp() > by)
            Break($"{name} has said nothing for {limits.Silence.TotalSeconds:0.#} seconds.");
    }

    private void Kill()
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception failure) when (failure is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // It has ended already.
        }
    }

    private void RemoveLinkFolder()
    {
        if (linkFolder is not null && Directory.Exists(linkFolder.FullName))
            linkFolder.Delete(recursive: true);
    }

    /// <summary>
    /// A named pipe is made for the current user alone. A socket, though, takes its mode from the umask, so it lies
    /// in a folder that only this user may enter.
    /// </summary>
    private string LinkAddress()
    {
        string pipeName = $"vavuzova-{Guid.NewGuid():N}";
        return linkFolder is null ? pipeName : Path.Combine(linkFolder.FullName, "link");
    }

    private T Linked<T>(Func<T> exchange)
    {
        try
        {
            return Watched(exchange);
        }
        catch (Exception failure) when (failure is IOException or ObjectDisposedException)
        {
            throw Died();
        }
    }

    /// <summary>Breaks the link if the game does not answer in time, which ends the exchange.</summary>
    private T Watched<T>(Func<T> exchange)
    {
        long limit = (long)(limits.Silence.TotalSeconds * Stopwatch.Frequency);
        Volatile.Write(ref answerBy, Stopwatch.GetTimestamp() + limit);
        try
        {
            return exchange();
        }
        finally
        {
            Volatile.Write(ref answerBy, 0);
        }
    }

    private TrainingException Died()
    {
        if (IsBroken)
            return new(brokenBecause ?? $"{name} was stopped.");
        if (!process.WaitForExit(ExitLimit))
            return new($"{name} does not answer.");
        // What it started may hold its error output open for long after; what the game said is in by now.
        string said = errors.Wait(TimeSpan.FromSeconds(1)) ? errors.Result : "";
        return new($"{name} stopped with exit code {process.ExitCode}. {said}".TrimEnd());
    }
}
