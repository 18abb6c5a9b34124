/*
 * Checks what happens to the people's bodies, as opposed to what they decide: walking, exposure to
 * smoke, coughing, poses and effects, and being hit by water or blade. Tests of the rules begin an
 * evaluation round, stage the actors and advance it by steps. Tests of what is shown use Play and
 * run whole frames. An attack goes from Fire through some simulated time to its result, and the
 * tests read that result from the actor, the rules, the toast and the water alarm.
 */
namespace Vavuzova.Tests;

public sealed class CrowdActorTests : IDisposable
{
    private readonly TestGame test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void AWalkerStopsExactlyAtItsLastWaypointAndThenStandsStill()
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.Ranged);
        CrowdActor walker = game.Bystander().At(0, 0);
        walker.IsHuman = false;
        walker.Route = [new(0.2f, 0, 0)];

        // At 5 m/s the step would cover 0.25 m, but just 0.2 m is left. The walker is stopped at
        // the waypoint and its velocity reports the real movement, 0.2 / 0.05 = 4.
        walker.MoveRoute(0.05f, speed: 5);
        Assert.Equal(4, walker.Velocity.X, 0.001);

        // The step that arrives still reports 4 m/s, so it takes further steps to see the velocity
        // fall to zero.
        game.StepSeconds(0.1f);
        Assert.Empty(walker.Route);
        Assert.Equal(0.2, walker.Position.X, 0.001);
        Assert.Equal(Vector3.Zero, walker.Velocity);
    }

    [Fact]
    public void AWalkerOnAClearRouteTurnsAlongItAndIsNeverThoughtStuck()
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.Ranged);
        CrowdActor walker = game.Bystander().At(0, 0);
        walker.Route = [new(-4, 0, 0)];

        // A step covers 0.02 m, so the 4 m need 200 steps. The limit of 240 leaves some slack and
        // keeps a stuck walker from looping for ever.
        for (int step = 0; step < 240 && walker.Route.Count > 0; step++)
            walker.MoveRoute(1 / 60f, speed: 1.2f);

        Assert.Empty(walker.Route);
        // The recovery count rises when a walker is taken to be stuck, which must not happen on an
        // open path.
        Assert.Equal(0, walker.RouteRecoveries);
        Assert.Equal(-1, walker.Owner.Forward.X, 0.01);
    }

    [Fact]
    public void SecondHandSmokeWearsABystanderDownToTheLowestHealthAndNoFurther()
    {
        CrowdActor bystander = test.Evaluate(ObserverLoadout.Ranged).Bystander();
        // Ten seconds cost 45 points of health, or 4.5 a second.
        bystander.ApplyExposure(10);
        Assert.Equal(SmokerCondition.FullHealth - 45, bystander.Health, 0.001);
        // At that rate another minute would cost 270 points, far more than are left, so the health
        // has to stop at its lower limit and not pass it.
        bystander.ApplyExposure(60);
        Assert.Equal(SmokerCondition.LowestHealth, bystander.Health);
    }

    [Fact]
    public void AwayFromSmokeABystandersExposureFadesAndCostsNothing()
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.Ranged);
        // An empty controller keeps the smokers from acting, so nobody lights up and no fresh
        // smoke disturbs the fading.
        game.SmokerController = (_, _) => { };
        CrowdActor bystander = game.Bystander();
        bystander.Exposure = 1;
        game.StepSeconds(1);
        Assert.Equal(0.6f, bystander.Exposure, 0.01f);

        // At 0.4 a second the remaining 0.6 is gone after 1.5 s. The rest of the time shows that
        // exposure stops at zero and does not turn negative.
        game.StepSeconds(2);
        Assert.Equal((0, 100, 100), (bystander.Exposure, bystander.Health, game.Rules.PublicHealth));
    }

    [Theory]
    [InlineData(3.6f, true)]
    [InlineData(4, false)]
    public void SmokeReachesABystanderOnlyWithinItsRadius(float apart, bool reached)
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.Ranged);
        game.SmokerController = (_, _) => { };
        // With the controller empty, nothing puts this cigarette out again before the step. The
        // rows bracket the radius between 3.6 m and 4 m.
        game.Smoker().At(0, 0).Smoking = true;
        CrowdActor bystander = game.Bystander().At(apart, 0);
        game.StepEvaluation(Staging.Step);
        Assert.Equal(reached, bystander.Exposure > 0);
    }

    [Fact]
    public void ABystanderCoughsOnceItsExposurePassesItsLimitAndStepsAwayFromTheSmoke()
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.Ranged);
        game.SmokerController = (_, _) => { };
        CrowdActor smoker = game.Smoker().At(0, 0);
        CrowdActor bystander = game.Bystander().At(1.5f, 0);
        (smoker.Smoking, bystander.Exposure) = (true, 0.7f);
        // An exposure of 0.7 lies just under the limit: 0.1 s in the smoke does not yet bring a
        // cough, but 0.25 s in all does.
        game.StepSeconds(0.1f);
        Assert.Equal(0, bystander.CoughLeft);

        game.StepSeconds(0.15f);
        Assert.InRange(bystander.CoughLeft, 2.6f, 2.8f);
        // The end of the route counts, not the present position. More than 4 m from the smoker is
        // beyond the reach of its smoke.
        float retreat = Vectors.GroundDistance(smoker.Position, bystander.Route[^1]);
        Assert.True(retreat > 4, $"The way out of the smoke ends {retreat:0.0} m from the smoker.");

        // The cough runs its course while the smoke still reaches.
        bystander.At(1.5f, 0);
        // The bystander is back in the smoke and its exposure goes on rising, yet the cough runs
        // down by the second that passes, from about 2.7 to 1.7. Exposure over the limit must not
        // start a running cough afresh.
        game.StepSeconds(1);
        Assert.InRange(bystander.Exposure, 1.5f, 2);
        Assert.InRange(bystander.CoughLeft, 1.6f, 1.9f);
    }

    [Fact]
    public void NobodyLeavesTheGrid()
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.Ranged);
        CrowdActor walker = game.Bystander().At(13.9f, 0);

        // The step asks for 0.5 m, but the grid ends 0.1 m further on. The velocity again tells
        // the real movement, 0.1 / 0.05 = 2, and not the 10 m/s asked for.
        walker.Move(Axis.Right, speed: 10, dt: 0.05f);

        Assert.Equal(game.World.Navigation.MaxX, walker.Position.X);
        Assert.Equal(2, walker.Velocity.X, 0.001);
    }

    [Fact]
    public void SmokingShowsACigaretteAndPuffsAndThenAShrinkingPlume()
    {
        // The cigarette, puffs and plume are updated as frames are shown, so this needs a played
        // match and RunSeconds, not evaluation steps.
        PrototypeGame game = test.Play(PlayerRole.Tessaly, ObserverLoadout.CloseRange);
        CrowdActor smoker = game.Smoker().At(0, 0);
        SceneObject cigarette = smoker.Owner.Find("Cigarette")!;
        SceneObject plume = smoker.Owner.Find("Fading smoke plume")!;
        // The puffs are counted afresh at each call, because they come and go between the checks.
        int Puffs() => test.Runtime.Scene.Root.Find("Effects")!.Children.Length;

        smoker.Smoking = true;
        test.RunSeconds(0.9f);
        Assert.Equal((true, false, 3), (cigarette.Active, plume.Active, Puffs()));
        Assert.InRange(Vector3.Distance(smoker.SmokePoint, smoker.Owner.Find("Lit tip")!.Position), 0, 0.25f);

        smoker.Smoking = false;
        // A quarter of the plume's time is left at this point, so it is seen partly shrunk and not
        // yet gone.
        test.RunSeconds(0.75f * game.Rules.Balance.PlumeSeconds);
        Assert.Equal((false, true), (cigarette.Active, plume.Active));
        Assert.Equal(0.65 / 2, plume.LocalScale.Y, 0.01);

        test.RunSeconds(2.3f);
        Assert.Equal((false, 0), (plume.Active, Puffs()));
    }

    [Fact]
    public void AWalkersLegsSwingOppositeWaysAndItsArmsAlongThem()
    {
        PrototypeGame game = test.Play(PlayerRole.Tessaly, ObserverLoadout.Ranged);
        CrowdActor walker = game.Bystander().At(0, 0);
        (walker.IsHuman, walker.Route) = (false, [new(-4, 0, 0)]);

        test.RunSeconds(0.3f);

        Quaternion left = walker.Owner.Find("Left leg joint")!.LocalRotation;
        Quaternion right = walker.Owner.Find("Right leg joint")!.LocalRotation;
        // A lower bound is needed, since two motionless legs would also satisfy the check for
        // opposite swings: minus zero equals zero.
        Assert.InRange(MathF.Abs(left.X), 0.05f, 1);
        Assert.Equal(-left.X, right.X, 0.001);
        // The left arm follows the right leg, as in an ordinary walk, so it too is the negative of
        // the left leg.
        Assert.Equal(-left.X, walker.Owner.Find("Left sleeve joint")!.LocalRotation.X, 0.001);
    }

    [Fact]
    public void WaterTintsACoatUntilItDries()
    {
        PrototypeGame game = test.Play(PlayerRole.Tessaly, ObserverLoadout.Ranged);
        CrowdActor person = game.Bystander();
        Material coat = person.Owner.Find("Coat")!.Get<ShapeRenderer>()!.Material;

        person.WetLeft = 1;
        test.RunFrames(1);
        Assert.NotEqual(person.CoatColor, coat.Color);
        // Together with the frame before, this outlasts the one second of wetness, and the coat
        // must return to exactly its own color.
        test.RunSeconds(1.1f);
        Assert.Equal(person.CoatColor, coat.Color);
    }

    [Fact]
    public void WaterThatMeetsNothingFallsAtTheEndOfItsRange()
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.Ranged);
        // Straight up there is nothing to hit, so the water can end by its range alone, between
        // 1.7 s and 1.8 s after the shot.
        Assert.True(game.Fire(game.AttackOrigin, Axis.Up));
        game.StepSeconds(1.7f);
        Assert.Single(game.WaterInFlight);
        game.StepSeconds(0.1f);
        Assert.Empty(game.WaterInFlight);
    }

    [Fact]
    public void WaterThatHitsTheGroundRaisesTheAlarmWhereItLands()
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.Ranged);
        Vector3 ground = new(0, 0, -5);
        Assert.True(game.Fire(ground + 3 * Axis.Up, -Axis.Up));
        // The water has to fall 3 m in this time, which takes a speed of at least 15 m/s.
        game.StepSeconds(0.2f);
        Assert.Empty(game.WaterInFlight);
        Assert.True(game.WaterAlarmReaches(ground), "A splash on the ground raised no alarm.");
    }

    [Theory]
    [InlineData(true, "Unconfirmed cut. Public trust -1. Look for active or fading smoke.")]
    [InlineData(false, "Unconfirmed hit. Public trust -1. Look for a lit cigarette.")]
    public void AnUnconfirmedHitCostsTrustAndSaysWhatToLookFor(bool smokeCut, string toast)
    {
        PrototypeGame game = test.Evaluate(smokeCut ? ObserverLoadout.CloseRange : ObserverLoadout.Ranged);
        CrowdActor bystander = game.Bystander();
        // The hit is resolved directly, so neither aim nor range plays a part and just its
        // consequences are checked.
        game.ResolveActorHit(bystander, smokeCut);
        // Trust falls by one to 2, the bystander keeps full health and stays in play, and water
        // leaves it wet while a blade does not.
        Assert.Equal(
            (2, toast, false, SmokerCondition.FullHealth, !smokeCut),
            (game.Rules.Trust, game.Toast, bystander.Eliminated, bystander.Health, bystander.WetLeft > 0)
        );
    }

    // The observer's head is at (0, -8), the slash goes straight ahead, and the bystander is 2 m away when it stands
    // aside: at 50° it is inside the 55° half-arc, at 60° outside.
    [Theory]
    [InlineData(-0.6f, -6, 0.6f, -5, true)]
    [InlineData(-0.6f, -5, 0.6f, -6, false)]
    [InlineData(0, -5.5f, 1.53f, -6.71f, false)]
    [InlineData(0, -5.5f, 1.73f, -7, true)]
    public void ASlashCutsTheNearerOfTwoPeopleInItsArc(
        float smokerX,
        float smokerZ,
        float bystanderX,
        float bystanderZ,
        bool smokerCut
    )
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.CloseRange);
        CrowdActor smoker = game.Smoker().At(smokerX, smokerZ);
        game.Actors.Last(person => !person.IsSmoker).At(bystanderX, bystanderZ);
        smoker.Smoking = true;
        game.StepEvaluation(Staging.Step);

        // In the first row the smoker is 2.1 m from the observer's head and the bystander 3.1 m,
        // and the second row swaps them. In the third the bystander at 2 m comes before the smoker
        // at 2.5 m.
        Assert.True(game.Fire(game.AttackOrigin, Axis.Forward));
        game.StepSeconds(0.2f);

        // One slash strikes one person. When the bystander takes it, the smoker stays in play and
        // the blow counts as one unconfirmed hit.
        Assert.Equal((smokerCut, smokerCut ? 0 : 1), (smoker.Eliminated, game.UnconfirmedNpcHits));
        // The Smokers ahead of the blade take the alarm, as they do from a splash.
        Assert.True(game.WaterAlarmReaches(new Vector3(0, 0, -3)));
    }

    // A smoking Smoker is cut at the cigarette, held 0.24 m before the face: 3.6 m from the observer's head, a Smoker
    // who faces the observer holds it within the blade's 3.5 m, and one who faces away holds it beyond.
    [Theory]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void ASlashCutsASmokerAtTheCigarette(float facing, bool cut)
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.CloseRange);
        // The smoker's face is 3.6 m away in both rows, so the cigarette is at 3.36 m when it
        // faces the observer and at 3.84 m when it faces away.
        CrowdActor smoker = game.Smoker().At(0, -8 + 3.6f);
        smoker.Owner.Rotation = Rotations.Facing(facing * Axis.Forward);
        smoker.Smoking = true;
        game.StepEvaluation(Staging.Step);

        Assert.True(game.Fire(game.AttackOrigin, Axis.Forward));
        game.StepSeconds(0.2f);

        // The slash that falls short is a plain miss and must not be booked as an unconfirmed hit
        // on a smoker.
        Assert.Equal((cut, 0), (smoker.Eliminated, game.UnconfirmedSmokerHits));
    }

    [Fact]
    public void ASecondSlashPassesOverTheSmokerThatTheFirstCut()
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.CloseRange);
        CrowdActor first = game.Smoker(0).At(-0.6f, -6);
        CrowdActor second = game.Smoker(1).At(0.6f, -5);
        first.Smoking = second.Smoking = true;
        game.StepEvaluation(Staging.Step);

        for (int slash = 0; slash < 2; slash++)
        {
            Assert.True(game.Fire(game.AttackOrigin, Axis.Forward));
            // The pause lets the blade recover, or the second Fire would be refused. The first
            // slash takes the nearer smoker; the second must not spend itself on the same one,
            // though nobody has moved closer.
            game.StepSeconds(0.7f);
        }
        Assert.Equal((true, true, 2), (first.Eliminated, second.Eliminated, game.Rules.Hits));
    }

    [Theory]
    [InlineData(ObserverLoadout.CloseRange, true, "melee-active", "Fresh smoke cut.")]
    [InlineData(ObserverLoadout.CloseRange, false, "melee-plume", "Fresh smoke cut.")]
    [InlineData(ObserverLoadout.Ranged, true, "ranged-active", "Smoking confirmed.")]
    [InlineData(ObserverLoadout.Ranged, false, "ranged-launch", "Smoking confirmed.")]
    public void AnInterceptedSmokerKeepsTheEvidenceAndVanishes(
        ObserverLoadout loadout,
        bool smokingAtImpact,
        string evidence,
        string toast
    )
    {
        PrototypeGame game = test.Evaluate(loadout);
        CrowdActor smoker = game.Smoker().At(0, -5.5f);
        Vector3 origin = new(0, 1.2f, -7.5f);
        smoker.Smoking = true;
        game.StepEvaluation(Staging.Step);

        Assert.True(game.Fire(origin, Axis.Forward));
        // The order matters: the attack is launched at a smoking smoker, and the flag changes
        // before the hit lands. That is how the evidence can rest on the plume, or on what was
        // seen at the launch, and not on an active cigarette.
        smoker.Smoking = smokingAtImpact;
        game.StepSeconds(0.2f);

        Assert.Equal((evidence, "Ready"), (smoker.InterceptionEvidence, smoker.InterceptionDashPhase));
        Assert.StartsWith(toast, game.Toast);
        // The smoker stays an actor of the round and is hidden by switching off its renderers.
        Assert.DoesNotContain(smoker.Owner.AllBelow<Renderer>(), renderer => renderer.Enabled);
        // The line passes through the spot where the smoker stood, 2 m ahead, so it also shows
        // that an intercepted body no longer blocks sight.
        Assert.True(game.LineClear(origin, origin + 4 * Axis.Forward));
    }

    // Seen from straight above, where nothing stands in the way, only the distance and the shot's direction decide.
    [Theory]
    [InlineData(64.9f, -1, true)]
    [InlineData(65.1f, -1, false)]
    [InlineData(10, 1, false)]
    public void ASmokerIsSeenSmokingAtTheLaunchOnlyInRangeAndAhead(float height, float aimY, bool seen)
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.Ranged);
        CrowdActor smoker = game.Smoker().At(0, -5.5f);
        smoker.Smoking = true;
        game.StepEvaluation(Staging.Step);

        Assert.True(game.Fire(smoker.SmokePoint + height * Axis.Up, new Vector3(0, aimY, 0)));
        // This is asked before any step is taken, so the answer rests on the launch itself and not
        // on where the water goes. The rows put the limit at about 65 m, and the last fails at 10
        // m because the shot points away.
        Assert.Equal(seen, game.WaterConfirms(smoker));
    }
}
