using System.Runtime.InteropServices;

namespace Vavuzova.Trainer;

/// <summary>Whether this process may write in a folder, asked of the system without writing anything.</summary>
internal static class FolderAccess
{
    private const int WriteAndEnter = 2 | 1;

    /// <returns>Why the folder cannot be written in, or null when it can (or the system cannot say).</returns>
    public static string? Refusal(string folder)
    {
        if (OperatingSystem.IsWindows() || Access(folder, WriteAndEnter) == 0)
            return null;
        return Marshal.GetLastPInvokeErrorMessage();
    }

    [DllImport("libc", EntryPoint = "access", SetLastError = true)]
    private static extern int Access(string path, int mode);
}
