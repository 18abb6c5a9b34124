/*
 * Plays tutorial lessons frame by frame to check failure, retry, stored completion and what a
 * lesson leaves behind. PlayUpTo installs the driver as the game's input and lets a ScriptedPupil
 * pass the earlier steps, stopping at the overlay of the wanted one. Attempt then closes that
 * overlay and feeds input until another overlay appears or the time is up. It reports neither
 * outcome, so each test must check the tutorial's state itself.
 */
namespace Vavuzova.Tests;

// The self-check plays every lesson to its end. These tests cover failing, and what is stored outside automation.
public sealed class LessonTests : IDisposable
{
    private readonly TestGame test = new();
    private readonly DemoVerification.Driver driver = new();

    private PrototypeGame Game => test.Game;
    private TutorialSession Tutorial => Game.Tutorial;

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CompletionIsStoredUnlessAutomated(bool automation)
    {
        Game.Automation = automation;
        PlayUpTo(TutorialLesson.Katana, step: 3);
        Assert.Equal("Lesson complete", Tutorial.Title);
        test.Restart();

        // Katana is the third lesson in the enum. The restart comes first so that the answer is
        // from storage and not from memory.
        Assert.Equal([false, false, !automation], Enum.GetValues<TutorialLesson>().Select(Tutorial.Completed));
    }

    [Fact]
    public void ThePlayersChoicesSurviveLessonsAndQuittingInOne()
    {
        Game.SelectScene(PlayScene.Playground);
        (Game.SelectedRole, Game.SelectedLoadout, Game.Expert) = (PlayerRole.Tessaly, ObserverLoadout.CloseRange, true);

        Tutorial.Start(TutorialLesson.Ranged);
        // The second lesson starts from inside the first, when the first has already set its own
        // role and weapon. Those must not be taken for the player's choices.
        Tutorial.Start(TutorialLesson.Smoker);
        Tutorial.Exit();
        Assert.Equal(PlayScene.Playground, Game.SelectedScene);
        AssertChoicesKept();

        // This time the game ends in mid-lesson without Exit, so the choices must have been kept
        // safe from the lesson in storage.
        Tutorial.Start(TutorialLesson.Smoker);
        Tutorial.Continue();
        Game.TogglePause();
        test.Restart();
        AssertChoicesKept();

        void AssertChoicesKept() =>
            Assert.Equal(
                (PlayerRole.Tessaly, ObserverLoadout.CloseRange, true),
                (Game.SelectedRole, Game.SelectedLoadout, Game.Expert)
            );
    }

    [Fact]
    public void SmokingThroughTheDashFailsAndContinuingRepeatsTheStepAtOnce()
    {
        PlayUpTo(TutorialLesson.Smoker, step: 5);
        // Holding smoke throughout gets the human eliminated, which should end the attempt before
        // its 3 s are up.
        Attempt(3, () => new() { SmokeHeld = true });

        Assert.True(Game.Human.Eliminated && Tutorial.Failed && Tutorial.Overlay);
        Assert.False(test.Host.CursorLocked);

        Tutorial.Continue();
        Assert.False(Game.Human.Eliminated || Tutorial.Failed || Tutorial.Overlay);
        Assert.Equal(5, Tutorial.Step);
        Assert.True(test.Host.CursorLocked);
    }

    [Fact]
    public void TheScreenStopsWaterAndAStepThatIsNeverMetTimesOut()
    {
        PlayUpTo(TutorialLesson.Ranged, step: 3);
        var pupil = new ScriptedPupil(Game);
        // The pupil plays as usual, but without leaning past the cover. His water runs out against
        // it and the target survives.
        Attempt(89, () => pupil.NextFrame() with { Overlook = 0 });
        Assert.Equal(0, Game.Rules.Water);
        Assert.False(Tutorial.Target.Eliminated || Tutorial.Overlay);

        // Together with the 89 s above this makes 91 s, past the step's time limit, which had not
        // yet struck at 89 s.
        test.RunSeconds(2);
        Assert.True(Tutorial.Failed);

        Tutorial.Exit();
        test.RunFrames(1);
        Assert.Null(Game.World.Root.Find("Tutorial cover"));
    }

    [Theory]
    [InlineData(TutorialLesson.Ranged, 3)]
    [InlineData(TutorialLesson.Katana, 2)]
    public void TheLastStepIsNotMetWithoutTheMoveItTeaches(TutorialLesson lesson, int step)
    {
        PlayUpTo(lesson, step);
        Tutorial.Continue();
        // The hit is applied directly, so the target falls without the pupil's having made the
        // taught move. Elimination alone must not complete the step.
        Game.ResolveActorHit(Tutorial.Target, smokeCut: lesson == TutorialLesson.Katana);
        test.RunSeconds(1);

        Assert.True(Tutorial.Target.Eliminated);
        Assert.False(Tutorial.Complete);
    }

