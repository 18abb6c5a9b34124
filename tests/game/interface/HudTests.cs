/*
 * Checks what the heads-up display shows during a round and how touch and mouse reach the game
 * through the on-screen pads. A test starts a round, sets up the rules or places people directly,
 * runs frames so that the display catches up, and then reads texts, colours and widths from named
 * parts. The order matters: a change to the rules is not looked for on screen until a frame has
 * run.
 */
namespace Vavuzova.Tests;

public sealed class HudTests : IDisposable
{
    private readonly TestGame test = new("--touch-ui");

    private PrototypeGame Game => test.Game;

    public void Dispose() => test.Dispose();

    [Fact]
    public void TheClockRoundsUpAndTheDashMeterTellsItsThreeStates()
    {
        test.Play(PlayerRole.Tessaly, ObserverLoadout.CloseRange);
        // This leaves about 9.3 s of a three-minute round, so rounding up shows 00:10 where
        // rounding to the nearest second would show 00:09.
        Game.Rules.Tick(170.7f);
        test.RunFrames(1);
        Assert.Contains("00:10 · 4/4 smokers remain · Civic Plaza", test.Texts());
        Assert.Contains("Dash  Ready", test.Texts());

        Game.TryDash(Axis.Forward, 6);
        test.RunFrames(1);
        Assert.Contains("Dash  In use", test.Texts());
        Assert.Equal(0, test.Part("Resources/Ability/Track/Fill").Get<UiRect>()!.Bounds.Width);
        test.RunSeconds(1.2f);
        Assert.Contains($"Dash  {Game.Rules.DashCooldown:0.0}s", test.Texts());
        float track = test.Part("Resources/Ability/Track").Get<UiRect>()!.Bounds.Width;
        // The fill grows as the cooldown runs out: with a quarter of the cooldown left it covers
        // three quarters of the track.
        float recovered = 1 - Game.Rules.DashCooldown / Game.Rules.Balance.DashCooldownSeconds;
        // The final 1 is an int, which xUnit takes as decimal places to compare, not as a
        // tolerance of one unit.
        Assert.Equal(recovered * track, test.Part("Resources/Ability/Track/Fill").Get<UiRect>()!.Bounds.Width, 1);
    }

    [Fact]
    public void ARefillCountsDownTheTimeItHasLeft()
    {
        test.Play(PlayerRole.Tessaly, ObserverLoadout.Ranged);
        Game.Rules.TryFire();
        Game.Rules.TryReload();
        test.RunSeconds(1);
        Assert.Contains("Refilling 1.4s", test.Texts());
    }

    /// <summary>
    /// Trust starts at 3 and each wrong hit takes one, so one loss leaves 2/3 of the track filled
    /// and two leave 1/3, where the colour changes.
    /// </summary>
    [Theory]
    [InlineData(1, 2f / 3, false)]
    [InlineData(2, 1f / 3, true)]
    public void TheTrustMeterTurnsAmberWhenOnlyOneTrustIsLeft(int losses, float share, bool amber)
    {
        test.Play(PlayerRole.Tessaly, ObserverLoadout.Ranged);
        for (int loss = 0; loss < losses; loss++)
            Game.Rules.ResolveHit(false);
        test.RunFrames(1);

        SceneObject fill = test.Part("Resources/Trust/Track/Fill");
        float track = test.Part("Resources/Trust/Track").Get<UiRect>()!.Bounds.Width;
        Assert.Equal(share * track, fill.Get<UiRect>()!.Bounds.Width, 1);
        Assert.Equal(amber ? DemoUi.Amber : DemoUi.Accent, fill.Get<Image>()!.Color);
    }

    [Theory]
    [InlineData(PlayerRole.Smoker, "ALLY")]
    [InlineData(PlayerRole.Tessaly, "")]
    public void OnlyAFellowSmokerIsMarkedAsAnAlly(PlayerRole role, string expected)
    {
        test.Play(role, ObserverLoadout.CloseRange);
        Game.Human.At(2, -7);
        CrowdActor smoker = Game.Actors.First(person => person.IsSmoker && person != Game.Human).At(0, -2);
        Game.SetLook(0, 10);
        test.RunSeconds(1);
        // Clue labels are looked up by the person's Id as child index, so their order must follow
        // the ids.
        Assert.Equal(expected, test.Part("Visible clues").Children[smoker.Id].Get<Label>()!.Text);
    }

    /// <summary>
    /// The human plays a smoker here, so the loadout is the opponent's weapon.
    /// </summary>
    [Theory]
    [InlineData(ObserverLoadout.CloseRange, true)]
    [InlineData(ObserverLoadout.Ranged, false)]
    public void AFadingPlumeIsCalledVulnerableOnlyBeforeTheKatana(ObserverLoadout weapon, bool warned)
    {
        test.Play(PlayerRole.Smoker, weapon);
        Game.Human.Smoking = true;
        test.RunFrames(2);
        Assert.Equal(warned, test.Texts().Exists(text => text.StartsWith("Plume vulnerable")));
    }

    [Fact]
    public void AToastLastsItsTimeAndThenGoes()
    {
        test.Play(PlayerRole.Tessaly, ObserverLoadout.CloseRange);
        string tip = DemoText.Toast(Game.Toast);
        // The two waits bracket a life of about six seconds: the toast is still up after 5.9 s and
        // gone after 6.1 s.
        test.RunSeconds(5.9f);
        Assert.Contains(tip, test.Texts());
        test.RunSeconds(0.2f);
        Assert.DoesNotContain(tip, test.Texts());
    }

