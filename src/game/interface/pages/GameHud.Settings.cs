/*
 * Builds the settings page, whose controls change two groups of settings: the game's own
 * preferences and the display settings in DemoSettings. Setters of the first group are wrapped in
 * Saved, which calls SavePreferences after them; those of the second save by themselves. The page
 * keeps no state, so marked buttons and slider positions are read from the current values whenever
 * it is built.
 */
using static Vavuzova.DemoSettings;
using static Vavuzova.DemoUi;

namespace Vavuzova;

public sealed partial class GameHud
{
    private void Settings(UiRect page)
    {
        Text(page, L("Settings", "设置"), 34);
        // The reason goes to the log, which a player does not see.
        if (Runtime.Preferences.SaveFailure is not null)
            Text(
                page,
                L(
                    "Settings could not be saved, so they last only until the game ends.",
                    "设置无法保存，仅在本次运行期间有效。"
                ),
                19,
                Amber
            );
        // Saved without Change: the value is stored, but the page is not rebuilt, which would
        // replace the slider during a drag.
        Slider(page, L("Sound volume", "音量"), Game.MasterVolume, 0, 1, Saved<float>(to => Game.MasterVolume = to));
        SensitivitySlider(
            page,
            L("Mouse sensitivity", "鼠标灵敏度"),
            Game.Sensitivity,
            Saved<float>(to => Game.Sensitivity = to)
        );
        // These setters need no Saved, and they do not raise Changed, so the slider stays in place
        // here too.
        SensitivitySlider(page, L("Touch sensitivity", "触控灵敏度"), TouchSensitivity, SetTouchSensitivity);
        SensitivitySlider(
            page,
            L("Scoped touch sensitivity", "开镜触控灵敏度"),
            TouchAimSensitivity,
            SetTouchAimSensitivity
        );

        UiRect textSize = Row(page, "Text size");
        // 1.1 lies midway between the two offered scales, so a stored 1.05 marks the standard
        // button and 1.15 the large one.
        bool large = TextScale >= 1.1f;
        Button(textSize, L("Standard text", "标准文字"), () => SetTextScale(StandardTextScale), primary: !large);
        Button(textSize, L("Large text", "大号文字"), () => SetTextScale(LargeTextScale), primary: large);

        UiRect graphics = Row(page, "Graphics");
        QualityButton(graphics, L("Balanced graphics", "均衡画质"), DemoQuality.Balanced);
        QualityButton(graphics, L("Performance graphics", "性能画质"), DemoQuality.Performance);

        UiRect frameLimit = Row(page, "Frame limit");
        FrameRateButton(frameLimit, LowFrameRate);
        FrameRateButton(frameLimit, FullFrameRate);

        // The order is setter, SavePreferences, Rebuild, so the box is redrawn from the value the
        // game has accepted.
        Toggle(
            page,
            L("Reduce pressure effects and horror audio", "减弱压力特效与惊悚音效"),
            Game.ReduceEffects,
            Change(Saved<bool>(on => Game.ReduceEffects = on))
        );
        Toggle(
            page,
            L("Steady controls at low Sanity", "低理智时保持稳定操控"),
            Game.SteadyControls,
            Change(Saved<bool>(on => Game.SteadyControls = on))
        );
        Text(
            page,
            L(
                "Graphics do not change AI, crowd size, smoke evidence or rules. Actual frame rate depends on your device.",
                "画质不会改变 AI、人数、烟雾证据或规则。实际帧率取决于设备。"
            ),
            19,
            Muted
        );
    }

    /// <summary>
    /// Shares its ends with OfferedSensitivity, so that the clamp does not alter what the slider
    /// shows.
    /// </summary>
    private static void SensitivitySlider(UiRect page, string title, float value, Action<float> changed) =>
        Slider(page, title, value, LowestSensitivity, HighestSensitivity, changed);

    /// <summary>
    /// SetQuality raises Changed itself, so no Change wrapper is needed to redraw the marked
    /// button.
    /// </summary>
    private static void QualityButton(UiRect row, string label, DemoQuality quality) =>
        Button(row, label, () => SetQuality(quality), primary: quality == Quality);

    /// <summary>
    /// Pass one of the two offered rates: SetFrameRate turns 45 into 60, and a button for 45 would
    /// not appear chosen.
    /// </summary>
    private static void FrameRateButton(UiRect row, int rate) =>
        Button(row, $"{rate} FPS", () => SetFrameRate(rate), primary: rate == FrameRate);

    /// <summary>The display settings save themselves; the game's own preferences must be told to.</summary>
    private Action<T> Saved<T>(Action<T> change) => change + (_ => Game.SavePreferences());
}
