/*
 * Checks the feedback report from its frame statistics to the address that opens the online form.
 * Some tests call DemoFeedbackReport directly; the others run a TestGame and read the result back
 * from its host's clipboard or last opened address. Draft turns such an address back into the JSON
 * it carries.
 */
using System.Buffers.Text;
using System.Text;

namespace Vavuzova.Tests;

public sealed class FeedbackReportTests
{
    /// <summary>
    /// Sorted, the first row's middle samples are 0.017 and 0.020 s, whose mean 0.0185 gives the
    /// median rate; p95 is its largest sample, 50 ms. In the second row zero, infinity and NaN are
    /// left out, so 0.02 s alone gives 50 fps and 20 ms.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.050f, 0.016f, 0.020f, 0.017f }, 1 / 0.0185f, 50)]
    [InlineData(new[] { 0, float.PositiveInfinity, 0.02f, float.NaN }, 50, 20)]
    [InlineData(new float[0], 0, 0)]
    public void FrameStatisticsUseOnlyRealSamples(float[] samples, float medianFps, float p95Milliseconds)
    {
        var statistics = DemoFeedbackReport.FrameStatistics(samples);

        Assert.Equal(medianFps, statistics.MedianFps, tolerance: 0.001);
        Assert.Equal(p95Milliseconds, statistics.P95Milliseconds, tolerance: 0.001);
    }

    [Fact]
    public void TheCopiedReportHoldsTheDeviceTheNewestMatchAndTheComments()
    {
        using var test = new TestGame();
        Assert.EndsWith(
            "}\nLatest completed match:\nNo completed match yet.\nComments:\n\n",
            test.Game.Feedback.Compose(null)
        );

        test.Game.StartMatch(PlayerRole.Tessaly, ObserverLoadout.Ranged, expert: false, seed: 11);
        test.Game.StartMatch(PlayerRole.Tessaly, ObserverLoadout.Ranged, expert: false, seed: 22);
        test.Game.ReturnToMenu();
        Assert.True(test.Game.Feedback.Copy("Good fun"));

        Assert.Matches(
            """(?s)^VAVUZOVA — feedback\n\{.*"screenWidth": 1600.*\}\nLatest completed match:\n\{.*"seed": 22,.*\}\nComments:\nGood fun\n$""",
            test.Host.ReadClipboard()
        );
    }

    [Fact]
    public void OpeningTheFormPausesTheRoundAndHandsOverTheReport()
    {
        using var test = new TestGame(new DeviceInfo { Language = "zh" }, HostFolders.Assets);
        test.Game.StartMatch(PlayerRole.Tessaly, ObserverLoadout.Ranged, expert: false, seed: 1);

        Assert.Equal(DemoFeedbackReport.FormOpening.WithReport, test.Game.Feedback.OpenOnline());

        Assert.True(test.Game.Paused);
        var draft = Json.Read<DemoFeedbackReport.BrowserDraft>(Draft(test.Host.OpenedAddress!));
        Assert.Equal(("zh-CN", test.Game.Feedback.Compose("")), (draft.language, draft.report));
        Assert.Contains("尚无对局记录。", draft.report);
    }

    [Fact]
    public void TheDraftIsDroppedOnlyWhenTheAddressWouldBeTooLong()
    {
        Assert.Equal("""{"v":1,"language":"en","report":""}""", Draft(DemoFeedbackReport.BuildOnlineUrl(null, "fr")));

        // Base64 turns 3 bytes into 4 characters, so 6000 question marks need at least 8000 and
        // 6199 more than 8192. The range thus crosses the limit: the longest address fills it
        // exactly, and the last size falls back to the bare site address.
        int[] lengths =
        [
            .. Enumerable
                .Range(6000, 200)
                .Select(size => DemoFeedbackReport.BuildOnlineUrl(new string('?', size), "en").Length),
        ];
        Assert.Equal(8192, lengths.Max());
        Assert.Equal(DemoFeedbackReport.WebsiteUrl.Length, lengths[^1]);
    }

    /// <summary>
    /// The pattern admits only the URL-safe Base64 alphabet without padding, so the draft needs no
    /// further escaping in the address.
    /// </summary>
    private static string Draft(string address)
    {
        Assert.Matches("^https://[^#]+/feedback#draft=[A-Za-z0-9_-]+$", address);
        return Encoding.UTF8.GetString(Base64Url.DecodeFromChars(address.Split("#draft=")[1]));
    }
}