    [Fact]
    public void RetryingFromThePausePageLeavesNeitherApparitionsNorThatPageBehind()
    {
        PlayUpTo(TutorialLesson.Smoker, step: 0);
        // Default input means standing idle, long enough for apparitions to show.
        Attempt(17, () => default);
        Assert.NotEqual(0, Game.VisibleHallucinations);

        test.Send(new KeyChanged(Key.Escape, Down: true));
        DemoVerification.Activate(DemoVerification.FindButton(Game, "Retry checkpoint"), pointer: true);
        Assert.True(Tutorial.Overlay && !Game.Paused);
        Assert.Equal(0, Game.VisibleHallucinations);

        // The retry put the lesson back at its overlay with nothing played, so a fresh pupil goes
        // through all its steps.
        var pupil = new ScriptedPupil(Game);
        for (int step = 0; step < Tutorial.StepCount; step++)
            Attempt(20, pupil.NextFrame);
        Tutorial.Continue();
        Assert.Equal(PageKey.Home, Game.Hud.Mode);
    }

    [Fact]
    public void TheTrustPenaltyStaysInSightUntilTheNextStepOrTheLessonsEnd()
    {
        PlayUpTo(TutorialLesson.Ranged, step: 1);
        Tutorial.Continue();
        // Hitting the civilian lowers trust from 3 to 2. The step holds that for more than 2 s but
        // less than about 3, then moves on with trust restored.
        Game.ResolveActorHit(Tutorial.Civilian, smokeCut: false);
        test.RunFrames(1);
        // Further shots would bury the lesson's point under more penalties.
        driver.Frame = new() { AttackPressed = true };
        test.RunSeconds(2);
        Assert.Equal((1, 2, false), (Tutorial.Step, Game.Rules.Trust, Tutorial.Overlay));

        test.RunSeconds(1);
        Assert.Equal((2, 3, true), (Tutorial.Step, Game.Rules.Trust, Tutorial.Overlay));

        // Leaving while the penalty shows must not hold back the input of the next round.
        PlayUpTo(TutorialLesson.Ranged, step: 1);
        Tutorial.Continue();
        Game.ResolveActorHit(Tutorial.Civilian, smokeCut: false);
        test.RunFrames(1);
        Tutorial.Exit();
        // Without the override the round takes the real mouse click sent below. One unit of water
        // gone shows that the click fired.
        Game.InputOverride = null;
        test.Play(PlayerRole.Tessaly, ObserverLoadout.Ranged);
        test.Send(new MouseButtonChanged(MouseButton.Left, Down: true, test.Host.Screen.Size / 2));
        Assert.Equal(MatchRules.MagazineSize - 1, Game.Rules.Water);
    }

    [Fact]
    public void TheLessonOfferedBeforeARoundIsNotOfferedAgainOnceFinished()
    {
        test.RunFrames(1);
        // The round's start offers the Katana lesson first, and finishing it must lead back to the
        // setup page with a plain start button.
        test.Click("Play", "Katana", "Start round", "Practice first");
        Game.InputOverride = driver;
        var pupil = new ScriptedPupil(Game);
        for (int step = 0; step < Tutorial.StepCount; step++)
            Attempt(20, pupil.NextFrame);

        test.Click("Finish lesson");
        test.RunFrames(1);
        Assert.Equal(PageKey.Setup, Game.Hud.Mode);
        Assert.Contains("Start round", test.ButtonNames());
    }

    /// <summary>Plays in real time until that step's overlay is up.</summary>
    private void PlayUpTo(TutorialLesson lesson, int step)
    {
        Game.InputOverride = driver;
        Tutorial.Start(lesson);
        var pupil = new ScriptedPupil(Game);
        for (int played = 0; played < step; played++)
            Attempt(20, pupil.NextFrame);
        Assert.Equal(step, Tutorial.Step);
    }

    /// <summary>
    /// Counts 60 frames to the second, so 20 s allow 1200 frames. Input is asked for anew each
    /// frame, which lets the pupil react to the game.
    /// </summary>
    private void Attempt(int atMostSeconds, Func<GameplayInputFrame> input)
    {
        // Closes the step's overlay; left up, it would end the loop before its first frame.
        Tutorial.Continue();
        for (int frame = 0; frame < 60 * atMostSeconds && !Tutorial.Overlay; frame++)
        {
            driver.Frame = input();
            test.RunFrames(1);
        }
    }
}
