using static Vavuzova.DemoSettings;

namespace Vavuzova;

public sealed partial class DemoFeedbackReport
{
    /// <summary>The plain-text report: the device as it is now, the newest summary and the player's comments.</summary>
    public string Compose(string? comments)
    {
        string[] lines =
        [
            L("VAVUZOVA — feedback", "VAVUZOVA — 试玩反馈"),
            Json.Indented(DescribeDevice()),
            L("Latest completed match:", "最近完成的对局："),
            Matches.Count > 0 ? Json.Indented(Matches[^1]) : L("No completed match yet.", "尚无对局记录。"),
            L("Comments:", "意见："),
            comments ?? "",
        ];
        return string.Join('\n', lines) + '\n';
    }

    /// <returns>Whether the clipboard now holds the whole report.</returns>
    public bool Copy(string? comments)
    {
        string report = Compose(comments);
        // The Windows clipboard hands text back with line endings of its own.
        return Runtime.Host.TryWriteClipboard(report)
            && Runtime.Host.ReadClipboard().ReplaceLineEndings() == report.ReplaceLineEndings();
    }

    private DeviceSummary DescribeDevice()
    {
        DeviceInfo machine = Runtime.Host.Device;
        ScreenInfo screen = Runtime.Host.Screen;
        return new DeviceSummary
        {
            platform = machine.Platform.ToString(),
            device = machine.Model,
            operatingSystem = machine.OperatingSystem,
            graphicsDevice = machine.GraphicsDevice,
            graphicsApi = machine.GraphicsInterface,
            quality = Quality.ToString(),
            memoryMb = machine.MemoryMegabytes,
            screenWidth = screen.Width,
            screenHeight = screen.Height,
            frameLimit = FrameRate,
            safeAreaX = (int)screen.SafeArea.X,
            safeAreaY = (int)screen.SafeArea.Y,
            safeAreaWidth = (int)screen.SafeArea.Width,
            safeAreaHeight = (int)screen.SafeArea.Height,
        };
    }

    /// <summary>The report's device block. The order of the fields is the order of the JSON keys.</summary>
    public sealed class DeviceSummary
    {
        public string version = PrototypeGame.Version;
        public string release = PrototypeGame.DemoRelease;
        public string platform = "";
        public string device = "";
        public string operatingSystem = "";
        public string graphicsDevice = "";
        public string graphicsApi = "";
        public string quality = "";
        public int memoryMb;
        public int screenWidth;
        public int screenHeight;
        public int frameLimit;
        public int safeAreaX;
        public int safeAreaY;
        public int safeAreaWidth;
        public int safeAreaHeight;
    }
}
