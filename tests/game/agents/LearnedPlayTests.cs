/*
 * Starts a whole game on a temporary asset folder to check when trained models are loaded,
 * accepted and used. Each test calls Launch first: it fills the folder and creates the game behind
 * the Game property, which is null until then. Small models with fixed outputs make the expected
 * decisions known beforehand, and the game's collected errors show whether a file was refused.
 */
namespace Vavuzova.Tests;

/// <summary>The trained AI of a player's rounds, with the assets' models replaced by the test's own.</summary>
public sealed class LearnedPlayTests : IDisposable
{
    private const string Smokers = "models/SmokerNavigationBest.onnx";
    private const string Observer = "models/ObserverG3Clone2302.onnx";

    private readonly TempFolder assets = new();
    private TestGame test = null!;

    private PrototypeGame Game => test.Game;

    /// <summary>
    /// A usable Smoker model takes 252 values, three stacked frames of 84, and yields 8 finite
    /// ones. The last three rows break one of these rules each; 210, for example, is three frames
    /// of 70.
    /// </summary>
    public static TheoryData<byte[], string> UnusableModels =>
        new()
        {
            { "not a model"u8.ToArray(), "could not be loaded" },
            { TinyModel.Bytes(252, 0, 0, 0, float.NaN, 0, 0, 0, 0), "yields values that are not finite" },
            { TinyModel.Bytes(210, new float[8]), "expects 210 stacked values" },
            { TinyModel.Bytes(252, new float[5]), "yields 5" },
        };

    public void Dispose()
    {
        test.Dispose();
        assets.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePreferencesAttachTheModelsAndTheSettingsChooseBetweenBestAndDrawnActions(bool deterministic)
    {
        // Output 1, smoking, leads by only 0.1. Taking the best action keeps all three bots
        // smoking throughout the 0.9 s, while drawing leaves the eight actions almost equally
        // likely, so not all of them pass 0.85 s.
        Launch(
            (Smokers, TinyModel.Bytes(252, 0, 0.1f, 0, 0, 0, 0, 0, 0)),
            (Observer, TinyModel.Bytes(204, new float[10])),
            (
                "texts/SmokerNavigationSettings.json",
                deterministic ? """{"deterministic":true}"""u8.ToArray() : [.. "{}"u8]
            )
        );
        Game.UseTrainedSmokers = Game.UseTrainedObserver = true;
        Game.SavePreferences();
        // The new game has to find both switches in the saved preferences, as nothing sets them
        // again.
        test.Restart();
        Game.StartMatch(PlayerRole.Smoker, ObserverLoadout.Ranged, expert: false, seed: 3);
        test.RunSeconds(0.9f);

        // The player takes one of the four Smokers, and decisions fall at 0, 0.25, 0.5 and 0.75 s.
        Assert.Equal((3, 4, 4), (Game.ActiveLearnedBots, Game.Brains.Tactics!.Decisions, Game.Learning.StepCount));
        Assert.Equal(deterministic, Game.Actors.Count(person => person.SmokeTime > 0.85f) == 3);

        Game.Tutorial.Start(TutorialLesson.Smoker);
        Assert.Equal((0, false), (Game.ActiveLearnedBots, Game.LearnedObserverActive));
        Assert.Empty(test.Errors);
    }

    [Theory]
    [MemberData(nameof(UnusableModels), DisableDiscoveryEnumeration = true)]
    public void AnUnusableModelIsAWarningAtStartUpAndItsSwitchStaysOff(byte[] model, string problem)
    {
        Launch((Smokers, model));
        test.RunFrames(2);
        Assert.Contains("Model SmokerNavigationBest " + problem, test.Errors);

        Game.UseTrainedSmokers = Game.UseTrainedObserver = true;
        Game.StartMatch(PlayerRole.Smoker, ObserverLoadout.Ranged, expert: false);
        Assert.Equal((false, false, 0), (Game.UseTrainedSmokers, Game.UseTrainedObserver, Game.ActiveLearnedBots));
    }

    [Fact]
    public void ACommandLineModeLoadsOnlyTheModelsItNamesAndOnlyFromTheModelsFolder()
    {
        // The broken Smoker file would leave an error if it were loaded. The other model is well
        // formed, so the nulls below are due to its place and not its content.
        Launch((Smokers, [0]), ("outside.onnx", TinyModel.Bytes(252, new float[8])));
        Game.BeginEvaluation(PlayScene.CivicPlaza, ObserverLoadout.Ranged, expert: false, seed: 1);
        test.RunFrames(3);
        Assert.Empty(test.Errors);
        Assert.Null(Game.Models.Load("../outside"));
        Assert.Null(Game.Models.Load(assets.File("outside")));
    }

    private void Launch(params (string Path, byte[] Content)[] files)
    {
        // Nothing draws here, but the clues over people's heads are measured in the game's own font.
        byte[] font = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DemoFont.otf"));
        foreach ((string path, byte[] content) in files.Append(("fonts/DemoFont.otf", font)))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(assets.File(path))!);
            File.WriteAllBytes(assets.File(path), content);
        }
        test = new TestGame(new DeviceInfo(), assets.Path);
    }
}
