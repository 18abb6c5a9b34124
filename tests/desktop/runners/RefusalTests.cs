/*
 * Checks that the game refuses command lines it cannot carry out, with a message for the user and
 * without changing the disk. Each test prepares the home folder, hands the arguments to
 * AssertFails, which demands exit code 1 and the expected text without a stack trace, and then
 * lists the folder to see that only the prepared entries remain. The cases move from bad options
 * to existing files, folders in the way, folders that cannot be made and unusable models.
 */
namespace Vavuzova.Desktop.Tests;

public sealed class RefusalTests : RunnerTest
{
    /// <summary>
    /// These prefixes end in a space so that a case can add its options directly. The folder out
    /// does not exist beforehand, so a run that created it before checking its options would be
    /// caught by the empty listing.
    /// </summary>
    private const string Balance = "--balance-report out/r.jsonl ";
    private const string Training = "--train-smokers --rl-report out/r.jsonl ";
    private const string Demonstrations = "--record-smokers --demo-report out/r.jsonl ";
    private const string Arena = "--adversarial-arena --arena-report out/r.jsonl ";
    /// <summary>
    /// The message of a training run that is otherwise acceptable. A case that expects it shows
    /// that its options passed the earlier checks: --rl-potential 0.3 is refused as out of range,
    /// while 0.25, the upper limit, gets as far as this.
    /// </summary>
    private const string NoTrainer = "Launch training through vavuzova-train.";