    /// <summary>
    /// The human stands at z = -7 and looks towards larger z, so the three people are 5 ahead, 23
    /// behind and 52 ahead of him.
    /// </summary>
    [Theory]
    [InlineData(-2, "COUGH\nHEALTH 97")]
    [InlineData(-30, "")] // Behind the camera.
    [InlineData(45, "")] // Too far.
    public void AMarkerStandsOverAPersonInSight(float z, string expected)
    {
        test.Play(PlayerRole.Smoker, ObserverLoadout.Ranged);
        Game.Human.At(2, -7);
        CrowdActor person = Game.Bystander().At(0, z);
        person.ApplyExposure(2 / 3f);
        person.CoughLeft = 5;
        Game.SetLook(0, 10);
        test.RunSeconds(1);

        Label marker = test.Part("Visible clues").Children[person.Id].Get<Label>()!;
        Assert.Equal(expected, marker.Text);
        // The label's centre must lie within one pixel of the projected point 0.4 above the head.
        // Hidden markers have no place to check, hence the first half of the condition.
        Vector2 overHead = Game.View.ToScreen(person.Head + 0.4f * Axis.Up).AsVector2();
        Assert.True(expected == "" || Vector2.Distance(overHead, marker.Frame.ScreenBounds.Center) < 1);
    }

    [Fact]
    public void OfPeopleWhoStandTogetherOnlyTheNearestsClueIsWritten()
    {
        test.Play(PlayerRole.Smoker, ObserverLoadout.Ranged);
        Game.Human.At(2, -7);
        CrowdActor[] bystanders = [.. Game.Actors.Where(person => !person.IsSmoker).Take(3)];
        (float X, float Z)[] places = [(0.3f, -1), (0, -2), (5, -2)];
        // Seen from (2, -7) the first two are nearly in line, at distances of about 6.2 and 5.4,
        // so the second, being nearer, keeps the clue. The third stands apart at about 5.8 and is
        // written too.
        for (int i = 0; i < 3; i++)
            bystanders[i].At(places[i].X, places[i].Z).CoughLeft = 5;
        Game.SetLook(0, 10);
        test.RunSeconds(1);

        string[] written =
        [
            .. bystanders.Select(person => test.Part("Visible clues").Children[person.Id].Get<Label>()!.Text),
        ];
        Assert.Equal(["", "COUGH", "COUGH"], written);
    }

    [Fact]
    public void EachFingerKeepsItsPadAndTheFirstToDragHoldsTheView()
    {
        // In evaluation no frame consumes what the pads have fed.
        Game.BeginEvaluation(PlayScene.CivicPlaza, ObserverLoadout.CloseRange, expert: false, seed: 1);
        test.RunFrames(1);
        Vector2 stick = Middle("move");
        Vector2 look = new(1100, 650);
        Vector2 slash = Middle("attack");
        // The stick reaches full deflection at 0.35 of the pad's width, so a drag of half that
        // radius reads as 0.5.
        float radius = 0.35f * test.Part("Touch controls/move").Get<UiRect>()!.ScreenBounds.Width;

        // Finger 1 drags the view first, so its 90 pixels become a look of 9 while finger 2's drag
        // on the attack pad adds nothing to it.
        test.Send([.. Drag(0, stick, new(radius / 2, 0)), .. Drag(1, look, new(90, 0)), .. Drag(2, slash, new(0, 50))]);
        // Finger 3 lands on a stick that finger 0 already holds; neither its drag nor its release
        // may change the move read below.
        test.Send([.. Drag(3, stick, new(0, 99)), new FingerChanged(3, FingerPhase.Up, stick)]);
        GameplayInputFrame frame = Game.TouchInput.Read();
        Assert.Equal(0, Vector2.Distance(new(0.5f, 0), frame.Move), 0.001);
        Assert.Equal(0, Vector2.Distance(new(9, 0), frame.Look), 0.001);
        Assert.True(frame.AttackPressed);

        // Finger 0 is lifted far from the stick and must still let go of it, because a pad belongs
        // to the finger and not to the place.
        test.Send(
            new FingerChanged(0, FingerPhase.Up, look),
            new FingerChanged(1, FingerPhase.Up, look + new Vector2(90, 0))
        );
        // With finger 1 gone, finger 2 takes over the view. It was already 50 down and goes to 60,
        // so just the new 10 pixels count, giving a look of 1.
        test.Send(new FingerChanged(2, FingerPhase.Moved, slash + new Vector2(0, 60)));
        frame = Game.TouchInput.Read();
        Assert.Equal(Vector2.Zero, frame.Move);
        Assert.Equal(0, Vector2.Distance(new(0, 1), frame.Look), 0.001);
    }

    [Fact]
    public void TheMouseHoldsAPadUntilThePauseTakesItAway()
    {
        test.Play(PlayerRole.Smoker, ObserverLoadout.Ranged);
        test.Send(new MouseButtonChanged(MouseButton.Left, Down: true, Middle("smoke")));
        test.RunFrames(5);
        Assert.True(Game.Human.Smoking);

        // The first press pauses and the second resumes. The mouse button is never released in
        // between, so smoking would go on if the pause left the pad held.
        test.Tap(Key.Escape);
        test.Tap(Key.Escape);
        test.RunFrames(5);
        Assert.False(Game.Human.Smoking);
    }

    /// <summary>
    /// No Up event is sent, so the finger stays down and keeps its pad for later events.
    /// </summary>
    private static InputEvent[] Drag(int finger, Vector2 from, Vector2 by) =>
        [new FingerChanged(finger, FingerPhase.Down, from), new FingerChanged(finger, FingerPhase.Moved, from + by)];

    private Vector2 Middle(string pad) => test.Part("Touch controls/" + pad).Get<UiRect>()!.ScreenBounds.Center;
}
