/*
 * Plays staged rounds of PrototypeGame to pin down how the computer-run observer and smokers
 * perceive, decide and balance against one another. A test has a round begun, puts actors and
 * their flags in place by hand, and then drives it in one of two ways: a single brain is ticked
 * directly through game.Brains, or the whole round advances through the Step calls, where
 * StepUntil gives back the simulated seconds it took. Staging has to come after the round begins,
 * because the actors belong to that round. Many expected times carry a small tolerance, since
 * events fall on step boundaries.
 */
namespace Vavuzova.Tests;

public sealed class ClassicAiTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so no theory row inherits actors, memory
    /// or rules from another, and Dispose releases the game after each.
    /// </summary>
    private readonly TestGame test = new();

    public void Dispose() => test.Dispose();

    // The margins leave room for sampling noise, since any change to a collision sends every round its own way.
    [Theory]
    [InlineData("baseline-v091", ObserverLoadout.Ranged, 80, 62, 90, 0)]
    [InlineData("baseline-v091", ObserverLoadout.CloseRange, 71, 138, 87, 3.6)]
    [InlineData("combined-v1", ObserverLoadout.Ranged, 80, 67, 87, 0)]
    [InlineData("combined-v1", ObserverLoadout.CloseRange, 54, 167, 66, 4.0)]
    public void EightyRoundsKeepTheirBalance(
        string profile,
        ObserverLoadout loadout,
        int observerWins,
        double seconds,
        double health,
        double dashes
    )
    {
        PrototypeGame game = test.Game;
        List<MatchRules> rounds = [];
        foreach (PlayScene scene in Enum.GetValues<PlayScene>())
        {
            // Rounds 0 to 9 are played by novices and 10 to 19 by experts over the same ten seeds,
            // 1001 to 1010: rounds 3 and 13 both use seed 1004. The averages below therefore mix
            // both skills equally in every scene.
            for (int round = 0; round < 20; round++)
            {
                game.BeginEvaluation(
                    scene,
                    loadout,
                    expert: round >= 10,
                    1001 + round % 10,
                    balance: BalanceProfile.Parse(profile)
                );
                game.StepUntil(() => game.Ended);
                // The list keeps the rules object itself and not a copy of its figures, so the
                // averages depend on each round bringing its own MatchRules.
                rounds.Add(game.Rules);
                test.RunFrames(1);
            }
        }

        // A double as third argument is an absolute tolerance, where an int would mean decimal
        // places. An expected 71 wins thus accepts anything from 61 upwards to 81.
        Assert.Equal(observerWins, rounds.Count(rules => rules.Outcome == MatchOutcome.ObserverWins), 10.0);
        Assert.Equal(seconds, rounds.Average(rules => rules.ElapsedTime), 10.0);
        Assert.Equal(health, rounds.Average(rules => rules.PublicHealth), 6.0);
        Assert.Equal(dashes, rounds.Average(rules => rules.Dashes), 0.6);
    }

    [Fact]
    public void OnlyFreshlySeenSmokingAllowsAnAttack()
    {
        var memory = new EvidenceMemory(confirmSeconds: 1);
        // A full minute of coughing nearby lifts confidence no higher than 0.35, and that does not
        // permit a shot however long it lasts.
        memory.Observe(3, visible: true, visiblySmoking: false, nearbyCough: true, dt: 60);
        Assert.Equal((0.35f, false), (memory.Confidence(3), memory.CanFire(3)));

        // One second of visible smoking equals confirmSeconds, so it fills the confidence to 1.
        memory.Observe(3, visible: true, visiblySmoking: true, nearbyCough: false, dt: 1);
        // The permission to fire outlives the last sight of smoking for a moment: it holds after
        // 0.29 s and is gone at 0.31 s, while the confidence itself stays at 1. The two must
        // therefore be kept apart.
        memory.Observe(3, visible: true, visiblySmoking: false, nearbyCough: true, dt: 0.29f);
        Assert.Equal((1f, true), (memory.Confidence(3), memory.CanFire(3)));
        memory.Observe(3, visible: true, visiblySmoking: false, nearbyCough: true, dt: 0.02f);
        Assert.Equal((1f, false), (memory.Confidence(3), memory.CanFire(3)));

        // Flags passed for somebody out of sight must not count. Although smoking and coughing are
        // both true here, the confidence drops from 1 to 0.2 over the five seconds.
        memory.Observe(3, visible: false, visiblySmoking: true, nearbyCough: true, dt: 5);
        Assert.Equal(0.2, memory.Confidence(3), 1e-6);
        // An id that was not observed here reads as zero confidence and does not throw.
        Assert.Equal(0, memory.Confidence(CrowdActor.ObserverId));
    }

    // The observer looks north; the notice wall stands across x = -2.2 .. 2.2, z = 13.7 .. 14.3.
    [Theory]
    [InlineData(-8, 0, -2, 3, -2, true)]
    [InlineData(-8, 0, -2, 4, -2, false)]
    [InlineData(11, 3, 13, 1, 15.5f, false)] // A cough that the observer cannot see, behind the wall.
    public void ACoughCastsSuspicionOnThoseNearIt(
        float observerZ,
        float neighbourX,
        float neighbourZ,
        float cougherX,
        float cougherZ,
        bool suspected
    )
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.CloseRange);
        game.Observer.At(0, observerZ);
        game.ObserverAim = Axis.Forward;
        // In the first two rows the cougher is 3 m and then 4 m from the neighbour, which brackets
        // the radius. In the third the neighbour stands in plain view at (3, 13), but the line
        // from (0, 11) to the cougher at (1, 15.5) crosses z = 13.7 at x = 0.6, inside the wall.
        CrowdActor neighbour = game.Bystander().At(neighbourX, neighbourZ);
        // The cougher is not smoking, so whatever suspicion reaches the neighbour can come from
        // the cough alone.
        game.Smoker().At(cougherX, cougherZ).CoughLeft = 1;

        game.Brains.TickObserver(Staging.Step);

        Assert.Equal(suspected, game.Brains.Memory.Confidence(neighbour.Id) > 0);
    }

    // The observer looks north from (0, -8), or from (0, 11) before the notice wall.
    [Theory]
    [InlineData(ObserverLoadout.CloseRange, -8, 0, 0, true)]
    [InlineData(ObserverLoadout.CloseRange, -8, 0, 8.5f, true)] // Within the katana's 17 m.
    [InlineData(ObserverLoadout.CloseRange, -8, 0, 9.5f, false)] // Beyond them.
    [InlineData(ObserverLoadout.CloseRange, -8, 6, -4.5f, true)] // 60° off the aim, within the katana's 62°.
    [InlineData(ObserverLoadout.CloseRange, -8, 6, -5.5f, false)] // 67° off it.
    [InlineData(ObserverLoadout.CloseRange, -8, 0, -10, false)] // Behind the observer.
    [InlineData(ObserverLoadout.CloseRange, 11, 0, 17, false)] // Behind the wall.
    [InlineData(ObserverLoadout.Ranged, -8, 3.5f, -2, true)] // 30° off the aim, within the launcher's 36°.
    [InlineData(ObserverLoadout.Ranged, -8, 5, -2, false)] // 40° off it.
    public void TheObserverSuspectsOnlyTheSmokingThatItCanSee(
        ObserverLoadout loadout,
        float observerZ,
        float x,
        float z,
        bool suspected
    )
    {
        PrototypeGame game = test.Evaluate(loadout);
        game.Observer.At(0, observerZ);
        game.ObserverAim = Axis.Forward;
        CrowdActor smoker = game.Smoker().At(x, z);
        smoker.Smoking = true;

        // One tick is enough, because the check asks for any confidence above zero and not for the
        // full confirmation that a shot needs.
        game.Brains.TickObserver(Staging.Step);

        Assert.Equal(suspected, game.Brains.Memory.Confidence(smoker.Id) > 0);
    }

    /// <summary>
    /// The rows are told apart by how long the bout lasts. The alarm ends a bout after 1 s at
    /// sanity 47, but at sanity 5 the smoker holds out until 1.15 s.
    /// </summary>
    [Theory]
    [InlineData(false, 47, false, 2.2f)] // Satisfied.
    [InlineData(true, 20, false, 3.4f)] // The bout's length.
    [InlineData(false, 47, true, 1f)] // Scared off.
    [InlineData(true, 5, true, 1.15f)] // Scared, but only once it can afford to be.
    public void ASmokersBoutEnds(bool expert, float sanity, bool waterAlarm, float seconds)
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.Ranged, expert);
        CrowdActor smoker = game.Smoker().At(0, 0);
        smoker.IsHuman = false;
        smoker.Craving = new CravingMeter(sanity);
        // The smoker has to light up by its own decision in this first step. The time measured
        // below starts from here, and the alarm has to interrupt a bout already under way.
        game.StepEvaluation(Staging.Step);
        Assert.True(smoker.Smoking);

        if (waterAlarm)
            game.RaiseWaterAlarm(new Vector3(3, 0, 0));

        Assert.Equal(seconds, game.StepUntil(() => !smoker.Smoking), 0.06);
        // A smoker that has put its cigarette out does not linger: by the same step it has a route
        // to leave by.
        Assert.NotEmpty(smoker.Route);
    }

    /// <summary>
    /// The second and third rows each change one input of the first, skill or sanity, so each shows
    /// that this input alone turns the refusal into lighting up at the same 5 m.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 40, false)] // The observer that it knows is too near.
    [InlineData(false, 5, 40, true)] // A novice feels safe nearer.
    [InlineData(true, 5, 10, true)] // Too desperate to care.
    public void ASmokerLightsUpOnlyWhereItFeelsSafe(bool expert, float observerDistance, float sanity, bool lightsUp)
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.CloseRange, expert);
        game.Observer.At(observerDistance, 0);
        CrowdActor smoker = game.Smoker().At(0, 0);
        (smoker.IsHuman, smoker.Craving, smoker.RecognizesObserver) = (false, new CravingMeter(sanity), true);

        game.StepEvaluation(Staging.Step);

        Assert.Equal(lightsUp, smoker.Smoking);
    }

    [Fact]
    public void TheRangedObserversAimTurnsRoundAWalkwayCornerWithIt()
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.Ranged);
        foreach (float distance in new[] { 0f, -36.5f })
        {
            game.MoveRangedObserver(distance);
            // Flattening removes the downward tilt of the aim, which is of no interest here. With
            // an inward direction of unit length, a dot product of 1 means that the two headings
            // coincide.
            Assert.Equal(1, Vector3.Dot(game.ObserverAim.Flat().Unit(), game.OverlookInward), 1e-4);
        }
    }

    [Fact]
    public void TheRangedObserverSearchesFromEachOverlookForFourAndAHalfSeconds()
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.Ranged);
        // Without this the warm-up would be added to the first search and the 4.5 s would not
        // hold.
        game.EvaluationObserverWarmup = 0;

        Assert.Equal(4.5, game.StepUntil(() => game.IsRepositioning), 0.06);
        float travel = game.StepUntil(() => !game.IsRepositioning);
        // The travel time is added because the clock runs from the start of one move to the start
        // of the next. A move of 1 s would leave 3.5 s of searching at the new overlook.
        Assert.Equal(4.5, travel + game.StepUntil(() => game.IsRepositioning), 0.06);
    }

    /// <summary>
    /// Both smokers stand past SlashReach, so the size of the gap decides: 0.1 m brings no dash
    /// within the second, 2 m does.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(2, true)]
    public void TheKatanaObserverDashesOnlyAtSmokersBeyondItsReach(float beyondReach, bool dashes)
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.CloseRange);
        game.EvaluationObserverWarmup = 0;
        game.Observer.At(0, 0);
        game.ObserverAim = Axis.Forward;
        CrowdActor smoker = game.Smoker().At(0, game.Rules.Balance.SlashReach + beyondReach);
        (smoker.Smoking, smoker.SmokeUntil, smoker.Craving) = (true, 9, new CravingMeter(30));
        // Two seconds of seen smoking are put straight into the memory, so the observer starts
        // with a confirmed target and the second below is not spent on gathering evidence.
        game.Brains.Memory.Observe(smoker.Id, visible: true, visiblySmoking: true, nearbyCough: false, dt: 2);

        game.StepSeconds(1);

        Assert.Equal(dashes, game.Rules.Dashes > 0);
    }

    [Fact]
    public void ASmokerSeekingCoverPrefersPlacesHiddenFromTheObserverAndNearBystanders()
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.CloseRange);
        Vector3 observer = new(0, 0, -8);
        game.Observer.At(observer.X, observer.Z);
        // A place counts as hidden when the line from the observer's eyes, 1.7 m up, to a point
        // 1.6 m above the place is blocked.
        bool Hidden(Vector3 place) => !game.LineClear(observer + 1.7f * Axis.Up, place + 1.6f * Axis.Up);
        // The crowd is parked together; the other Smokers stand apart, at a hidden place of their own.
        Vector3 bystanders = new(-13, 0, 18);
        // The 10 m gap keeps the two groups from sharing destinations when they are compared
        // below. First throws if the scene has no such place.
        Vector3 smokers = game.World.Destinations.First(place => Hidden(place) && !Near(place, bystanders, 10));
        CrowdActor smoker = game.Smoker(0);
        foreach (CrowdActor other in game.Actors.Where(person => person.IsSmoker && person != smoker))
            other.At(smokers.X, smokers.Z);

        List<Vector3> chosen = [];
        // One choice proves little where chance plays a part, so the same decision is taken 200
        // times and the shares are compared.
        for (int choice = 0; choice < 200; choice++)
        {
            // The tick moves the smoker and gives it a route, so its state is put back before
            // every choice. DecisionLeft at 0 makes it decide in this very tick, and the long
            // Cooldown keeps it from lighting up instead.
            smoker.At(0, 0);
            (smoker.IsHuman, smoker.Craving, smoker.Cooldown, smoker.DecisionLeft) = (
                false,
                new CravingMeter(40),
                99,
                0
            );
            (smoker.RecognizesObserver, smoker.LastObserverPosition) = (true, observer);
            game.Brains.TickCrowd(smoker, Staging.Step);
            // The last waypoint is the destination chosen; those before it are just the way there.
            chosen.Add(smoker.Route[^1]);
        }

        Assert.InRange(chosen.Count(Hidden), 180, 200);
        Assert.True(chosen.Count(place => Near(place, smokers)) < chosen.Count(place => Near(place, bystanders)));
        // This is the control for the 180 hidden choices: with fewer than half of the destinations
        // hidden, picking evenly would give under 100 of 200.
        Assert.True(game.World.Destinations.Count(Hidden) < game.World.Destinations.Count / 2);

        static bool Near(Vector3 place, Vector3 people, float within = PrototypeGame.ExposureRadius) =>
            Vectors.GroundDistance(place, people) < within;
    }

    [Fact]
    public void TheObserverHoldsItsAimOnANewTargetForItsWholeReaction()
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.CloseRange);
        game.EvaluationObserverWarmup = 0;
        game.Observer.At(0, 0);
        game.ObserverAim = Axis.Forward;
        CrowdActor[] smokers = [game.Smoker(0).At(0, 2), game.Smoker(1).At(0.6f, 2)];
        foreach (CrowdActor smoker in smokers)
        {
            (smoker.IsHuman, smoker.Smoking, smoker.SmokeUntil, smoker.Craving) = (false, true, 9, new(30));
            game.Brains.Memory.Observe(smoker.Id, visible: true, visiblySmoking: true, nearbyCough: false, dt: 2);
        }

        // This falls short of the reaction time, so the first target is held but not yet struck
        // when it is taken away.
        game.StepSeconds(0.3f);
        Assert.Equal(0, game.Brains.ConfirmedShots);
        smokers[0].At(-13, 18);

        // The change of target starts the reaction over. Had the 0.3 s already spent on the first
        // smoker counted, the shot would come after about 0.15 s and not 0.45 s.
        Assert.Equal(0.45, game.StepUntil(() => game.Brains.ConfirmedShots > 0), 0.06);
    }

    [Fact]
    public void ACoughSlowsABystanderDown()
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.Ranged);
        CrowdActor walker = game.Bystander().At(0, 0);
        (walker.IsHuman, walker.Route) = (false, [new(-4, 0, 0)]);

        game.Brains.TickCrowd(walker, Staging.Step);
        // The ordinary pace is checked as a range, while a cough brings it to 0.9 m/s, below the
        // whole of that range.
        Assert.InRange(walker.Velocity.Length(), 1.15f, 1.4f);
        walker.CoughLeft = 1;
        game.Brains.TickCrowd(walker, Staging.Step);
        Assert.Equal(0.9, walker.Velocity.Length(), 0.01);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABystanderFleesTheOdorOfASmokerOnlyWhileTheSmokerIsInPlay(bool intercepted, bool flees)
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.Ranged);
        CrowdActor smoker = game.Smoker().At(0, 0);
        CrowdActor bystander = game.Bystander().At(1.5f, 0);
        bystander.IsHuman = false;
        // The smoker is not smoking in the first row, so its odor is the thing that drives the
        // bystander away.
        smoker.Condition = new SmokerCondition(1, health: 100, SmokerCondition.StrongestOdor, balance: null);
        if (intercepted)
        {
            // The smoker must be smoking for the hit to be a confirmed one that takes it out of
            // play; an unconfirmed hit costs trust instead.
            smoker.Smoking = true;
            game.ResolveActorHit(smoker, smokeCut: false);
        }

        game.StepSeconds(0.2f);

        Assert.Equal(flees, bystander.OdorAvoidanceStrength > 0);
    }

    [Fact]
    public void TheRangedObserverReloadsWhenItsWaterRunsOut()
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.Ranged);
        game.EvaluationObserverWarmup = 0;
        while (game.Rules.Water > 0)
        {
            // A tank refilled before it runs dry would keep this going for ever.
            Assert.True(game.Rules.Running, "The round ended before the tank ran dry.");
            game.Rules.TryFire();
            game.StepEvaluation(Staging.Step);
        }

        // Nothing in the test asks for a reload. The steps alone must start it, and the time runs
        // from the empty tank to a full one.
        float reloaded = game.StepUntil(() => game.Rules.Water == MatchRules.MagazineSize);
        Assert.Equal(MatchRules.ReloadDuration, reloaded, 0.11);
    }

    [Fact]
    public void ADashIsRecordedOnceForEachSmokerWhoSeesIt()
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.CloseRange);
        CrowdActor witness = game.Smoker(0).At(0, -5);
        CrowdActor behindWall = game.Smoker(1).At(0, 16);
        witness.IsHuman = behindWall.IsHuman = false;
        (witness.Smoking, witness.SmokeUntil, witness.Craving) = (true, 9, new CravingMeter(30));

        Assert.True(game.TryDash(Axis.Right, 1));
        // Waiting out the cooldown gives the witness time to react and lets the second dash below
        // be accepted.
        game.StepUntil(() => game.Rules.DashCooldown == 0);
        // Single also covers the smoker at z = 16, which lies behind the wall: a response recorded
        // for it would make two.
        BalanceDiagnostics.DashResponse first = Assert.Single(game.CombatDiagnostics.Responses);
        Assert.Equal(
            (1, witness.Id, "classic-visible", true, -1f),
            (first.dash, first.actor, first.sensor, first.smoking, first.endSeconds)
        );
        // The witness first puts out its cigarette, about 0.95 s on, and sets off in the same
        // moment or up to 0.2 s later, never before.
        Assert.Equal(0.95, first.stopSeconds, 0.06);
        Assert.InRange(first.moveSeconds, first.stopSeconds, first.stopSeconds + 0.2f);
        Assert.DoesNotContain("position", Json.Compact(first));

        // The witness ran from the first dash, so it is put back where it can see the second.
        witness.At(0, -5);
        Assert.True(game.TryDash(Axis.Right, 1));
        game.StepEvaluation(Staging.Step);
        // The first response, open until now with an end of -1, is closed at the moment the second
        // is noticed. This works because first refers to the very object that the game goes on
        // updating, while witness.DashResponse already holds the new one.
        Assert.Equal(witness.DashResponse!.noticeSeconds, first.endSeconds);
    }
}