    /// <summary>
    /// Each case pairs a command line with a part of the message it must give, so an expected text
    /// may be shorter than the real one. The seed cases test the last seed and not only the first:
    /// 10000 seeds from 2147473648 would end at 2147483647, which a balance sweep refuses, and two
    /// arena seeds from 2147483647 would pass the largest int. Where a line has two modes or
    /// options that exclude each other, the message shows which rule answers.
    /// </summary>
    [Theory]
    [InlineData("--balance-report --balance-seeds 1", "Missing --balance-report")]
    [InlineData("--balance-report out/ --balance-seeds 1", "out/ names a folder; name the file to write.")]
    // Two spaces give an empty word, as a script's unset variable does.
    [InlineData("--balance-report  --balance-seeds 1", "Missing --balance-report")]
    [InlineData("--train-smokers --rl-report  --rl-seed 1", "Missing --rl-report")]
    [InlineData("--record-smokers --demo-report  --demo-seeds 1", "Missing --demo-report")]
    [InlineData("--adversarial-arena --arena-report  --arena-maps 1", "Missing --arena-report")]
    [InlineData(Balance + "--capture", "Missing --capture")]
    [InlineData(Balance + "--record-smokers", "Balance evaluation must run separately from verification/capture.")]
    [InlineData(Balance + "--balance-seeds ten", "--balance-seeds: ten")]
    [InlineData(Balance + "--balance-seeds 0", "--balance-seeds")]
    [InlineData(Balance + "--balance-exposure 2", "Unknown option: --balance-exposure")]
    [InlineData(Balance + "--balance-seeds 10000 --balance-first-seed 2147473648", "--balance-first-seed")]
    [InlineData(Balance + "--balance-dt NaN", "--balance-dt")]
    [InlineData(Balance + "--balance-cutoff 1,5", "--balance-cutoff")]
    [InlineData(Balance + "--balance-profile none", "Unknown balance profile: none")]
    [InlineData(Balance + "--balance-seeds ", "Invalid number for --balance-seeds: \"\"")]
    [InlineData(Balance + "--balance-observer-policy Legacy", "Unknown observer policy: Legacy")]
    [InlineData(Balance + "--balance-observations deadline", "Unknown Smoker observation contract: deadline")]
    [InlineData(Balance + "--balance-inference best", "Unknown inference mode: best")]
    [InlineData(Balance + "--balance-smoker-policy clever", "Unknown Smoker policy: clever")]
    [InlineData(
        Balance + "--balance-smoker-policy sensory-aware --balance-observations legacy",
        "New sensory teachers require weapon-cue observations."
    )]
    [InlineData(Balance + "--balance-smoker-policy model --balance-model Gone", "Missing model resource: Gone")]
    [InlineData(Balance + "--balance-smoker-policy model", "Missing --balance-model")]
    [InlineData(
        Balance + "--balance-model /etc/passwd",
        "--balance-model plays only with --balance-smoker-policy model"
    )]
    [InlineData(Balance + "--balance-smoker-policy sensory --balance-model SmokerNavigationBest", "leave it out.")]
    [InlineData(Training + "--record-smokers", "Training must run separately from verification/evaluation.")]
    [InlineData(Training + "--capture DemoHome", "Training must run separately from verification/evaluation.")]
    [InlineData(Training + "--rl-seed --rl-cutoff", "--rl-seed: --rl-cutoff")]
    [InlineData(
        Training + "--rl-cutoff 601",
        "--rl-cutoff 601 is not between 1 and 600. (Parameter 'Training parameters')"
    )]
    [InlineData(Training + "--rl-potential 0.3", "--rl-potential 0.3 is not between 0 and 0.25.")]
    [InlineData(Training + "--rl-shaping 1.5", "--rl-shaping 1.5 is not between 0 and 1.")]
    [InlineData(Training + "--rl-scenes Playground,1", "Unknown map: 1")]
    [InlineData(Training + "--rl-scenes Playground,", "Unknown map: \"\"")]
    [InlineData(Training + "--rl-scene Playground", "Unknown option: --rl-scene")]
    [InlineData("--train-smokers --rl-report --rl-out.jsonl", NoTrainer)]
    [InlineData(Training + "--rl-potential 0.25", NoTrainer)]
    [InlineData("--record-smokers", "Missing --demo-report")]
    [InlineData(Demonstrations + "--train-smokers", "Teacher recording must run separately.")]
    [InlineData(Demonstrations + "--capture DemoHome", "Teacher recording must run separately.")]
    [InlineData(Demonstrations + "--demo-teacher random", "Unknown demonstration teacher: random")]
    [InlineData(Demonstrations + "--demo-first-seed 9999", "--demo-first-seed 9999 is not between 10000 and")]
    [InlineData(
        Demonstrations + "--demo-seeds 0",
        "--demo-seeds 0 is not between 1 and 100. (Parameter 'Demonstration seeds')"
    )]
    [InlineData(Demonstrations + "--demo-seed 12000", "Unknown option: --demo-seed")]
    [InlineData(Arena + "--capture Menu", "Arena must run alone.")]
    [InlineData(Arena + "--arena-learn both", "Unknown learning side: both")]
    [InlineData(Arena + "--arena-smoker-contract legacy", "Unknown Smoker training contract: legacy")]
    [InlineData(Arena + "--arena-npcs 25", "--arena-npcs 25 is not between 16 and 24. (Parameter 'Arena NPC count')")]
    [InlineData(Arena + "--arena-seed 2147483647 --arena-seeds 2", "--arena-seed 2147483647 is not between")]
    [InlineData(
        Arena + "--arena-seed 0",
        "--arena-seed 0 is not between 1 and 2147483647. (Parameter 'Arena parameters')"
    )]
    [InlineData(Arena + "--arena-cutoff 601", "--arena-cutoff 601 is not between 1 and 600.")]
    [InlineData(Arena + "--arena-maps 5", "Invalid map/capture configuration: --arena-maps 5 is not between 1 and 4.")]
    [InlineData(Arena + "--arena-maps 0", "Invalid map/capture configuration: --arena-maps 0 is not")]
    [InlineData(Arena + "--arena-matches 4", "Unknown option: --arena-matches")]
    [InlineData(
        Arena + "--arena-observer teacher --arena-demo d.jsonl",
        "Invalid map/capture configuration: --arena-demo records only --arena-observer teacher with "
            + "--arena-observer-contract full"
    )]
    [InlineData(Arena + "--arena-smoker Gone", "Missing arena model: Gone")]
    [InlineData(Arena + "--arena-learn observer --arena-pool original,", "Missing arena model: \"\"")]
    [InlineData(
        Arena + "--arena-observer teacher --arena-observer-contract full --arena-demo out/r.jsonl",
        "--arena-demo and --arena-report name the same file."
    )]
    [InlineData(Arena + "--arena-learn smokers --arena-pool scripted,training", "Only one side can learn")]
    [InlineData(Arena + "--arena-learn observer --arena-pool training", "Only one side can learn")]
    [InlineData(Arena + "--arena-pool original,Gone", "--arena-pool plays only beside --arena-learn")]
    [InlineData(Arena + "--arena-learn observer --arena-smoker Gone", "--arena-smoker plays only in an evaluation")]
    [InlineData(
        Arena + "--arena-learn smokers --arena-observer teacher",
        "--arena-observer plays only in an evaluation"
    )]
    [InlineData(Arena + "--arena-learn smokers", NoTrainer)]
    [InlineData(Arena + "--arena-smoker original --arena-observer training", NoTrainer)]
    [InlineData(
        "--train-smokers --balance-report r.jsonl",
        "Training must run separately from verification/evaluation."
    )]
    [InlineData("--adversarial-arena --balance-report r.jsonl", "Arena must run alone.")]
    [InlineData("--record-smokers --demo-report d.jsonl --adversarial-arena", "Arena must run alone.")]
    [InlineData(Balance + "--balance-smoker-policy navigation", "Teacher and navigation contract mismatch.")]
    [InlineData(
        Balance + "--balance-smoker-policy model --balance-model ObserverG3Clone2302 --balance-observations navigation",
        "Model ObserverG3Clone2302 expects 540 stacked values"
    )]
    public void ABadCommandLineGetsItsMessageAndWritesNothing(string arguments, string message)
    {
        // The line is split at each single space, so a doubled or trailing space reaches the game
        // as an empty argument.
        AssertFails(arguments, message);
        // Even an empty folder out would fail this, so the options have to be checked before
        // anything is created.
        Assert.Empty(Directory.GetFileSystemEntries(Home.Path));
    }

