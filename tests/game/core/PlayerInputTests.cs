/*
 * Drives the player's controls from raw host events to what the game makes of them: view, walking,
 * attack, smoking, pausing, spectating and touch. Most tests start a parked round through Play,
 * feed events with Send and then read the game's state. Send itself takes one frame, which the
 * tests that count frames rely on. The touch tests start no round and read the input object
 * directly. Expected numbers rest on 60 frames a second and a mouse turn of 0.1 degrees per unit
 * at sensitivity 1.
 */
namespace Vavuzova.Tests;

public sealed class PlayerInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test and data row, so each starts with a fresh game
    /// and Dispose ends it.
    /// </summary>
    private readonly TestGame test = new();

    public void Dispose() => test.Dispose();

    private static KeyChanged Down(Key key) => new(key, Down: true);

    private static KeyChanged Up(Key key) => new(key, Down: false);

    private static MouseButtonChanged Button(MouseButton button, bool down) => new(button, down, Vector2.Zero);

    /// <summary>
    /// The first vector is the pointer's position and the second its movement; turning the view
    /// depends on the second.
    /// </summary>
    private static MouseMoved Mouse(float x, float y) => new(Vector2.Zero, new Vector2(x, y));

    /// <summary>
    /// Press and release go out in a single Send, so a shot must register although the button is up
    /// again by the end of that frame.
    /// </summary>
    private void Click(MouseButton button) => test.Send(Button(button, true), Button(button, false));

    /// <summary>
    /// At sensitivity 2 the first 100 units turn the view by 100 * 0.1 * 2 = 20 degrees. The same
    /// 100 units through the scope add 7, a factor of 0.35, giving 27. The huge vertical moves run
    /// into the pitch limits of -35 and 70.
    /// </summary>
    [Fact]
    public void TheMouseTurnsTheViewWithinItsLimitsAndMoreFinelyThroughTheScope()
    {
        PrototypeGame game = test.Play(PlayerRole.Tessaly, ObserverLoadout.Ranged);
        game.Sensitivity = 2;

        test.Send(Mouse(100, 10_000));
        Assert.Equal((20f, -35f), (game.PlayerYaw, game.PlayerPitch));

        // The button goes down before the move in the same Send, so the finer turn must apply at
        // once, while the field of view gets a second to settle at 25.
        test.Send(Button(MouseButton.Right, true), Mouse(100, -10_000));
        test.RunSeconds(1);
        Assert.Equal((27f, 70f), (game.PlayerYaw, game.PlayerPitch));
        Assert.Equal(25, game.View.FieldOfView, 0.01);
        Assert.False(game.Weapon.ViewModel!.Active);
        Assert.Equal(1, Vector3.Dot(game.ObserverAim, game.View.Owner.Forward), 1e-5);
    }

    [Fact]
    public void AQuickOrDoubleClickOnResumeNeitherFiresNorTurnsTheView()
    {
        PrototypeGame game = test.Play(PlayerRole.Tessaly, ObserverLoadout.Ranged);
        test.Send(Down(Key.Escape), Up(Key.Escape));
        // The button's place is looked up while the pause page is open, because the later clicks
        // land on that spot after the page has gone.
        Vector2 resume = game
            .Hud.Owner.AllBelow<Button>()
            .Single(b => b.Owner.Name == "Resume")
            .Frame.ScreenBounds.Center;

        // The move carries 300 units, which would turn the view by 30 degrees if it leaked into
        // the round. The click would likewise cost one of the 6 units of water.
        test.Send(
            new MouseMoved(resume, new Vector2(300, 0)),
            new MouseButtonChanged(MouseButton.Left, true, resume),
            new MouseButtonChanged(MouseButton.Left, false, resume)
        );
        Assert.Equal((false, 6, 0f), (game.Paused, game.Rules.Water, game.PlayerYaw));

        // The second half of a double click lands after the page has gone.
        test.Send(
            new MouseButtonChanged(MouseButton.Left, true, resume, Clicks: 2),
            new MouseButtonChanged(MouseButton.Left, false, resume, Clicks: 2)
        );
        Assert.Equal(6, game.Rules.Water);

        // An ordinary click fires again, which shows that the clicks before it were swallowed and
        // the weapon was not simply blocked.
        Click(MouseButton.Left);
        Assert.Equal(5, game.Rules.Water);
    }

    [Fact]
    public void WhatWasHeldThroughAPauseDoesNothingUntilItIsReleased()
    {
        PrototypeGame game = test.Play(PlayerRole.Smoker, ObserverLoadout.Ranged);
        test.Send(Down(Key.Space));
        Assert.Equal((true, true), (game.Human.Smoking, test.Host.CursorLocked));

        // Pausing must end the smoking and free the cursor although the key is never released; the
        // second toggle resumes with Space still down.
        game.TogglePause();
        Assert.Equal((false, false), (game.Human.Smoking, test.Host.CursorLocked));
        game.TogglePause();
        test.RunFrames(2);
        // The mouse is ignored too while the old key is down, so the yaw stays at 0 and not 10.
        test.Send(Mouse(100, 0));
        Assert.Equal((false, 0f), (game.Human.Smoking, game.PlayerYaw));

        // The release comes first in this Send, so the move after it already counts: 100 * 0.1 =
        // 10 degrees.
        test.Send(Up(Key.Space), Mouse(100, 0));
        Assert.Equal(10, game.PlayerYaw);
    }

    [Fact]
    public void OnlyASmokerWhoStandsStillSmokes()
    {
        PrototypeGame game = test.Play(PlayerRole.Smoker, ObserverLoadout.Ranged);
        // Space stays down throughout. Letting go of W is enough to start smoking, without a
        // second press.
        test.Send(Down(Key.Space), Down(Key.W));
        Assert.False(game.Human.Smoking);
        test.Send(Up(Key.W));
        Assert.True(game.Human.Smoking);
    }

    /// <summary>
    /// With the view at 45 degrees, forward plus right points along Axis.Right. Adding both keys
    /// without normalising would give 4.8 * 1.41 = 6.8 m/s for the observer, and the comparison of
    /// whole vectors catches a wrong direction as well as a wrong speed.
    /// </summary>
    [Theory]
    [InlineData(PlayerRole.Smoker, 2.5f)]
    [InlineData(PlayerRole.Tessaly, 4.8f)]
    public void WalkingFollowsTheViewAndIsNoFasterDiagonally(PlayerRole role, float speed)
    {
        PrototypeGame game = test.Play(role, ObserverLoadout.CloseRange);
        game.SetLook(45, 0);

        test.Send(Down(Key.W), Down(Key.D));

        Assert.Equal(0, Vector3.Distance(speed * Axis.Right, game.Human.Velocity), 0.001);
    }

    [Fact]
    public void TheKatanaObserverCannotWalkDuringADash()
    {
        PrototypeGame game = test.Play(PlayerRole.Tessaly, ObserverLoadout.CloseRange);

        // D is held for the whole dash, so any walking would push the position sideways, away from
        // X = 0.
        test.Send(Down(Key.D), Button(MouseButton.Right, true));
        // After 0.9 seconds the dash has reached its recovery phase, so the check also covers the
        // time after the movement itself.
        test.RunSeconds(0.9f);

        Assert.Equal(DashPhase.Recovery, game.Rules.DashState);
        Assert.Equal(0, Vectors.GroundDistance(new Vector3(0, 0, -2), game.Human.Position), 0.01);
    }

    [Fact]
    public void TheWalkwayCarriesTheViewRoundWithIt()
    {
        PrototypeGame game = test.Play(PlayerRole.Tessaly, ObserverLoadout.Ranged);
        test.Send(Down(Key.W), Down(Key.D));
        // With the frame that Send took, this makes 60 frames, or one second at 7 m/s from the
        // start at 17. Two keys held together give no extra speed.
        test.RunFrames(59);
        Assert.Equal(17 + 7, game.OverlookDistance, 0.01);

        // Back to the overlook just left, then on across the loop's start to the west side, at 45 m/s; and from a
        // metre short of an overlook, on to that one. A shift the other way on the way there is ignored.
        test.Send(Up(Key.W), Up(Key.D));
        foreach (
            var (key, from, to, metres, yaw) in new[]
            {
                (Key.Q, 24f, 17f, 7f, 0f),
                (Key.Q, 17f, 126.5f, 36.5f, 90f),
                (Key.E, 125.5f, 126.5f, 1f, 90f),
            }
        )
        {
            // The method takes a distance to move by, not a place, hence the difference.
            game.MoveRangedObserver(from - game.OverlookDistance);
            test.Send(Down(key), Up(key));
            // The opposite key is pressed while the shift is under way. Were it obeyed, the walk
            // would end at another overlook or take longer.
            Key back = key == Key.Q ? Key.E : Key.Q;
            test.Send(Down(back), Up(back));
            // Both Sends above have taken a frame each. The limit of 120 keeps a shift that never
            // ends from hanging the test.
            int frames = 2;
            for (; game.IsRepositioning && frames < 120; frames++)
                test.RunFrames(1);
            Assert.Equal(to, game.OverlookDistance, 0.02);
            Assert.Equal(yaw, game.PlayerYaw, 0.1);
            // A started frame counts in full: 7 m take 7 / 45 * 60 = 9.3, so 10 frames, 36.5 m
            // take 49 and 1 m takes 2. The 36.5 m from 17 back to 126.5 cross the start of a loop
            // 146 m long.
            Assert.Equal(MathF.Ceiling(metres / 45 * 60), frames);
        }
    }

    [Fact]
    public void AnEmptyTankSaysHowToRefillIt()
    {
        PrototypeGame game = test.Play(PlayerRole.Tessaly, ObserverLoadout.Ranged);
        game.SetLook(0, -30);
        // A refill asked for with a full tank, and a shot held back by the cooldown, make neither a toast nor a sound.
        string tip = game.Toast;
        test.Send(Down(Key.R), Up(Key.R));
        Click(MouseButton.Left);
        // The voices are counted after the first shot, so its own sound is part of the baseline
        // and the refused second click must add none.
        int sounding = test.Runtime.Audio.VoiceCount;
        Click(MouseButton.Left);
        Assert.Equal(
            (1, 0f, tip, sounding),
            (game.Rules.Shots, game.Rules.ReloadLeft, game.Toast, test.Runtime.Audio.VoiceCount)
        );

        // One shot is spent already, so of the six clicks that follow five fire and the sixth
        // finds the tank empty. That leaves 6 shots in all and brings up the toast.
        test.RunSeconds(MatchRules.ShotInterval);
        for (int shot = 1; shot <= MatchRules.MagazineSize; shot++)
        {
            Click(MouseButton.Left);
            test.RunSeconds(MatchRules.ShotInterval);
        }
        Assert.Equal((6, "Tank empty. Press R to refill."), (game.Rules.Shots, game.Toast));

        test.Send(Down(Key.R));
        test.RunSeconds(MatchRules.ReloadDuration);
        Assert.Equal((6, "Refilling water..."), (game.Rules.Water, game.Toast));
    }

    [Fact]
    public void WhenASmokersSanityRunsOutTheToastSaysWhetherItWasThePlayer()
    {
        PrototypeGame game = test.Play(PlayerRole.Smoker, ObserverLoadout.Ranged);
        // The meter is emptied directly; the next frame notices it and takes the smoker out. Doing
        // this to a teammate first and then to the player tells the two messages apart.
        game.Smoker(1).Craving = new CravingMeter(0);
        test.RunFrames(1);
        Assert.Equal("A smoker left the round after their meter depleted.", game.Toast);

        game.Human.Craving = new CravingMeter(0);
        test.RunFrames(1);
        Assert.Equal("Sanity depleted. You are out; your teammates are still playing.", game.Toast);
        Assert.Equal(2, game.Rules.SmokersRemaining);
    }

    [Fact]
    public void AnEliminatedSmokerCannotBeHitAgainAndCyclesThroughTheSurvivors()
    {
        PrototypeGame game = test.Play(PlayerRole.Smoker, ObserverLoadout.Ranged);
        foreach (CrowdActor smoker in new[] { game.Human, game.Smoker(2) })
        {
            // Smoking is set before the hit so that it counts as a catch and costs no trust.
            smoker.Smoking = true;
            game.ResolveActorHit(smoker, smokeCut: false);
        }
        // Both are hit a second time, once with smokeCut set. Neither the count of hits nor that
        // of survivors may move.
        game.ResolveActorHit(game.Human, smokeCut: false);
        game.ResolveActorHit(game.Smoker(2), smokeCut: true);
        Assert.Equal((2, 2, 3), (game.Rules.SmokersRemaining, game.Rules.Hits, game.Rules.Trust));

        // Smokers 1 and 3 are left. The first Tab goes to 3, the next wraps to 1, and the
        // eliminated 0 and 2 are skipped.
        foreach (int expected in (int[])[3, 1, 3])
        {
            test.Send(Down(Key.Tab), Up(Key.Tab));
            Assert.Same(game.Smoker(expected), game.CameraSubject);
        }
    }

    [Fact]
    public void TheCursorIsFreedShortlyAfterTheOutcomeAndLosingFocusThenPausesNothing()
    {
        PrototypeGame game = test.Play(PlayerRole.Tessaly, ObserverLoadout.Ranged);
        // A single tick as long as the round ends it at once, without playing it through.
        game.Rules.Tick(MatchRules.RoundDuration);

        test.RunSeconds(0.6f);
        test.Send(new FocusLost());

        Assert.Equal((false, false), (test.Host.CursorLocked, game.Paused));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LosingFocusPausesARunningRoundKeepsAPausedOnePausedAndDropsHeldInput(bool pausedBefore)
    {
        PrototypeGame game = test.Play(PlayerRole.Smoker, ObserverLoadout.Ranged);
        if (pausedBefore)
            test.Send(Down(Key.Escape), Up(Key.Escape));
        // Set after the optional pause, so that the loss of focus, and not the pause before it,
        // has to clear it.
        game.TouchInput.Smoke = true;
        float elapsed = game.Rules.ElapsedTime;

        // In the row that is already paused, a plain toggle here would resume the round, and the
        // clock would run on during the next second.
        test.Send(new FocusLost());
        test.RunSeconds(1);

        Assert.Equal((true, false), (game.Paused, game.TouchInput.Read().SmokeHeld));
        Assert.Equal(elapsed, game.Rules.ElapsedTime);
    }

    [Fact]
    public void ReadingTouchInputConsumesPressesAndTurnsButNotWhatIsHeld()
    {
        TouchGameplayInput touch = test.Game.TouchInput;
        (touch.Move, touch.Smoke) = (new Vector2(0, 3), true);
        // Next and previous are pressed in one interval and the later one decides, so the result
        // is -1 and not their sum.
        foreach (string action in (string[])["zoom", "attack", "next", "previous", "Dash"])
            touch.Press(action);
        // Pointer 1 now owns the look. Releasing pointer 2 must not free it, so the drag of
        // pointer 2 adds nothing and 450 units give 45 degrees.
        touch.DragLook(pointer: 1, new Vector2(450, 0));
        touch.ReleaseLook(pointer: 2);
        touch.DragLook(pointer: 2, new Vector2(0, 90));

        var held = new GameplayInputFrame
        {
            Move = Vector2.UnitY,
            SmokeHeld = true,
            ZoomHeld = true,
        };
        Assert.Equal(held with { Look = new Vector2(45, 0), AttackPressed = true, Overlook = -1 }, touch.Read());
        // The second read keeps movement, smoke and zoom but has no turn, attack or overlook left.
        // The stick's length of 3 was cut to 1.
        Assert.Equal(held, touch.Read());

        // Clearing drops what is held and also pointer 1's claim, so pointer 2 can turn the view
        // now: 90 units give 9 degrees.
        test.Game.ClearInput();
        touch.DragLook(pointer: 2, new Vector2(0, 90));
        Assert.Equal(new GameplayInputFrame { Look = new Vector2(0, 9) }, touch.Read());
    }

    /// <summary>
    /// At 72 degrees a sensitivity of 2 changes nothing. At 25, the angle the scope settles at in
    /// the first test, it yields 0.683.
    /// </summary>
    [Theory]
    [InlineData(72, 1)]
    [InlineData(25, 0.683)]
    public void TheTouchAimSensitivityWeighsInOnlyAsTheScopeCloses(float fieldOfView, double scale) =>
        Assert.Equal(scale, TouchGameplayInput.ZoomScale(fieldOfView, sensitivity: 2), 0.001);
}
