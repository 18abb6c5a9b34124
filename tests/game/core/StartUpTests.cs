/*
 * Covers what a launch decides and what survives it: refused arguments, the balance profile,
 * stored preferences, Android's differences and objects left behind by rounds. Each test builds
 * its own game because the arguments or the device differ. Restart stands for closing and opening
 * the game again, so a test that held on to the game has to fetch it anew from the TestGame
 * afterwards.
 */
namespace Vavuzova.Tests;

public sealed class StartUpTests
{
    /// <summary>
    /// Profile names are case-sensitive, as "combined-v1" is a known one. An option at the end of
    /// the line has no value, and a following word that is itself an option does not count as one.
    /// </summary>
    [Theory]
    [InlineData("Unknown balance profile: Combined-v1", "--play-balance", "Combined-v1")]
    [InlineData("Missing --play-balance", "--touch-ui", "--play-balance")]
    [InlineData("Missing --capture-path", "--capture", "Menu", "--capture-path", "--desktop-ui")]
    public void ARefusedLineSaysWhyAndQuitsWithoutBuildingAnything(string message, params string[] arguments)
    {
        using var test = new TestGame(arguments);

        // The message is there before Run is called; Run then returns 1 and leaves the scene
        // empty.
        Assert.Equal(message + Environment.NewLine, test.Errors);
        Assert.Equal(1, test.Runtime.Run());
        Assert.Equal(0, test.Runtime.Scene.Root.Children.Length);
    }

    [Fact]
    public void PlayBalanceLastsForOneLaunchAndNeverAppliesUnderAutomation()
    {
        using var test = new TestGame("--play-balance", "reach-v2");
        Assert.Same(BalanceProfile.ReachTrial, test.Play(PlayerRole.Tessaly, ObserverLoadout.Ranged).Rules.Balance);
        // Automation overrides the profile from the command line when the next round starts, even
        // within the same launch.
        test.Game.Automation = true;
        Assert.Same(BalanceProfile.Baseline, test.Play(PlayerRole.Tessaly, ObserverLoadout.Ranged).Rules.Balance);

        test.Restart();
        // After the restart the choice is back at the default, so it was not stored with the
        // preferences.
        Assert.Same(BalanceProfile.Combined, test.Game.PlayBalance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PreferencesSurviveARestartUnlessAutomated(bool automation)
    {
        using var test = new TestGame();
        // The fields stand in the same order as in the two lists below. A new preference has to be
        // added at the same place in all four.
        var defaults = (PlayerRole.Tessaly, ObserverLoadout.Ranged, false, false, false, 1f, 0.6f, false, false);
        var chosen = (PlayerRole.Smoker, ObserverLoadout.CloseRange, true, true, true, 1.7f, 0.25f, true, false);
        PrototypeGame game = test.Game;
        game.Automation = automation;
        (
            game.SelectedRole,
            game.SelectedLoadout,
            game.Expert,
            game.ReduceEffects,
            game.SteadyControls,
            game.Sensitivity,
            game.MasterVolume,
            game.UseTrainedSmokers,
            game.UseTrainedObserver
        ) = chosen;
        game.ReturnToMenu();

        test.Restart();
        // Restart has replaced the game, and the old reference would still show the chosen values
        // whether or not they were stored.
        game = test.Game;
        Assert.Equal(
            automation ? defaults : chosen,
            (
                game.SelectedRole,
                game.SelectedLoadout,
                game.Expert,
                game.ReduceEffects,
                game.SteadyControls,
                game.Sensitivity,
                game.MasterVolume,
                game.UseTrainedSmokers,
                game.UseTrainedObserver
            )
        );
        // The volume loaded must also reach the audio, not just the setting.
        Assert.Equal(game.MasterVolume, test.Runtime.Audio.ListenerVolume);
    }

    [Fact]
    public void AndroidKeepsTheBackButtonAndNeverLocksTheCursor()
    {
        using var test = new TestGame(new DeviceInfo { Platform = Platform.Android }, HostFolders.Assets);
        test.Play(PlayerRole.Tessaly, ObserverLoadout.Ranged);

        Assert.False(test.Host.BackButtonLeaves);
        // On the desktop a running round locks the cursor, so this is checked during play and not
        // in the menu.
        Assert.False(test.Host.CursorLocked);
    }

    [Fact]
    public void RoundsAndMapChangesLeaveNoObjectOrMaterialBehind()
    {
        // Smoke and a shot create the round's passing effects before it is left, and two frames
        // run before counting so that removals can take effect.
        using var test = new TestGame();
        (int Objects, int Materials) PlayAndLeave()
        {
            test.Game.SelectScene(PlayScene.Playground);
            PrototypeGame game = test.Play(PlayerRole.Tessaly, ObserverLoadout.Ranged);
            game.Smoker().Smoking = true;
            game.Fire(game.AttackOrigin, Axis.Up);
            test.RunFrames(2);
            game.ReturnToMenu();
            game.SelectScene(PlayScene.CivicPlaza);
            test.RunFrames(2);
            return (test.Runtime.Scene.Root.Subtree().Count, test.Runtime.Graphics.MaterialCount);
        }

        // Two identical trips are compared with each other. What is made once and kept shows up in
        // both counts, whereas anything left behind by each round makes the second one larger.
        Assert.Equal(PlayAndLeave(), PlayAndLeave());
        Assert.Empty(test.Errors);
    }
}