    /// <summary>
    /// The options are otherwise valid, so the existing file is the only reason to refuse. The last
    /// case names a second output, decisions.jsonl, which is free; it must not be left behind when
    /// the report beside it is refused.
    /// </summary>
    [Theory]
    [InlineData("--balance-report kept")]
    [InlineData("--record-smokers --demo-report kept")]
    [InlineData("--adversarial-arena --arena-smoker original --arena-report kept")]
    [InlineData(
        "--adversarial-arena --arena-smoker original --arena-observer teacher --arena-observer-contract full "
            + "--arena-demo decisions.jsonl --arena-report kept"
    )]
    public void AnExistingFileStaysUntouchedAndNoNewOneIsLeft(string arguments)
    {
        File.WriteAllText(Home.File("kept"), "earlier results");
        // AssertFails also requires exit code 1, so a warning followed by a normal run would not
        // do.
        AssertFails(arguments, "already exists");
        Assert.Equal("earlier results", File.ReadAllText(Home.File("kept")));
        // The full listing is compared, which catches a new file under any name, such as a
        // temporary one or decisions.jsonl.
        Assert.Equal([Home.File("kept")], Directory.GetFileSystemEntries(Home.Path));
    }

    /// <summary>
    /// The folder is called dir unless a case names another. The case with d.episodes.jsonl blocks
    /// the second file of a recording, whose name is derived from the report's: d itself could be
    /// written, yet it must not remain once its companion is refused.
    /// </summary>
    [Theory]
    [InlineData("--balance-report dir")]
    [InlineData("--record-smokers --demo-report dir")]
    [InlineData("--record-smokers --demo-report d --demo-seeds 1", "d.episodes.jsonl")]
    [InlineData("--adversarial-arena --arena-smoker original --arena-report dir")]
    [InlineData(
        "--adversarial-arena --arena-smoker original --arena-observer teacher --arena-observer-contract full "
            + "--arena-demo dir"
    )]
    [InlineData("--verify-report dir --demo-verify-only")]
    [InlineData("--capture Menu --capture-path dir")]
    public void AFolderWhereAFileIsToBeWrittenIsCalledOne(string arguments, string folder = "dir")
    {
        Directory.CreateDirectory(Home.File(folder));
        AssertFails(arguments, "names a folder; name the file to write.");
        Assert.Equal([Home.File(folder)], Directory.GetFileSystemEntries(Home.Path));
        // The listing above does not look inside the folder, so this catches a file that was
        // written into it.
        Assert.Empty(Directory.GetFileSystemEntries(Home.File(folder)));
    }

