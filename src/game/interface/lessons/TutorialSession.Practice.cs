namespace Vavuzova;

public sealed partial class TutorialSession
{
    private const float AttemptSeconds = 90;

    /// <summary>How long a step whose point is a consequence stays in play once met, so that the player sees it.</summary>
    private const float ConsequenceSeconds = 2.5f;

    /// <summary>Below this the practice Smokers are topped up, so that none runs out while the player learns.</summary>
    private const float LowestPracticeSanity = 50;

    /// <summary>When the goal of a step that teaches a consequence was met; none before.</summary>
    private float? metAt;

    private bool Practising => Active && !Overlay;

    /// <summary>The step's goal is met and the round runs on to show what came of it, without the player's input.</summary>
    public bool ShowingConsequence => Active && metAt is not null;

    private bool TeachesConsequence => Lesson == TutorialLesson.Ranged && RangedStepTeachesConsequence;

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
        if (Player.Eliminated || !Rules.Running || (StepTime > AttemptSeconds && metAt is null))
        {
            Fail();
        }
        else if (metAt is { } met)
        {
            if (StepTime - met >= ConsequenceSeconds)
                Advance();
        }
        else if (GoalMet && TeachesConsequence)
        {
            metAt = StepTime;
            game.ClearInput();
        }
        else if (GoalMet)
        {
            Advance();
        }
    }
}
