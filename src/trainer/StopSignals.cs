using System.Runtime.InteropServices;

namespace Vavuzova.Trainer;

/// <summary>
/// SIGINT, SIGTERM and SIGHUP stop a run. The first ends every game's link at once, so that nothing waits for a game
/// that no longer answers, and the run saves what it has learnt. A second ends the trainer at once, as it does the
/// game, and its games with it, so that a frozen one is not left behind.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly CancellationTokenSource stopping = new();
    private readonly CancellationTokenSource ending = new();
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    public StopSignals() =>
        registrations = [
            .. ((PosixSignal[])[PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP]).Select(signal =>
                PosixSignalRegistration.Create(signal, Receive)
            ),
        ];

    public bool Requested => stopping.IsCancellationRequested;

    /// <summary>Cancelled at the first signal.</summary>
    public CancellationToken Stopping => stopping.Token;

    /// <summary>Cancelled at the second, just before the process ends.</summary>
    public CancellationToken Ending => ending.Token;

    private void Receive(PosixSignalContext signal)
    {
        if (Interlocked.Increment(ref received) == 1)
        {
            signal.Cancel = true;
            stopping.Cancel();
        }
        else
            // Left uncancelled, the signal then ends the process as it would have without this.
            ending.Cancel();
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
            registration.Dispose();
        stopping.Dispose();
        ending.Dispose();
    }
}
