using System.Buffers.Text;
using System.Text;

namespace Vavuzova;

public sealed partial class DemoFeedbackReport
{
    /// <summary>The feedback form. It reads its draft from the fragment, which a browser does not send to the server.</summary>
    public const string WebsiteUrl = "https://vavuzova.example/feedback";

    private const int LongestAddress = 8192;
    private const string EnglishCode = "en";
    private const string ChineseCode = "zh-CN";

    /// <summary>The form's address with the report as its draft, or the bare address when that would be too long.</summary>
    public static string BuildOnlineUrl(string? report, string? language)
    {
        var draft = new BrowserDraft
        {
            language = language == ChineseCode ? ChineseCode : EnglishCode,
            report = report ?? "",
        };
        string address = WebsiteUrl + "#draft=" + Base64Url.EncodeToString(Encoding.UTF8.GetBytes(Json.Compact(draft)));
        return address.Length > LongestAddress ? WebsiteUrl : address;
    }

    /// <summary>What came of asking the browser to open the form.</summary>
    public enum FormOpening
    {
        WithReport,

        /// <summary>The report was too long for the address, so the form opened empty.</summary>
        WithoutReport,

        /// <summary>No browser could be started.</summary>
        Failed,
    }

    /// <summary>Opens the form in the browser, pausing a running round first.</summary>
    public FormOpening OpenOnline()
    {
        string address = BuildOnlineUrl(Compose(""), DemoSettings.L(EnglishCode, ChineseCode));
        game.ClearInput();
        if (game.InMatch && !game.Ended && !game.Paused)
            game.TogglePause();
        if (!Runtime.Host.TryOpenInBrowser(address))
            return FormOpening.Failed;
        return address == WebsiteUrl ? FormOpening.WithoutReport : FormOpening.WithReport;
    }

    /// <summary>What the form finds in its address.</summary>
    public sealed class BrowserDraft
    {
        public int v = 1;
        public string language = "";
        public string report = "";
    }
}
