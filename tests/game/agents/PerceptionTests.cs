/*
 * Stages rounds with hand-placed people and compares the arrays that SmokerPerception and
 * ObserverPerception collect. Offsets are turned into the viewer's own frame, right before ahead,
 * and divided by a fixed range, so the expected values can be worked out from the positions. A
 * Smoker's array holds its own state, eight wall rays from index 19 and person slots of seven
 * values from 27. The Observer's has person slots of eight values from index 20.
 */
using static Vavuzova.Tests.Senses;

namespace Vavuzova.Tests;

/// <summary>Trained models depend on every place and scale, so these compare whole stretches with written-out values.</summary>
public class PerceptionTests : AgentTest
{
    [Fact]
    public void ASmokerSensesItselfTheRoundAndTheWallsInItsOwnFrame()
    {
        BeginStagedRound(ObserverLoadout.CloseRange);
        CrowdActor self = Put(Smokers[0], 0, -3);
        (self.Craving, self.Condition, self.Smoking) = (
            new CravingMeter(15),
            new SmokerCondition(1, 80, 30, null),
            true
        );
        var confusion = new ControlDisorientation();
        // It takes both ticks to make the disorientation active; the values at 6 to 8 depend on
        // it.
        confusion.Tick(Dt, 15, enabled: true);
        confusion.Tick(1, 15, enabled: true);
        LosePublicHealth(40);
        Game.Rules.ResolveHit(extinguishedLitCigarette: false);
        (Game.LastWaterPosition, Game.TimeSinceWater) = (new Vector3(1, 0, -1), 2.1f);
        // Facing +X, the Smoker has -Z on its right, which is ray 2 at index 21. The wall's near
        // face is 2 m away, and 2/8 = 0.25.
        SceneObject wall = Game.Runtime.Scene.Create("Wall to the Smoker's right");
        wall.Position = new Vector3(0, 1.5f, -5.5f);
        wall.Add(new SolidBox());

        var perception = new SmokerPerception();
        float[] values = perception.Collect(Game, self, yaw: 90, confusion);
        Assert.Equal([0.15f, 0.8f, 0.3f, 0, 0, 1, 0, 1, 1 / 3f], values[..9], Close);
        // The water lies at (1, 2) from the Smoker in the world. At yaw 90 that is 2 m to the left
        // and 1 m ahead, so -2/4 and 1/4.
        Assert.Equal([0, -0.5f, 1, 0, 0.6f, 2 / 3f, 1, -0.5f, 0.25f, 0], values[9..19], Close);
        Assert.Equal([0.25f, 1], [values[21], values[69]], Close);

        // Water is still sensed after 2.1 s but no longer after 2.2 s, when its offset is cleared
        // together with its flag.
        Game.TimeSinceWater = 2.2f;
        Assert.Equal([0, 0, 0], perception.Collect(Game, self, yaw: 90, confusion)[15..18]);
    }

    /// <summary>
    /// Maps need not be centred on the origin: the Playground's middle is (0, 6), with 22 m to the
    /// corner in x and 18 m in z.
    /// </summary>
    [Theory]
    [InlineData(PlayScene.CivicPlaza, -14, -10, -1, -1)]
    [InlineData(PlayScene.Playground, 22, 24, 1, 1)]
    [InlineData(PlayScene.Playground, 0, 6, 0, 0)]
    public void AGridPositionRunsFromCornerToCornerOfEveryMap(PlayScene map, float x, float z, float right, float up) =>
        Assert.Equal(new Vector2(right, up), Readings.GridPosition(SceneCatalog.Navigation(map), new Vector3(x, 0, z)));