    /// <summary>
    /// Longer than the 255 characters that common file systems allow for one name, so a folder with
    /// this name cannot be created even where its parent can.
    /// </summary>
    private const string TooLongAName =
        "x123456789x123456789x123456789x123456789x123456789x123456789x123456789x123456789x123456789x123456789"
        + "x123456789x123456789x123456789x123456789x123456789x123456789x123456789x123456789x123456789x123456789"
        + "x123456789x123456789x123456789x123456789x123456789x123456789";

    /// <summary>
    /// Covers two ways in which the folder for an output cannot be made. In the kept cases a plain
    /// file stands in its place, so nothing can be created at all. In the made cases the first
    /// folder can be created and only the one below it fails, so the game must leave no trace of
    /// made either.
    /// </summary>
    [Theory]
    [InlineData("--balance-report kept/r.jsonl", "is not a folder")]
    [InlineData("--record-smokers --demo-report kept/r.jsonl", "is not a folder")]
    [InlineData("--adversarial-arena --arena-smoker original --arena-report kept/r.jsonl", "is not a folder")]
    [InlineData("--verify-report kept/r.json --demo-verify-only", "is not a folder")]
    [InlineData("--capture Menu --capture-path kept/s.png", "is not a folder")]
    [InlineData("--balance-report made/" + TooLongAName + "/r.jsonl", "too long")]
    [InlineData("--record-smokers --demo-report made/" + TooLongAName + "/r.jsonl", "too long")]
    [InlineData("--verify-report made/" + TooLongAName + "/r.json --demo-verify-only", "too long")]
    [InlineData("--capture Menu --capture-path made/" + TooLongAName + "/s.png", "too long")]
    public void AFolderThatCannotBeMadeIsNamedAndNoneOfTheWayDownIsLeft(string arguments, string message)
    {
        File.WriteAllText(Home.File("kept"), "earlier results");
        AssertFails(arguments, message);
        // An empty folder made would appear in this listing, so a half-finished path fails the
        // test.
        Assert.Equal([Home.File("kept")], Directory.GetFileSystemEntries(Home.Path));
        Assert.Equal("earlier results", File.ReadAllText(Home.File("kept")));
    }

    /// <summary>
    /// Each model fails at a different stage, so the checks must tell apart a file that does not
    /// load, outputs that cannot be used, a width that the mode does not accept and a name that is
    /// not found.
    /// </summary>
    [Fact]
    public void AnUnusableModelIsAnErrorThatNamesIt()
    {
        // Three bytes are no model, so this one fails at loading.
        string garbage = InstallModel([1, 2, 3]);
        // 252 is the width of navigation-v3, which the arena accepts, so the infinite output is
        // the only thing wrong with it.
        string infinite = InstallModel(TinyModel.Bytes(252, float.PositiveInfinity, 0, 0, 0, 0, 0, 0, 0));
        // This model is sound, but 210 is the width of weapon-cue-v2, so the arena has to refuse
        // it for its contract.
        string sensory = InstallModel(TinyModel.Bytes(210, new float[8]));
        AssertFails($"{Balance}--balance-smoker-policy model --balance-model {garbage}", $"Model {garbage} could not");
        AssertFails($"{Arena}--arena-smoker {infinite}", $"Model {infinite} yields values that are not finite");
        AssertFails($"{Arena}--arena-smoker {sensory}", "Arena requires a navigation Smoker model");
        // The file exists, and this path would lead to it from the models folder. It still counts
        // as missing, because a model is given by its name and not by a path.
        AssertFails($"{Arena}--arena-smoker ../models/{sensory}", "Missing arena model: ../models/");
    }
}
