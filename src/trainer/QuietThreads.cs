using System.Runtime.InteropServices;

namespace Vavuzova.Trainer;

/// <summary>
/// Left alone, the learning library's threads spin for a while after every parallel piece of work, and an update is
/// made of many small pieces. Spinning threads take cores from the games, and on a busy machine from everyone else,
/// while they wait. So they are told to sleep instead, unless the environment already says otherwise.
/// </summary>
internal static class QuietThreads
{
    private const string WaitPolicy = "OMP_WAIT_POLICY";

    /// <summary>Must come before the learning library is first used, which is when it reads the environment.</summary>
    public static void Apply()
    {
        // The library reads the native environment, which .NET's own setter does not reach on Linux.
        if (OperatingSystem.IsLinux())
            _ = SetNativeVariable(WaitPolicy, "PASSIVE", overwrite: 0);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, int overwrite);
}
