using System.Runtime.InteropServices;

namespace Vavuzova.Engine;

public enum Platform
{
    Linux,
    Windows,
    MacOS,
    Android,
}

/// <summary>Facts about the machine, none of which identifies it. A host fills in what it knows better.</summary>
public sealed record DeviceInfo
{
    public Platform Platform { get; init; } =
        System.OperatingSystem.IsWindows() ? Platform.Windows
        : System.OperatingSystem.IsMacOS() ? Platform.MacOS
        : System.OperatingSystem.IsAndroid() ? Platform.Android
        : Platform.Linux;

    /// <summary>The system language without its region, such as "en" or "zh".</summary>
    public string Language { get; init; } = "en";

    public string Model { get; init; } = $"PC ({RuntimeInformation.OSArchitecture})";
    public string OperatingSystem { get; init; } = RuntimeInformation.OSDescription;
    public int MemoryMegabytes { get; init; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);
    public string GraphicsDevice { get; init; } = "None";
    public string GraphicsInterface { get; init; } = "None";
}
