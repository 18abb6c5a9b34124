namespace Vavuzova;

// The checks of the learned agents' contracts, and the fixtures that they share.
public sealed partial class RuntimeVerification
{
    private const float LearningStep = PrototypeGame.LongestStep;

    /// <summary>None of these waits. From the third on, the frame loop no longer steps rounds.</summary>
    private void VerifyLearningContracts()
    {
        VerifyLearningBoundary();
        VerifyObserverLaunchCue();
        VerifyCurriculumIsolation();
        VerifyInferenceReplay();
        VerifyTeacherCapture();
        VerifySensoryTeachers();
        VerifyNavigationController();
        VerifyObserverPolicyBoundary();
        VerifyFullObserverPolicyBoundary();
        VerifyDeadlineAndCrowdBoundary();
    }

    private void EvaluationRound(int seed, ObserverLoadout loadout = ObserverLoadout.Ranged) =>
        game.BeginEvaluation(PlayScene.CivicPlaza, loadout, expert: true, seed);

    /// <summary>Freezes the crowd and stands the first Smoker on open ground, facing north.</summary>
    private CrowdActor IsolateFirstSmoker()
    {
        FreezeCrowd();
        CrowdActor smoker = FirstSmoker;
        Teleport(smoker, At(0, -5));
        smoker.Owner.Rotation = Quaternion.Identity;
        return smoker;
    }

    private SmokerLearningTeam BindScriptedTeam(SmokerPolicyMode mode, int observationSize)
    {
        var team = new SmokerLearningTeam(game, mode, observationSize: observationSize);
        team.BindRound();
        return team;
    }

    private void LeaveLearningRound()
    {
        game.Learning.ShutDown();
        game.ReturnToMenu();
    }

    private SceneObject BuildWall(Vector3 centre, Vector3 size)
    {
        SceneObject wall = Runtime.Scene.Create("Verification wall");
        wall.Position = centre;
        wall.LocalScale = size;
        wall.Add(new SolidBox());
        return wall;
    }

    private void AimAt(Vector3 point) => game.ObserverAim = (point - Observer.Head).Unit();

    /// <summary>Lights the person up and gives the observer all the evidence that it needs for an attack.</summary>
    private void ConfirmSmoking(CrowdActor person)
    {
        person.Smoking = true;
        game.Brains.Memory.Observe(person.Id, visible: true, visiblySmoking: true, nearbyCough: false, 2);
    }

    private void TickObserver(int steps) => Repeat(steps, game.Brains.TickObserver);

    private static void Repeat(int steps, Action<float> step)
    {
        for (int i = 0; i < steps; i++)
            step(LearningStep);
    }

    /// <summary>Smokes at the lowest health until a coughing fit locks the Smoker.</summary>
    private static void ForceCoughLock(CrowdActor smoker)
    {
        smoker.Condition = new SmokerCondition(5, 10, 0, null);
        for (int i = 0; i < 200 && !smoker.Condition.Stiff; i++)
            smoker.Condition.Tick(LearningStep, smoking: true);
    }

    /// <summary>Changes all that nobody else can know about a person: role, sanity, health and odor meter.</summary>
    private static void ChangeSecrets(CrowdActor person, float sanity, int conditionSeed)
    {
        person.IsSmoker = !person.IsSmoker;
        person.Craving = new CravingMeter(sanity);
        person.Condition = new SmokerCondition(conditionSeed, 10, 100, null);
    }

    private static Vector3 Displacement(CrowdActor person, Action move)
    {
        Vector3 start = person.Position;
        move();
        return person.Position - start;
    }
}
