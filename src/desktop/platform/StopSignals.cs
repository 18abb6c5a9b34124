using System.Runtime.InteropServices;

namespace Vavuzova.Desktop;

/// <summary>
/// Ends the game on a request to stop, hang up or interrupt as if its window were closed: the round is stored as
/// abandoned, what was changed is saved, and a runner closes its files between two whole lines. A second such
/// signal ends the process at once. Made before the runtime and disposed after it, so that a signal during its
/// teardown cannot cut that short.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private readonly bool cutShort;
    private GameRuntime? runtime;

    /// <param name="cutShort">
    /// Whether the signal cuts a run short, which then says so and ends with the code that names the signal, not 0.
    /// </param>
    public StopSignals(bool cutShort)
    {
        this.cutShort = cutShort;
        (PosixSignal Signal, int Number, string Name)[] stops =
        [
            (PosixSignal.SIGHUP, 1, "SIGHUP"),
            (PosixSignal.SIGINT, 2, "SIGINT"),
            (PosixSignal.SIGTERM, 15, "SIGTERM"),
        ];
        registrations =
        [
            .. stops.Select(stop =>
                PosixSignalRegistration.Create(stop.Signal, context => context.Cancel = Stop(stop.Number, stop.Name))
            ),
        ];
    }

    public void Watch(GameRuntime watched) => Volatile.Write(ref runtime, watched);

    /// <summary>False lets the signal end the process at once.</summary>
    private bool Stop(int number, string name) =>
        Volatile.Read(ref runtime) is { } watched
        && (
            cutShort ? watched.QuitBeforeNextFrame(128 + number, $"Stopped by {name}.") : watched.QuitBeforeNextFrame(0)
        );

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
            registration.Dispose();
    }
}
