namespace Vavuzova.Engine;

/// <summary>The folders of an installed game, the same for every host.</summary>
public static class HostFolders
{
    public static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Data =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Vavuzova"
        );
}
