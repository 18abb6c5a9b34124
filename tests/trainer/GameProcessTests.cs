/*
 * Plays a broken game against GameProcess and checks that the trainer names the fault, does so in
 * good time and leaves no process behind. A shell script stands in for the game's process, while
 * the test itself opens the socket and speaks the game's side of the link. The two meet only
 * through small files in the temporary folder: the script writes its process id and the link's
 * address there, and the test reads them.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Runtime.Versioning;

namespace Vavuzova.Trainer.Tests;

/// <summary>A game process that fails the trainer in each way it can, played by a script and by the test itself.</summary>
[SupportedOSPlatform("linux")]
public sealed class GameProcessTests : IDisposable
{
    /// <summary>Generous for a busy machine, and far below the default limits that a fault would leave the test to.</summary>
    private static readonly TimeSpan Prompt = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The first limit is for linking, the second for silence. The expected messages quote both, 5
    /// and 2 seconds, so a change here must be made there too.
    /// </summary>
    private static readonly GameLimits Short = new(TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(2));

    private readonly TempFolder home = new();
    /// <summary>
    /// Keeps the sockets open until the test is over. LinksAndSaysNothing drops what Link returns,
    /// and a socket closed early would look like a game that went away, not a silent one.
    /// </summary>
    private readonly List<Socket> links = [];

    public void Dispose()
    {
        links.ForEach(link => link.Dispose());
        // Ending a game's leftovers is the trainer's work, not the game process's.
        if (File.Exists(home.File("child")))
            Process.Start("kill", ["-KILL", File.ReadAllText(home.File("child")).Trim()]).WaitForExit();
        home.Dispose();
    }

    public enum Fault
    {
        ExitsAtOnce,
        LeavesAChildHoldingItsOutput,
        NeverLinks,
        LinksAndSaysNothing,
        LinksAndCloses,
        FallsSilentAfterTheHandshake,
        IsStoppedWhileWaitedFor,
        IsStoppedBeforeItIsWaitedFor,
    }

    [Theory]
    [InlineData(Fault.ExitsAtOnce, "Game 1 stopped with exit code 3.")]
    [InlineData(Fault.LeavesAChildHoldingItsOutput, "Game 1 stopped with exit code 0.")]
    [InlineData(Fault.NeverLinks, "Game 1 did not link to the trainer within 5 seconds.")]
    [InlineData(Fault.LinksAndSaysNothing, "Game 1 has said nothing for 2 seconds.")]
    [InlineData(Fault.LinksAndCloses, "Game 1 does not answer.")]
    [InlineData(Fault.FallsSilentAfterTheHandshake, "Game 1 has said nothing for 2 seconds.")]
    [InlineData(Fault.IsStoppedWhileWaitedFor, "Game 1 was stopped.")]
    [InlineData(Fault.IsStoppedBeforeItIsWaitedFor, "Game 1 was stopped.")]
    public void AGameThatFailsTheTrainerIsNamedPromptlyAndEnded(Fault fault, string message)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The game is a shell script, and its link a socket.");
        // With exec, sleep takes over the shell's process id, so the id in the pid file is that of
        // the process to be ended. Its 100 seconds far outlast Prompt, so it cannot have gone by
        // itself in time.
        string script = fault switch
        {
            Fault.ExitsAtOnce => "exit 3",
            // The child keeps the game's output open long after the game has gone.
            Fault.LeavesAChildHoldingItsOutput => "sleep 100 & echo $! > child; exit 0",
            _ => "exec sleep 100",
        };
        using var stop = new CancellationTokenSource();
        var clock = Stopwatch.StartNew();
        // The script has to be running from here on, because Link waits for its address file
        // before Connect is called.
        var game = new GameProcess("Game 1", Script(script), [], stop.Token, limits: Short);
        Exception? failure;
        try
        {
            failure = Record.Exception(() =>
            {
                // One second falls inside the 5 allowed for linking, so the stop comes before that
                // limit.
                if (fault == Fault.IsStoppedWhileWaitedFor)
                    stop.CancelAfter(TimeSpan.FromSeconds(1));
                else if (fault == Fault.IsStoppedBeforeItIsWaitedFor)
                    stop.Cancel();
                else if (fault == Fault.LinksAndSaysNothing)
                    Link();
                else if (fault == Fault.LinksAndCloses)
                    Link().Shutdown(SocketShutdown.Both);
                else if (fault == Fault.FallsSilentAfterTheHandshake)
                    Task.Run(() =>
                    {
                        // The handshake needs both ends at once: this one blocks for its Welcome
                        // while the test's thread is in Connect. Nothing is sent after it, so
                        // Receive meets the silence.
                        var channel = new MessageChannel(new NetworkStream(Link()));
                        channel.Send(new Hello(LinkProtocol.Version));
                        channel.Receive<Welcome>();
                    });
                game.Connect(new());
                game.Receive();
            });
        }
        finally
        {
            game.Dispose();
        }

        Assert.Equal(message, Assert.IsType<TrainingException>(failure).Message);
        Assert.True(clock.Elapsed < Prompt, $"The trainer waited {clock.Elapsed}.");
        // A process that has ended but was not waited for still has its folder in /proc, so this
        // asks for both.
        int id = int.Parse(File.ReadAllText(home.File("pid")), CultureInfo.InvariantCulture);
        Assert.False(Directory.Exists($"/proc/{id}"), "The game lives on.");
    }

    /// <summary>A game that tells the test where its link is, then does what <paramref name="body"/> says.</summary>
    private string Script(string body)
    {
        string path = home.File("game");
        // The address is written under another name and then moved, so that Link, which waits for
        // the file to exist, never reads half an address.
        File.WriteAllText(
            path,
            $"""
            #!/bin/sh
            cd "$(dirname "$0")"
            echo $$ > pid
            printf '%s' "$VAVUZOVA_TRAINER" > address.tmp && mv address.tmp address
            {body}
            """
        );
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>Links to the game's trainer as the game would.</summary>
    private Socket Link()
    {
        RunningProgram.WaitUntil(() => File.Exists(home.File("address")), "the game has told its link");
        var link = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        links.Add(link);
        link.Connect(new UnixDomainSocketEndPoint(File.ReadAllText(home.File("address"))));
        return link;
    }
}
