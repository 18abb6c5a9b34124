using System.Globalization;
using System.Runtime.InteropServices;

namespace Vavuzova.Learning;

/// <summary>
/// A game that a trainer started dies with it. A trainer that is killed outright breaks the link, which a running game
/// notices; but a game that was stopped (SIGSTOP) notices nothing, and would stay stopped for ever. On Linux the
/// system is asked to kill the game when the trainer goes. Only a game whose parent is the trainer itself asks: one
/// that a script started lives as that script arranged.
/// </summary>
internal static class EndWithTrainer
{
    private const int SetParentDeathSignal = 1;
    private const int Kill = 9;

    public static void Arrange(string? trainerProcess)
    {
        if (
            !OperatingSystem.IsLinux()
            || !int.TryParse(trainerProcess, NumberStyles.None, CultureInfo.InvariantCulture, out int trainer)
        )
            return;
        if (prctl(SetParentDeathSignal, Kill) != 0)
            return;
        // Asked first and checked after, so that a trainer that went in between is not missed: the link then fails.
        if (getppid() != trainer)
            _ = prctl(SetParentDeathSignal, 0);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int prctl(int option, nuint value);

    [DllImport("libc")]
    private static extern int getppid();
}
