using System.Runtime.InteropServices;
using Microsoft.ML.OnnxRuntime;

namespace Vavuzova.Learning;

/// <summary>
/// The game promises no uploads and no device identifiers. Left alone, the inference library writes an identifier
/// into the home folder and calls home.
/// </summary>
internal static class InferenceTelemetry
{
    private const string Variable = "ORT_DISABLE_TELEMETRY";

    private static readonly Lazy<bool> SwitchedOff = new(() =>
    {
        // The library reads the native environment, which .NET's own setter reaches only on Windows.
        if (OperatingSystem.IsWindows())
            Environment.SetEnvironmentVariable(Variable, "1");
        else
            _ = SetNativeVariable(Variable, "1", overwrite: 1);
        OrtEnv.Instance().DisableTelemetryEvents();
        return true;
    });

    /// <summary>Must come before any other use of the library.</summary>
    public static void SwitchOff() => _ = SwitchedOff.Value;

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, int overwrite);
}
