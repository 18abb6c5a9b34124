/*
 * Each test starts the game as a process of its own, with capture options, and judges it by exit
 * code, error text and the picture file it leaves. Capture is the shared step: it runs one view,
 * checks the decoded picture and returns a hash of its pixels, which the theory compares across a
 * whole list of views. The files go into a temporary folder that belongs to one test case, since
 * xUnit makes a new instance for each.
 */
using SkiaSharp;

namespace Vavuzova.Desktop.Tests;

public sealed class CaptureTests : IDisposable
{
    private const string GameViews =
        "Menu Smoker Pressure RangedHidden MeleeDisguise BalanceDash Melee Slash FadingSmoke Overlook "
        + "Playground Restaurant PublicGarden RestaurantDetail AnyOtherName";

    /// <summary>
    /// A space parts two runs and a comma parts the words of one, so "DemoHome,--language,zh"
    /// becomes the arguments --capture DemoHome --language zh. The space that ends each piece of
    /// the string keeps its last view apart from the next.
    /// </summary>
    private const string InterfaceViews =
        "DemoSmoker DemoRanged DemoKatana DemoFacing DemoLesson "
        + "DemoHome DemoSetup DemoBalance DemoLessons DemoSettings DemoFeedback DemoResults DemoPause "
        + "DemoRanged,--desktop-ui DemoHome,--language,zh DemoHome,--text-scale,large";

    private readonly TempFolder home = new();

    public void Dispose() => home.Dispose();

    [Theory]
    [InlineData(GameViews)]
    [InlineData(InterfaceViews)]
    public void EveryViewGivesAPictureOfItsOwn(string views)
    {
        // Four games at most run at once. The hashes come back in no set order, which is enough
        // for a check that no two are alike.
        string[] pictures = [.. views.Split(' ').AsParallel().WithDegreeOfParallelism(4).Select(Capture)];
        Assert.Distinct(pictures);
    }

    [Fact]
    public void APictureThatCannotBeWrittenFailsTheRun()
    {
        // With a plain file of that name in the way, the folder that file/view.png needs cannot be
        // made.
        File.WriteAllText(home.File("file"), "");
        ProgramResult result = RunningProgram.RunGame(home, "--capture", "Menu", "--capture-path", "file/view.png");
        Assert.Equal(1, result.ExitCode);
        Assert.Contains(home.File("file"), result.Errors);
        Assert.StartsWith("The picture could not be written to", result.Errors);
    }

    [Fact]
    public void APictureThatTheDiskCannotHoldLeavesNoFolderOrPartOfIt()
    {
        ProgramResult result = RunningProgram.RunGameWithinFileSize(
            home,
            2,
            ["--capture", "Menu", "--capture-path", "made/for/view.png"]
        );
        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith("The picture could not be written to \"made/for/view.png\": File too large.", result.Errors);
        // The home folder began empty, so this covers made, made/for and any half-written picture
        // alike.
        Assert.Empty(Directory.GetFileSystemEntries(home.Path));
    }

    /// <param name="view">A view's name, and any further options after commas.</param>
    /// <returns>A fingerprint of the picture.</returns>
    private string Capture(string view)
    {
        // The options stay in the file name, so DemoHome and DemoHome,--language,zh do not write
        // to the same file.
        string path = home.File($"pictures/{view}.png");
        ProgramResult result = RunningProgram.RunGame(home, ["--capture-path", path, "--capture", .. view.Split(',')]);
        Assert.True(result.ExitCode == 0, $"{view} failed: {result.Errors}");

        using SKBitmap picture = SKBitmap.Decode(path);
        Assert.Equal((1600, 900), (picture.Width, picture.Height));
        // Passes from 501 different colours on, and stops counting there.
        Assert.True(picture.Pixels.Distinct().Skip(500).Any(), $"{view} is blank.");
        // Hashes the decoded pixels rather than the file, so two files that differ only in their
        // encoding still count as the same picture.
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(picture.GetPixelSpan()));
    }
}
