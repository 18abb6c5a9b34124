/*
 * Checks what SmokerPerception reports to a learned Smoker, and how SmokerMotor moves it, by
 * changing one thing in a staged scene and comparing readings. VerifyLearningBoundary runs two
 * rounds on the Civic Plaza: a ranged one for public cues and the motor, then a close-range one
 * for the observer's disguise. Both halves share one perception and one confusion object, which
 * carry state between calls and are reset between the rounds. Inside a half the order counts,
 * because each check starts from the scene the previous one left.
 */
namespace Vavuzova;

// What a learned Smoker can sense, and that it moves by the player's rules.
public sealed partial class RuntimeVerification
{
    /// <summary>
    /// These indices look only into the first person slot, so the checks that use them need the
    /// staged person to land in that slot.
    /// </summary>
    private const int FirstPersonPresent = SmokerValue.FirstSlot + SmokerValue.Slot.Present;
    private const int FirstPersonPlume = SmokerValue.FirstSlot + SmokerValue.Slot.Plume;
    private const int FirstPersonThreat = SmokerValue.FirstSlot + SmokerValue.Slot.Threat;

    private void VerifyLearningBoundary()
    {
        game.ReturnToMenu();
        game.SelectScene(PlayScene.CivicPlaza);
        var perception = new SmokerPerception();
        var confusion = new ControlDisorientation();
        // The spread builds a new array for each reading, so an earlier reading can be compared
        // with a later one.
        float[] Sense(float yaw) => [.. perception.Collect(game, Human, yaw, confusion)];

        StandHumanSmoker(ObserverLoadout.Ranged);
        VerifyPublicCuesOnly(Sense);
        VerifySharedMotor(Human, confusion);

        StandHumanSmoker(ObserverLoadout.CloseRange);
        // The motor check leaves the confusion active, and recognition is remembered in the
        // perception; the disguise check must start with neither.
        perception.Reset();
        confusion.Reset();
        VerifySensedDisguise(Sense, perception);
        game.ReturnToMenu();
    }

    private void StandHumanSmoker(ObserverLoadout weapon)
    {
        Scenario(PlayerRole.Smoker, weapon, expert: true);
        FreezeCrowd();
        Teleport(Human, At(0, -5));
    }

    private void VerifyPublicCuesOnly(Func<float, float[]> sense)
    {
        // Walks the indices of a only, so b must be at least as long.
        static bool same(float[] a, float[] b) =>
            a.Index().All(value => MathF.Abs(value.Item - b[value.Index]) <= 1e-5f);

        CrowdActor other = FirstBystander;
        Teleport(other, At(0, -1));
        float[] before = sense(0);
        Check(
            before.Length == 70 && before[FirstPersonPresent] == 1,
            "Learning observations have the fixed schema and include an actually visible person"
        );
        Check(
            before[SmokerPerception.WeaponCueIndex] == 0,
            "Learning observations include the public ranged announcement without revealing observer location"
        );

        ChangeSecrets(other, sanity: 5, conditionSeed: 2);
        Check(
            same(before, sense(0)),
            "Learning observations cannot read another person's role, sanity, health, or private odor meter"
        );

        // The human stands at z = -5 and the bystander at z = -1, so z = -3 puts the observer
        // right on the line of sight, where it would show up both as a leak and as an obstacle.
        Teleport(Observer, At(0, -3));
        Check(
            same(before, sense(0)),
            "Invisible ranged observer cannot leak a position or occlude a visible person in learning sensors"
        );

        other.Smoking = true;
        Check(sense(0)[FirstPersonPlume] == 1, "Learning sensors expose visible smoke as a public behavioral cue");

        SceneObject wall = BuildWall(new Vector3(0, 1, -3), new Vector3(2, 3, 0.4f));
        Check(sense(0)[FirstPersonPresent] == 0, "Learning sensors cannot see people or smoking through static walls");
        // The wall has to go before the view cone check, which needs the same person visible again
        // at yaw 0.
        wall.Discard();

        Check(
            sense(0)[FirstPersonPresent] == 1 && sense(180)[FirstPersonPresent] == 0,
            "Learning sensors respect their view cone"
        );
        Teleport(other, WaitingCorner);
    }

    private void VerifySharedMotor(CrowdActor human, ControlDisorientation confusion)
    {
        Vector3 Walk(Vector3 direction, float dt) =>
            Displacement(
                human,
                () => SmokerMotor.Apply(human, direction, 0, wantsSmoke: false, confusion, steadyControls: false, dt)
            );

        // At 2.5 metres per second, 0.2 seconds gives 0.5 metres; the tolerance admits 0.46 to
        // 0.54.
        Check(
            MathF.Abs(Walk(Axis.Right, 0.2f).Flat().Length() - 0.5f) < 0.04f,
            "Learned and player controls share the 2.5 metre/second movement motor"
        );

        ForceCoughLock(human);
        Check(
            Walk(Axis.Right, 0.1f).LengthSquared() < 1e-10f && human.Smoking && human.Condition.Stiff,
            "Learned controls cannot cancel a cough lock or its forced smoking"
        );

        // Replaces the cough-locked condition, which would hold the human still and hide the
        // remapping.
        human.Condition = new SmokerCondition(1, 100, 0, null);
        human.Craving = new CravingMeter(15);
        Repeat(16, dt => confusion.Tick(dt, 15, enabled: true));
        // An ordinary step of 0.1 seconds is 0.25 metres along +z; here at least 0.15 of it must
        // come out along -x.
        Check(
            Walk(Axis.Forward, 0.1f).X < -0.15f && confusion.Active,
            "Learned movement receives the same low-Sanity direction remapping as player input"
        );
    }

    private void VerifySensedDisguise(Func<float, float[]> sense, SmokerPerception perception)
    {
        Teleport(Observer, At(0, -1));
        float[] disguised = sense(0);
        Check(
            disguised[SmokerPerception.WeaponCueIndex] == 1,
            "Learning observations include the public katana announcement while preserving the civilian disguise"
        );
        Check(
            disguised[FirstPersonPresent] == 1 && disguised[FirstPersonThreat] == 0 && !perception.RecognizesObserver,
            "Learning sensors present an unrevealed melee observer as an anonymous civilian"
        );

        game.TryDash(Axis.Forward, 6);
        Check(
            sense(0)[FirstPersonThreat] == 1 && perception.RecognizesObserver,
            "A visible dash can reveal the melee observer to a learned Smoker"
        );
    }
}
