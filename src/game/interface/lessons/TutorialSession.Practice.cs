namespace Vavuzova;

public sealed partial class TutorialSession
{
    private const float AttemptSeconds = 90;

    /// <summary>Below this the practice Smokers are topped up, so that none runs out while the player learns.</summary>
    private const float LowestPracticeSanity = 50;

    private bool Practising => Active && !Overlay;

    private bool GoalMet =>
        Lesson switch
        {
            TutorialLesson.Smoker => SmokerGoalMet,
            TutorialLesson.Ranged => RangedGoalMet,
            _ => KatanaGoalMet,
        };

    /// <summary>Plays the other people's parts: no AI acts during a lesson.</summary>
    public void BeforeStep(float dt)
    {
        if (!Practising)
            return;
        StepTime += dt;
        foreach (CrowdActor person in game.Actors)
        {
            if (person.IsLivingSmoker && person != Player && person.Craving.Value < LowestPracticeSanity)
                person.Craving = new CravingMeter(CravingMeter.Maximum);
        }

        if (Lesson == TutorialLesson.Smoker)
            PlayScriptedDash();
        else
            Target.Smoking =
                !Target.Eliminated && (Lesson == TutorialLesson.Ranged ? RangedTargetSmokes : KatanaTargetSmokes);

        sawTravel |= Rules.DashState == DashPhase.Travel;
        sawRecovery |= Rules.DashState == DashPhase.Recovery;
    }

    /// <summary>Judges the attempt. Meeting a goal may replace the round.</summary>
    public void AfterStep()
    {
        if (!Practising)
            return;
        if (Player.Eliminated || !Rules.Running || StepTime > AttemptSeconds)
            Fail();
        else if (GoalMet)
            Advance();
    }
}
