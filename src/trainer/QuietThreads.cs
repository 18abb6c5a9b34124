using System.Runtime.InteropServices;

namespace Vavuzova.Trainer;

/// <summary>
/// Left alone, the learning library's threads spin for a while after every parallel piece of work. Spinning threads
/// take cores from the games, and on a busy machine from everyone else, while they wait; and a thread that other work
/// holds up keeps the rest spinning. So they are told to sleep instead, unless the environment already says how they
/// wait: a short spin count, such as GOMP_SPINCOUNT=20000, makes an update's pieces follow each other sooner, which
/// is faster on an otherwise idle machine and much slower where the threads outnumber the idle cores.
/// </summary>
internal static class QuietThreads
{
    private const string WaitPolicy = "OMP_WAIT_POLICY";
    private const string SpinCount = "GOMP_SPINCOUNT";

    /// <summary>Must come before the learning library is first used, which is when it reads the environment.</summary>
    public static void Apply()
    {
        // The library reads the native environment, which .NET's own setter does not reach on Linux.
        if (OperatingSystem.IsLinux() && Choice(Environment.GetEnvironmentVariable) is var (name, value))
            _ = SetNativeVariable(name, value, overwrite: 0);
    }

    /// <returns>The variable to set, or null when the environment already says how the threads wait.</returns>
    public static (string Name, string Value)? Choice(Func<string, string?> environment) =>
        environment(WaitPolicy) is null && environment(SpinCount) is null ? (WaitPolicy, "PASSIVE") : null;

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, int overwrite);
}
