/*
 * Holds the display settings as static state that the menus share, and keeps them in the runtime's
 * preferences. Load must come before the setters, Save and ApplyGraphics, which reach the runtime
 * through a property that throws until then. Numeric setters bring their value into the offered
 * range before saving; the two for sensitivity stop there, while the other setters that save also
 * raise Changed. Load does not touch the graphics, so ApplyGraphics has to be called separately.
 */
namespace Vavuzova;

/// <summary>
/// The numbers are stored. Load reads anything above 0 as SimplifiedChinese, so keep the order; a
/// third member would need its own handling there.
/// </summary>
public enum DemoLanguage
{
    English,
    SimplifiedChinese,
}

/// <summary>
/// Stored as a number in the same way: above 0 loads as Performance.
/// </summary>
public enum DemoQuality
{
    Balanced,
    Performance,
}

/// <summary>The device's display settings. Every change but a preview is saved at once.</summary>
public static class DemoSettings
{
    public const float LowestSensitivity = 0.3f;
    public const float HighestSensitivity = 2;
    public const float StandardTextScale = 1;
    public const float LargeTextScale = 1.2f;
    public const int LowFrameRate = 30;
    public const int FullFrameRate = 60;

    /// <summary>
    /// Renaming a key makes Load miss the stored value and fall back to that setting's default.
    /// </summary>
    private const string LanguageKey = "Demo.Language";
    private const string QualityKey = "Demo.Quality";
    private const string FrameRateKey = "Demo.FrameRate";
    private const string TouchSensitivityKey = "Demo.TouchSensitivity";
    private const string TouchAimSensitivityKey = "Demo.TouchAimSensitivity";
    private const string TextScaleKey = "Demo.TextScale";

    /// <summary>
    /// Null until Load. OnAndroid then gives false, while Runtime throws.
    /// </summary>
    private static GameRuntime? loadedRuntime;

    /// <summary>Raised by every change that the current screen must be rebuilt for.</summary>
    public static event Action? Changed;

    public static DemoLanguage Language { get; private set; }
    public static DemoQuality Quality { get; private set; }
    public static int FrameRate { get; private set; } = FullFrameRate;
    public static float TouchSensitivity { get; private set; } = 1;
    public static float TouchAimSensitivity { get; private set; } = 1;
    public static float TextScale { get; private set; } = StandardTextScale;

    /// <summary>Uses the touch interface on any platform. Never stored.</summary>
    public static bool ForceTouch { get; set; }

    public static bool Chinese => Language == DemoLanguage.SimplifiedChinese;
    public static bool TouchMode => OnAndroid || ForceTouch;

    private static bool OnAndroid => loadedRuntime?.Host.Device.Platform == Platform.Android;
    private static GameRuntime Runtime =>
        loadedRuntime ?? throw new InvalidOperationException("Load the display settings first.");

    /// <summary>Picks the current language's text. Every visible text passes through here.</summary>
    public static string L(string english, string chinese) => Chinese ? chinese : english;

    /// <summary>Starts over from the runtime's preferences, mending stored values that are out of range.</summary>
    public static void Load(GameRuntime runtime)
    {
        loadedRuntime = runtime;
        ForceTouch = false;
        Preferences stored = runtime.Preferences;
        // Serves as the default when no language is stored: "zh" starts in Chinese, anything else
        // in English. Once saved, the player's language wins over the device's.
        int systemLanguage = runtime.Host.Device.Language == "zh" ? 1 : 0;
        Language =
            stored.GetInt(LanguageKey, systemLanguage) > 0 ? DemoLanguage.SimplifiedChinese : DemoLanguage.English;
        Quality = stored.GetInt(QualityKey, 0) > 0 ? DemoQuality.Performance : DemoQuality.Balanced;
        // Mended values live in the properties until the next Save writes them back. A stored
        // frame rate of 45 becomes 60, and a stored sensitivity of 5 becomes 2.
        FrameRate = OfferedFrameRate(stored.GetInt(FrameRateKey, FullFrameRate));
        TouchSensitivity = OfferedSensitivity(stored.GetFloat(TouchSensitivityKey, 1));
        TouchAimSensitivity = OfferedSensitivity(stored.GetFloat(TouchAimSensitivityKey, 1));
        TextScale = OfferedTextScale(stored.GetFloat(TextScaleKey, StandardTextScale));
    }

