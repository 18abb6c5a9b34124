/*
 * Checks that rounds, lessons and map changes leave no objects, components, materials, colliders
 * or voices behind. Each test takes a Census in the menu, plays many rounds that are broken off
 * while things are still moving, and expects the same Census afterwards.
 */
namespace Vavuzova.Tests;

public sealed class LeakTests
{
    [Fact]
    public void RoundsLessonsAndMapChangesLeaveNothingBehind()
    {
        using var test = new TestGame();
        Census before = CountInMenu(test);

        for (int round = 1; round <= 120; round++)
        {
            test.Game.ReturnToMenu();
            test.Game.SelectScene((PlayScene)(round % 4));
            PlayBusyMoment(test, round / 4 + 1);
            // This holds for rounds 10, 30, 50, 70, 90 and 110, which give the lessons 0, 1, 2, 0,
            // 1 and 2.
            if (round % 20 == 10)
                PlayLesson(test, (TutorialLesson)(round / 20 % 3));
        }
        test.Game.ReturnToMenu();
        // The first census saw a map on which no round had been played, and rounds add materials
        // to a map. Leaving and selecting CivicPlaza again has it counted without a round here
        // too.
        test.Game.SelectScene(PlayScene.Playground);
        test.Game.SelectScene(PlayScene.CivicPlaza);

        Assert.Equal(before, CountInMenu(test));
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void RoundsOnOneMapLeaveNothingBehind()
    {
        using var test = new TestGame();
        // The first rounds add the colours of coats, weapons and water to the map's palette.
        Census before = CountAfterRounds(1, 20);

        // The first 20 rounds already pair both roles with both loadouts, with and without the
        // trained policies, so later ones bring nothing new to the counts.
        Assert.Equal(before, CountAfterRounds(21, 200));
        Assert.Empty(test.Errors);

        Census CountAfterRounds(int first, int last)
        {
            for (int round = first; round <= last; round++)
                PlayBusyMoment(test, round);
            return CountInMenu(test);
        }
    }

    /// <summary>Leaves the round running with water in flight, smoke in the air, apparitions and sounds playing.</summary>
    private static void PlayBusyMoment(TestGame test, int round)
    {
        PrototypeGame game = test.Game;
        game.UseTrainedSmokers = game.UseTrainedObserver = round % 5 == 0;
        game.StartMatch((PlayerRole)(round % 2), (ObserverLoadout)(round / 2 % 2), expert: true, seed: round);
        game.Human.Craving = new CravingMeter(10);
        game.Puff(game.Human.Head);
        // Rounds alternate in fours between firing up and firing down.
        game.Fire(game.AttackOrigin, round % 8 < 4 ? Axis.Up : -Axis.Up);
        test.RunFrames(10);
    }

    private static void PlayLesson(TestGame test, TutorialLesson lesson)
    {
        PrototypeGame game = test.Game;
        var driver = new DemoVerification.Driver();
        var pupil = new ScriptedPupil(game);
        game.InputOverride = driver;
        game.Tutorial.Start(lesson);
        // The limit on frames turns a lesson that never ends into a failed assertion instead of a
        // hanging test.
        for (int frame = 0; frame < 3600 && game.Tutorial.Active; frame++)
        {
            driver.Frame = pupil.NextFrame();
            test.RunFrames(1);
            if (game.Tutorial.Overlay)
                game.Tutorial.Continue();
        }
        Assert.False(game.Tutorial.Active);
        game.InputOverride = null;
    }

    private static Census CountInMenu(TestGame test)
    {
        GameRuntime runtime = test.Runtime;
        test.Game.ReturnToMenu();
        // Sounds and effects that run out by themselves get three seconds to do so before the
        // count.
        test.RunSeconds(3);
        return new Census(
            runtime.Scene.Root.Subtree().Count,
            runtime.Scene.Root.AllBelow<Component>().Count(),
            runtime.Graphics.MaterialCount,
            runtime.Collision.ColliderCount,
            runtime.Audio.VoiceCount
        );
    }

    /// <summary>
    /// Records compare by value, so one assertion covers all the counts, and its failure shows
    /// which of them differ.
    /// </summary>
    private readonly record struct Census(int Objects, int Components, int Materials, int Colliders, int Voices);
}
