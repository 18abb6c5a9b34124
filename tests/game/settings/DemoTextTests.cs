/*
 * Checks the demo's wording in English and Chinese: toasts, names and the sentence that sums up a
 * round. Every test goes through one helper, which switches the static language setting and asks
 * for the text once in each language. The round's outcome is not handed over as text but played
 * out on real match rules, so those tests also depend on the limits that the rules keep.
 */
namespace Vavuzova.Tests;

public sealed class DemoTextTests
{
    /// <summary>
    /// Takes a function, not a string, because the text has to be made anew after each switch.
    /// Chinese comes first, so English is the language left set when it returns.
    /// </summary>
    private static (string English, string Chinese) InBothLanguages(Func<string> text)
    {
        DemoSettings.PreviewLanguage(DemoLanguage.SimplifiedChinese, 1);
        string chinese = text();
        DemoSettings.PreviewLanguage(DemoLanguage.English, 1);
        return (text(), chinese);
    }

    /// <summary>
    /// The expected values are openings as well, so the rest of a sentence can change without
    /// failing a case. The first two rows show that English is reworded too, losing its key names,
    /// and the last that an unknown toast passes through unchanged in both languages.
    /// </summary>
    [Theory]
    [InlineData("Tank empty. Press R to refill.", "Tank empty. Use Refill to reload.", "水箱已空，请补水。")]
    [InlineData("Q / E switch overlooks.", "Switch overlooks to find a clear angle.", "切换观察点")]
    [InlineData("Unconfirmed cut. Public trust -1.", "Unconfirmed cut. Public trust -1.", "未经确认的挥刀")]
    [InlineData("Unconfirmed hit. Public trust -1.", "Unconfirmed hit. Public trust -1.", "未经确认的命中")]
    [InlineData("Refilling water...", "Refilling water...", "正在补水")]
    [InlineData("Sanity depleted. You are out;", "Sanity depleted. You are out;", "理智耗尽")]
    [InlineData("A smoker left the round", "A smoker left the round", "一名吸烟者")]
    [InlineData("You were intercepted.", "You were intercepted.", "你被拦截了")]
    [InlineData("Fresh smoke cut.", "Fresh smoke cut.", "残留烟雾被切断")]
    [InlineData("Smoking confirmed.", "Smoking confirmed.", "已确认吸烟")]
    [InlineData("Something else.", "Something else.", "Something else.")]
    public void ToastsAreKnownByTheirOpeningWords(string toast, string english, string chinese)
    {
        var shown = InBothLanguages(() => DemoText.Toast(toast));
        Assert.StartsWith(english, shown.English);
        Assert.StartsWith(chinese, shown.Chinese);
    }

    /// <summary>
    /// The scenes come from the enum in the order of their values, so the last four pairs must keep
    /// that order. A scene added to the enum fails this test until its names are listed.
    /// </summary>
    [Fact]
    public void RolesWeaponsAndMapsAreNamedInBothLanguages() =>
        Assert.Equal(
            [
                ("Anti-Smoker", "禁烟员"),
                ("Smoker", "吸烟者"),
                ("Katana", "武士刀"),
                ("Water launcher", "水枪"),
                ("Civic Plaza", "市民广场"),
                ("Willow Playground", "柳荫游乐场"),
                ("The Courtyard Restaurant", "庭院餐厅"),
                ("Glasshouse Garden", "玻璃花园"),
            ],
            [
                InBothLanguages(() => DemoText.Role(PlayerRole.Tessaly)),
                InBothLanguages(() => DemoText.Role(PlayerRole.Smoker)),
                InBothLanguages(() => DemoText.Weapon(ObserverLoadout.CloseRange)),
                InBothLanguages(() => DemoText.Weapon(ObserverLoadout.Ranged)),
                .. Enum.GetValues<PlayScene>().Select(scene => InBothLanguages(() => DemoText.Scene(scene))),
            ]
        );

    /// <summary>
    /// The rows rest on a round of four smokers: two hits and two sanity losses remove them all,
    /// while one of each leaves 2 when the 180 seconds are up. In the first row nothing happens, so
    /// the round is still open.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, "In progress", "进行中")]
    [InlineData(2, 2, 0, 0, 0, "All smokers eliminated.", "所有吸烟者均已出局。")]
    [InlineData(0, 0, 3, 0, 0, "Public trust lost.", "公众信任耗尽。")]
    [InlineData(0, 0, 0, 200, 0, "Public health depleted.", "公共健康耗尽。")]
    [InlineData(1, 0, 0, 0, 180, "Time expired: 3 smokers remain.", "时间结束：剩余 3 名吸烟者。")]
    [InlineData(1, 1, 0, 0, 180, "Time expired: 2 smokers remain.", "时间结束：剩余 2 名吸烟者。")]
    public void TheOutcomeNamesWhatEndedTheRound(
        int hits,
        int sanityOuts,
        int mistakes,
        float exposure,
        float seconds,
        string english,
        string chinese
    )
    {
        var rules = new MatchRules(PlayerRole.Smoker, ObserverLoadout.Ranged, 1, null);
        for (int gone = 0; gone < sanityOuts; gone++)
            rules.EliminateSmoker("The last smoker's sanity meter ran out.");
        // The first hits count as right and the rest as mistakes: with 0 hits and 3 mistakes, each
        // call passes false.
        for (int hit = 0; hit < hits + mistakes; hit++)
            rules.ResolveHit(hit < hits);
        rules.ApplyPublicExposure(exposure);
        // Time runs last, so the smokers already out are counted when the round expires.
        rules.Tick(seconds);
        Assert.Equal((english, chinese), InBothLanguages(() => DemoText.Outcome(rules)));
    }
}