    /// <summary>
    /// Writes the whole set from the current properties, whichever of them has changed.
    /// </summary>
    public static void Save()
    {
        Preferences stored = Runtime.Preferences;
        stored.SetInt(LanguageKey, (int)Language);
        stored.SetInt(QualityKey, (int)Quality);
        stored.SetInt(FrameRateKey, FrameRate);
        stored.SetFloat(TouchSensitivityKey, TouchSensitivity);
        stored.SetFloat(TextScaleKey, TextScale);
        stored.SetFloat(TouchAimSensitivityKey, TouchAimSensitivity);
        stored.Save();
    }

    public static void SetLanguage(DemoLanguage value)
    {
        Language = value;
        SaveAndAnnounce();
    }

    /// <summary>Shows another language and text size without storing them.</summary>
    public static void PreviewLanguage(DemoLanguage value, float scale)
    {
        // The scale is taken as given, without the clamp that SetTextScale applies.
        Language = value;
        TextScale = scale;
        Changed?.Invoke();
    }

    public static void SetQuality(DemoQuality value)
    {
        // Must be set before ApplyGraphics, which reads it.
        Quality = value;
        ApplyGraphics();
        SaveAndAnnounce();
    }

    public static void SetFrameRate(int value)
    {
        // Assigns from right to left, so the property and the clock get the same mended value and
        // the new limit applies at once.
        Runtime.Clock.FrameLimit = FrameRate = OfferedFrameRate(value);
        SaveAndAnnounce();
    }

    public static void SetTouchSensitivity(float value)
    {
        TouchSensitivity = OfferedSensitivity(value);
        Save();
    }

    public static void SetTouchAimSensitivity(float value)
    {
        TouchAimSensitivity = OfferedSensitivity(value);
        Save();
    }

    public static void SetTextScale(float value)
    {
        TextScale = OfferedTextScale(value);
        SaveAndAnnounce();
    }

    /// <summary>
    /// Performance is tested before the platform, so it gives the same figures on phones and
    /// desktops; Balanced differs between them. If the pipeline cannot be loaded, the frame limit
    /// and vertical sync are already set, and the current pipeline stays in use.
    /// </summary>
    public static void ApplyGraphics()
    {
        Runtime.Clock.FrameLimit = FrameRate;
        // Off, so that the limit above paces the frames rather than the display's refresh.
        Runtime.Graphics.VerticalSync = false;
        if (
            Runtime.Resources.LoadPipeline(OnAndroid ? "DemoMobilePipeline" : "DemoDesktopPipeline") is not { } pipeline
        )
            return;
        (pipeline.RenderScale, pipeline.ShadowDistance, pipeline.Samples) =
            Quality == DemoQuality.Performance ? (0.65f, 20, 1)
            : OnAndroid ? (0.8f, 35, 2)
            : (1f, 65, 2);
        // Assigned last, so that the pipeline is already configured when it comes into use.
        Runtime.Graphics.Pipeline = pipeline;
    }

    /// <summary>
    /// Snaps to one of two rates: 30 stays 30, while 0, 45 or 144 becomes 60.
    /// </summary>
    private static int OfferedFrameRate(int value) => value == LowFrameRate ? LowFrameRate : FullFrameRate;

    /// <summary>The nearest value that the settings page's sensitivity sliders offer.</summary>
    public static float OfferedSensitivity(float value) => Math.Clamp(value, LowestSensitivity, HighestSensitivity);

    /// <summary>
    /// Clamps without snapping, so 1.1 stays 1.1 while 3 becomes 1.2.
    /// </summary>
    private static float OfferedTextScale(float value) => Math.Clamp(value, StandardTextScale, LargeTextScale);

    /// <summary>
    /// Saves first, so a settings page rebuilt by Changed can already report a failure of this very
    /// save.
    /// </summary>
    private static void SaveAndAnnounce()
    {
        Save();
        Changed?.Invoke();
    }
}
