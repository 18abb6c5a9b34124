using System.Runtime.InteropServices;

namespace Vavuzova.Trainer;

/// <summary>
/// Left alone, the learning library's threads spin for a long while after every parallel piece of work, which takes
/// cores from the games, and on a busy machine from everyone else. Told to sleep at once, though, they are woken for
/// every one of the many small pieces of an update, and whole runs were slower by a tenth to a quarter. So they wait
/// briefly, which spans the gap to the next piece of the same update, and then sleep, as they do throughout play.
/// What the environment says of their waiting goes first.
/// </summary>
internal static class QuietThreads
{
    private const string WaitPolicy = "OMP_WAIT_POLICY";
    private const string SpinCount = "GOMP_SPINCOUNT";

    /// <summary>Turns of the waiting loop before a thread sleeps: a small share of the library's own default.</summary>
    private const string BriefSpin = "20000";

    /// <summary>Must come before the learning library is first used, which is when it reads the environment.</summary>
    public static void Apply()
    {
        // The library reads the native environment, which .NET's own setter does not reach on Linux.
        if (OperatingSystem.IsLinux() && Choice(Environment.GetEnvironmentVariable) is var (name, value))
            _ = SetNativeVariable(name, value, overwrite: 0);
    }

    /// <returns>The variable to set, or null when the environment already says how the threads wait.</returns>
    public static (string Name, string Value)? Choice(Func<string, string?> environment) =>
        environment(WaitPolicy) is null && environment(SpinCount) is null ? (SpinCount, BriefSpin) : null;

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, int overwrite);
}
