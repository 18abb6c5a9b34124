namespace Vavuzova;

public sealed partial class TutorialSession
{
    private const int FirstSeed = 30201;

    private Vector3 startPosition;
    private float startYaw;

    /// <summary>The practice Smoker of the step staged last.</summary>
    public CrowdActor Target { get; private set; } = null!;

    /// <summary>The practice bystander of the step staged last.</summary>
    public CrowdActor Civilian { get; private set; } = null!;

    private MatchRules Rules => game.Rules;
    private CrowdActor Player => game.Human;
    private CrowdActor Observer => game.Observer;

    private static void Place(CrowdActor actor, float x, float z) => actor.StandAt(new Vector3(x, 0.1f, z));

    /// <summary>Starts a fresh round laid out for the current step, behind the reading overlay.</summary>
    private void Prepare()
    {
        RemoveCover();
        StartRound();
        ParkCrowd();
        Target = game.Actors.First(person => person.IsSmoker && person != Player);
        Civilian = game.Actors.First(person => !person.IsSmoker);
        Place(Target, 0, -4);
        Place(Civilian, 3, -4);

        if (Lesson == TutorialLesson.Smoker)
            StageSmokerStep();
        else if (Lesson == TutorialLesson.Ranged)
            StageRangedStep();
        else
            StageKatanaStep();

        StepTime = 0;
        metAt = null;
        dashStarted = dashed = sawTravel = sawRecovery = false;
        startPosition = Player.Position;
        startYaw = game.PlayerYaw;
        // Nothing is stepped behind the overlay, so the last attempt's apparitions and drone would stay.
        game.UpdatePressure();
        SetOverlay(true);
    }

    private void StartRound()
    {
        PlayerRole side = Lesson == TutorialLesson.Smoker ? PlayerRole.Smoker : PlayerRole.Tessaly;
        ObserverLoadout weapon = Lesson == TutorialLesson.Ranged ? ObserverLoadout.Ranged : ObserverLoadout.CloseRange;
        int seed = MatchRules.SeedFor(side, weapon, FirstSeed);
        game.StartMatch(side, weapon, expert: false, seed, PrototypeGame.DefaultNpcCount, BalanceProfile.Combined);
    }

    /// <summary>Lines everyone but the player up in a far corner, three abreast.</summary>
    private void ParkCrowd()
    {
        foreach (CrowdActor person in game.Actors.Where(person => person != Player))
        {
            Place(person, person.Id % 3 - 13, 17 + 0.4f * (person.Id / 3));
            person.Smoking = false;
            person.Craving = new CravingMeter(CravingMeter.Maximum);
        }
    }
}
