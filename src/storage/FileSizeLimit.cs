using System.Runtime.InteropServices;

namespace Vavuzova.Storage;

/// <summary>
/// A process that writes past its limit on the size of files (ulimit -f) is stopped by the system by default, in the
/// middle of a line and with nothing said. Told to ignore that signal, the system fails the write instead, as on a
/// full disk, and every writer of ours copes with that: it takes back what it could not finish and says why.
/// </summary>
public static class FileSizeLimit
{
    /// <summary>SIGXFSZ, which has this number on Linux and macOS alike.</summary>
    private const int FileTooLargeSignal = 25;

    /// <summary>SIG_IGN.</summary>
    private const nint Ignore = 1;

    /// <summary>Call it first thing: a process that is stopped gets no chance to say why.</summary>
    public static void FailWritesPastIt()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
            _ = SetSignalAction(FileTooLargeSignal, Ignore);
    }

    [DllImport("libc", EntryPoint = "signal")]
    private static extern nint SetSignalAction(int signal, nint action);
}
