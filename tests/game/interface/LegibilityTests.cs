/*
 * Guards that the game's text can be read and its controls reached. One test compares the font
 * with the characters in the game's source files; the others lay out real pages and lessons in a
 * TestGame, varying screen size, language, text scale and touch. AssertTextsFit and
 * AssertArrowsReachEveryControl hold the checks that are repeated per page, and both judge what is
 * shown at that moment, so a frame must have run since the last change.
 */
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Vavuzova.Tests;

public sealed class LegibilityTests
{
    /// <summary>
    /// The matrix gives 3 × 2 × 2 = 12 cases of screen height, language and large text.
    /// </summary>
    public static MatrixTheoryData<int, bool, bool> Displays => new([900, 720, 1080], [false, true], [false, true]);

    [Fact]
    public void TheFontHasEveryCharacterOfTheGamesSources()
    {
        using var typeface = SKTypeface.FromFile(Path.Combine(HostFolders.Assets, "fonts", "DemoFont.otf"));
        using var font = new SKFont(typeface);
        HashSet<char> used =
        [
            .. Directory
                .EnumerateFiles(GameSources(), "*.cs", SearchOption.AllDirectories)
                .SelectMany(File.ReadLines)
                .Where(line => !line.TrimStart().StartsWith("//", StringComparison.Ordinal))
                .SelectMany(line => line),
        ];
        // Proves that the sources were really read; with an empty set the next check would pass
        // without testing a glyph.
        Assert.Contains('✓', used);
        Assert.Equal("", string.Concat(used.Where(character => !font.ContainsGlyph(character))));
    }

    [Theory, MemberData(nameof(Displays))]
    public void EveryTextFitsAndEveryControlCanBeReached(int height, bool chinese, bool large)
    {
        using var test = new TestGame();
        // Height 1080 stands for a long phone screen of 2340 × 1080; the others are 16:9, such as
        // 1600 × 900.
        test.Host.Screen = new ScreenInfo(height == 1080 ? 2340 : height * 16 / 9, height);
        DemoSettings.PreviewLanguage(chinese ? DemoLanguage.SimplifiedChinese : DemoLanguage.English, large ? 1.2f : 1);

        foreach (string page in new[] { "Home", "Balance", "Lessons", "Settings", "Feedback", "Results", "Setup" })
        {
            test.Game.Hud.Show(page);
            test.RunFrames(1);
            if (page == "Setup")
                test.Click("Advanced options");
            AssertTextsFit(test);
            AssertArrowsReachEveryControl(test);
        }

        foreach (bool touch in new[] { false, true })
        foreach (TutorialLesson lesson in Enum.GetValues<TutorialLesson>())
        {
            DemoSettings.ForceTouch = touch;
            test.Game.Tutorial.Start(lesson);
            test.RunFrames(1);
            AssertTextsFit(test);
            // Each lesson is measured twice, first with its overlay up and then in play, since the
            // two show different texts.
            test.Game.Tutorial.Continue();
            test.RunFrames(1);
            AssertTextsFit(test);
            Assert.All(test.Shown<Control>(), control => Assert.True(test.InSight(control), control.Owner.Name));
        }
    }

    [Fact]
    public void StartRoundShowsWithoutScrollingOnTheStandardScreen()
    {
        using var test = new TestGame();
        test.Game.Hud.Show("Setup");
        foreach (DemoLanguage language in Enum.GetValues<DemoLanguage>())
        foreach (PlayScene map in Enum.GetValues<PlayScene>())
        {
            test.Game.SelectScene(map);
            DemoSettings.PreviewLanguage(language, 1);
            test.RunFrames(1);
            Assert.True(test.Shown<Button>()[^1].Frame.Bounds.Y >= test.Shown<ScrollView>()[0].Frame.Bounds.Y);
        }
    }

    /// <summary>
    /// The compiler fills in this file's path, so the source tree must still be where it was at
    /// build time.
    /// </summary>
    private static string GameSources([CallerFilePath] string thisFile = "") =>
        Path.GetFullPath("../../../src/game", Path.GetDirectoryName(thisFile)!);

    // A text field's text scrolls instead.
    private static void AssertTextsFit(TestGame test) =>
        Assert.Empty(
            test.Shown<Label>()
                .Where(label => label.Owner.GetAbove<TextField>() is null && !label.FitsAt(label.ShownSize))
                .Select(label => label.Text)
        );

    /// <summary>
    /// Walks the focus graph breadth first: reached grows while the loop runs over it, so controls
    /// found late have their arrows tried too. Something must have the focus at the start.
    /// </summary>
    private static void AssertArrowsReachEveryControl(TestGame test)
    {
        UiEvents events = test.Game.Hud.Events;
        List<FocusableControl> reached = [events.Focused!];
        for (int i = 0; i < reached.Count; i++)
        {
            foreach (Key arrow in new[] { Key.Down, Key.Left, Key.Right, Key.Up })
            {
                // The last arrow may have moved the focus, so it is put back before the next one
                // is tried.
                events.Focused = reached[i];
                test.Tap(arrow);
                if (reached.Contains(events.Focused))
                    continue;
                // A control that gets the focus must also have been scrolled into sight.
                Assert.True(test.InSight(events.Focused), events.Focused.Owner.Name);
                reached.Add(events.Focused);
            }
        }
        Assert.Empty(test.Shown<FocusableControl>().Except(reached).Select(control => control.Owner.Name));
    }
}
