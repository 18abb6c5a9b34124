using System.Diagnostics;
using System.IO.Pipes;

namespace Vavuzova.Trainer;

/// <summary>One headless game and the trainer's end of its link. A game whose link breaks quits by itself.</summary>
internal sealed class GameProcess : IEpisodeSource
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(5);
    private const string ProfiledCompilation = "DOTNET_TieredPGO";

    private readonly string name;

    public string Name => name;
    private readonly NamedPipeServerStream pipe;
    private readonly MessageChannel channel;
    private readonly Process process;
    private readonly Task<string> errors;
    private bool closed;

    /// <summary>Holds the link's socket, where the system has one; null where the link is a named pipe.</summary>
    private readonly DirectoryInfo? linkFolder = OperatingSystem.IsWindows() ? null : NewLinkFolder();

    public GameProcess(string name, string executable, IEnumerable<string> arguments)
    {
        this.name = name;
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
            Environment = { [LinkProtocol.AddressVariable] = address },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // A game that was built but not published compiles as it goes. Profiling its hot code first, to compile it
        // once more, is a large share of a short run's processor time; the game plays the same without.
        start.Environment.TryAdd(ProfiledCompilation, "0");
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Nothing will dispose a game that never started, so its link goes now.
            channel.Dispose();
            RemoveLinkFolder();
            throw;
        }
        // The game's line for each match says nothing that its report file does not.
        process.BeginOutputReadLine();
        errors = process.StandardError.ReadToEndAsync();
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
        Task connected = pipe.WaitForConnectionAsync();
        if (Task.WaitAny([connected, process.WaitForExitAsync()], StartLimit) != 0)
            throw Died();
        // Another user who reached the link first is refused, and the game can no longer be reached.
        if (connected.Exception?.GetBaseException() is { } refused)
            throw new TrainingException($"{name} could not be linked: {refused.Message}");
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

    public Decision Play(byte[] policy, int decisions, int seed)
    {
        try
        {
            channel.Send(new TrainerReply(Instruction.Play, policy, decisions, seed));
        }
        catch (IOException)
        {
            throw Died();
        }
        return Linked(channel.Receive<Decision>);
    }

    /// <summary>Tells the game that training is over, so that it quits while others are told too.</summary>
    public void Close()
    {
        if (closed)
            return;
        closed = true;
        try
        {
            if (pipe.IsConnected)
                channel.Send(new TrainerReply(Instruction.Close));
        }
        catch (IOException)
        {
            // It has gone already, which is all that is wanted.
        }
    }

    public void Dispose()
    {
        Close();
        if (!pipe.IsConnected || !process.WaitForExit(ExitLimit))
            process.Kill();
        process.WaitForExit();
        channel.Dispose();
        process.Dispose();
        RemoveLinkFolder();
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
            return exchange();
        }
        catch (IOException)
        {
            throw Died();
        }
    }

    private TrainingException Died() =>
        new(
            process.WaitForExit(ExitLimit)
                ? $"{name} stopped with exit code {process.ExitCode}. {errors.Result}".TrimEnd()
                : $"{name} does not answer."
        );
}