    [Fact]
    public void ASmokerSeesTheSixNearestPeopleAndKeepsRecognisingTheObserver()
    {
        BeginStagedRound(ObserverLoadout.CloseRange);
        CrowdActor self = Put(Smokers[0], 0, -9);
        Put(Game.Observer, -1.4f, -7.6f);
        // All stand 4.2 m ahead, at x from 2.8 down to -1.4. With the Observer that makes eight
        // for six slots, so those at 2.8 and 2.1 drop out.
        for (int i = 0; i < 7; i++)
            Put(Bystanders[i], 2.8f - 0.7f * i, -4.8f);
        (Bystanders[4].Smoking, Bystanders[4].CoughLeft, Bystanders[4].OdorAvoidanceStrength) = (true, 1, 0.4f);
        var perception = new SmokerPerception();
        float[] Sense() => perception.Collect(Game, self, yaw: 0, new ControlDisorientation());

        Game.TryDash(Axis.Forward, 6);
        Sense();
        Game.Rules.Tick(2);
        Assert.Equal([1, -0.1f, 0.1f, 0, 0, 0, 1, 1, 0, 0.3f, 1, 1, 0.4f, 0], Sense()[27..41], Close);
        // The remaining people stand in pairs equally far to the left and right, so only the size
        // of the offset is compared, not which side comes first.
        Assert.Equal([0.05f, 0.05f, 0.1f, 0.1f], Sense()[41..69].Chunk(7).Select(slot => MathF.Abs(slot[1])), Close);
        // Two collections have recognised the Observer, yet only one response may be recorded.
        Assert.Equal("policy-slot", Assert.Single(Game.CombatDiagnostics.Responses).sensor);
    }

    [Fact]
    public void NeitherSideSeesThoseWhoAreOut()
    {
        BeginStagedRound();
        CrowdActor self = Put(Smokers[0], 0, -9);
        Intercept(Put(Smokers[1], -1, -6));
        Put(Bystanders[0], 1, -5);

        float[] values = new SmokerPerception().Collect(Game, self, yaw: 0, new ControlDisorientation());
        // The intercepted Smoker was nearer and would have come first; instead the Bystander takes
        // the first slot and the second stays empty.
        Assert.Equal([1, 1 / 14f, 4 / 14f, 0], values[27..30].Append(values[34]), Close);

        var observer = new ObserverPerception(ObserverPerception.People);
        observer.Collect(Game, previousAction: 0);
        Assert.Equal([Bystanders[0]], observer.VisiblePeople);
    }

    /// <summary>Each weapon sees as far as its own range, and the first value counts the slots of the contract.</summary>
    [Theory]
    [InlineData(ObserverLoadout.Ranged, 6, 65)]
    [InlineData(ObserverLoadout.CloseRange, 20, 17)]
    public void TheObserverMeasuresOffsetsByItsWeaponsRange(ObserverLoadout weapon, int capacity, float range)
    {
        BeginStagedRound(weapon);
        Put(Bystanders[0], 2, -4);

        float[] values = new ObserverPerception(capacity).Collect(Game, previousAction: 0);
        Assert.Equal([1f / capacity, 1, 2 / range, 4 / range], values[19..23], Close);
    }

    [Fact]
    public void TheObserverSensesItsWeaponAndTheEvidenceAlongItsAim()
    {
        BeginStagedRound();
        Game.ObserverAim = new Vector3(0.6f, 0, 0.8f);
        Game.Rules.Tick(60);
        Game.Rules.TryFire();
        Game.Rules.TryReload();
        Game.Rules.Tick(0.13f);
        Intercept(Smokers[1]);
        CrowdActor suspect = Put(Smokers[0], 0.5f, -4);
        suspect.Smoking = true;
        Game.Brains.Memory.Observe(suspect.Id, visible: true, visiblySmoking: true, nearbyCough: false, 2);

        float[] values = new ObserverPerception(6).Collect(Game, previousAction: 3);
        // One of six shots is gone, 0.13 s of the 2.4 s reload have passed, and three of four
        // Smokers are left.
        Assert.Equal([0, 1, 1, 1, 5 / 6f, 2.27f / 2.4f, 0.8f, 0, 0, 0.75f], values[..10], Close);
        Assert.Equal([0, -6 / 7f, 0.6f, 0.8f, 60.13f / 240, 1 / 3f], values[10..16], Close);
        // The suspect is 0.5 m to the right and 4 m ahead in the world. Along the aim (0.6, 0.8)
        // this becomes 0.3 + 3.2 = 3.5 ahead and 0.4 - 2.4 = -2 to the right.
        Assert.Equal([0, 0, 1 / 6f, 1, -2 / 65f, 3.5f / 65, 1, 1, 0, 0, 1, 0], values[17..29], Close);
    }
}
