/*
 * Checks how the demo's preferences are chosen at first start, stored, mended when out of range
 * and applied to graphics and controls. The settings are static, so a test first starts a game,
 * which brings them to a known state, and then reads or changes them. Restarting that game shows
 * what was really stored, since the values then come from its data folder again.
 */
namespace Vavuzova.Tests;

public sealed class DemoSettingsTests
{
    /// <summary>
    /// Gathers the settings into one boxed tuple, so that a failure shows them together. The item
    /// types must match too: an expected 1 in place of 1f would not be equal.
    /// </summary>
    private static object Current =>
        (
            DemoSettings.Language,
            DemoSettings.Quality,
            DemoSettings.FrameRate,
            DemoSettings.TouchSensitivity,
            DemoSettings.TouchAimSensitivity,
            DemoSettings.TextScale
        );

    [Theory]
    [InlineData("zh", DemoLanguage.SimplifiedChinese)]
    [InlineData("ja", DemoLanguage.English)]
    public void TheFirstStartFollowsTheSystemLanguage(string system, DemoLanguage shown)
    {
        using var test = new TestGame(new DeviceInfo { Language = system }, HostFolders.Assets);
        Assert.Equal((shown, DemoQuality.Balanced, 60, 1f, 1f, 1f), Current);
    }

    [Fact]
    public void ChangesSurviveARestartButAPreviewDoesNot()
    {
        using var test = new TestGame();
        int announced = 0;
        // A named local function gives equal delegates each time, so the later removal finds the
        // handler that was added. Left on the static event, it would outlive this test.
        void Count() => announced++;
        DemoSettings.Changed += Count;
        DemoSettings.SetLanguage(DemoLanguage.SimplifiedChinese);
        DemoSettings.SetQuality(DemoQuality.Performance);
        DemoSettings.SetFrameRate(30);
        DemoSettings.SetTextScale(1.1f);
        Assert.Equal(4, announced);

        // A slider is dragged through these, so they must not rebuild its page.
        DemoSettings.SetTouchSensitivity(5);
        // The two touch values lie outside their range on purpose: after the restart 5 is expected
        // as 2 and 0 as 0.3.
        DemoSettings.SetTouchAimSensitivity(0);
        DemoSettings.PreviewLanguage(DemoLanguage.English, 1.2f);
        DemoSettings.Changed -= Count;
        // Three calls raised the count by one, from 4 to 5: the preview announces itself, the two
        // sensitivities do not.
        Assert.Equal(5, announced);

        test.Restart();
        // The language and text scale are those set before the preview, 1.1 and not 1.2, so a
        // preview is not stored.
        Assert.Equal((DemoLanguage.SimplifiedChinese, DemoQuality.Performance, 30, 2f, 0.3f, 1.1f), Current);
        Assert.Equal(30, test.Runtime.Clock.FrameLimit);
    }

    [Fact]
    public void StoredValuesOutOfRangeAreMended()
    {
        using var test = new TestGame();
        // The file has to be in place before the restart that reads it. Numbers past a limit go to
        // that limit, such as a text scale of 1.5 to 1.2, while a frame rate of 45 becomes 60.
        Files.Replace(
            Path.Combine(test.Host.DataFolder, "preferences.json"),
            """
            { "Demo.Language": 5, "Demo.Quality": -1, "Demo.FrameRate": 45,
              "Demo.TouchSensitivity": 0.1, "Demo.TouchAimSensitivity": 9, "Demo.TextScale": 1.5,
              "MasterVolume": 40, "Sensitivity": -1 }
            """
        );
        test.Restart();
        Assert.Equal((DemoLanguage.SimplifiedChinese, DemoQuality.Balanced, 60, 0.3f, 2f, 1.2f), Current);
        Assert.Equal((1f, 0.3f), (test.Game.MasterVolume, test.Game.Sensitivity));
    }

    [Theory]
    [InlineData(Platform.Linux, DemoQuality.Balanced, 1, 65, 2)]
    [InlineData(Platform.Linux, DemoQuality.Performance, 0.65f, 20, 1)]
    [InlineData(Platform.Android, DemoQuality.Balanced, 0.8f, 35, 2)]
    [InlineData(Platform.Android, DemoQuality.Performance, 0.65f, 20, 1)]
    public void ThePlatformPicksThePipelineAndTheControls(
        Platform platform,
        DemoQuality quality,
        float scale,
        float shadows,
        int samples
    )
    {
        bool phone = platform == Platform.Android;
        using var assets = new TempFolder();
        // The two shadow map sizes serve as marks: 1 or 2 in the loaded pipeline tells which file
        // it came from. The scale, shadow distance and samples are in neither file; they follow
        // from platform and quality.
        Files.Replace(assets.File("pipelines/DemoMobilePipeline.json"), """{ "ShadowMapSize": 1 }""");
        Files.Replace(assets.File("pipelines/DemoDesktopPipeline.json"), """{ "ShadowMapSize": 2 }""");
        using var test = new TestGame(new DeviceInfo { Platform = platform }, assets.Path);

        DemoSettings.SetQuality(quality);
        RenderPipeline pipeline = test.Runtime.Graphics.Pipeline;
        Assert.Equal(phone ? 1 : 2, pipeline.ShadowMapSize);
        Assert.Equal((scale, shadows, samples), (pipeline.RenderScale, pipeline.ShadowDistance, pipeline.Samples));
        Assert.Equal((phone, !phone), (DemoSettings.TouchMode, test.Host.BackButtonLeaves));
    }
}
