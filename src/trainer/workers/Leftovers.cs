using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Vavuzova.Trainer;

/// <summary>
/// What a game starts and leaves running when it ends, as a script that starts the game and exits does, would belong
/// to no one the trainer knows of. On Linux the trainer takes such processes in as its own, and ends them with the run.
/// </summary>
internal static class Leftovers
{
    private const int BecomeSubreaper = 36;

    /// <summary>Must come before the games start.</summary>
    public static void TakeIn()
    {
        if (OperatingSystem.IsLinux())
            _ = Control(BecomeSubreaper, 1);
    }

    /// <summary>Kills every process that is still the trainer's child, with what it started. The games must be gone.</summary>
    public static void End()
    {
        if (!OperatingSystem.IsLinux())
            return;
        foreach (int id in Children())
        {
            try
            {
                using Process leftover = Process.GetProcessById(id);
                leftover.Kill(entireProcessTree: true);
            }
            catch (Exception failure)
                when (failure is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                // It has ended meanwhile.
            }
        }
    }

    private static IEnumerable<int> Children()
    {
        string parent = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        foreach (string folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), CultureInfo.InvariantCulture, out int id))
                continue;
            string status;
            try
            {
                status = File.ReadAllText(Path.Combine(folder, "stat"));
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            // "id (name) state parent ...", where the name may hold spaces and brackets of its own.
            string[] fields = status[(status.LastIndexOf(')') + 2)..].Split(' ');
            if (fields is [not "Z", var of, ..] && of == parent)
                yield return id;
        }
    }

    [DllImport("libc", EntryPoint = "prctl")]
    private static extern int Control(int option, ulong value);
}
