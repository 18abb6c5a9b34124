/*
 * Stages and judges the lesson played from the smoker's side. Staging sets the positions and, for
 * two steps, starts the player off already smoking. Prepare then records the starting position and
 * view, against which the goals measure movement and turning. In the last step BeforeStep also
 * drives the observer through PlayScriptedDash, whose two flags allow one dash and one slash per
 * attempt.
 */
namespace Vavuzova;

public sealed partial class TutorialSession
{
    private bool dashStarted;
    private bool dashed;
    /// <summary>
    /// The StepTime of the latest dash attempt; it means something only once dashStarted is set.
    /// </summary>
    private float dashAt;

    private enum SmokerStep
    {
        MoveAndLook,
        Smoke,
        CancelSmoking,
        HarmBystander,
        MoveWhileCoughing,
        EscapeDash,
    }

    /// <summary>
    /// Being eliminated fails the attempt before any goal is read, so EscapeDash also requires
    /// surviving the slash. If the dash began at 1.5 seconds, that goal can be met only after 3.3.
    /// </summary>
    private bool SmokerGoalMet =>
        (SmokerStep)Step switch
        {
            SmokerStep.MoveAndLook => Walked >= 2 && MathF.Abs(Scalars.AngleDifference(startYaw, game.PlayerYaw)) >= 15,
            SmokerStep.Smoke => Player.SmokeTime >= 2,
            SmokerStep.CancelSmoking => SteppedAway,
            SmokerStep.HarmBystander => Civilian.Health <= 98 && Player.SmokeTime >= 3,
            SmokerStep.MoveWhileCoughing => SteppedAway && !Player.Condition.Stiff,
            _ => dashed && StepTime - dashAt > 1.8f && SteppedAway,
        };

    /// <summary>
    /// The straight distance from the start, not the length of the path: two metres out and two
    /// back count as nothing.
    /// </summary>
    private float Walked => Vector3.Distance(startPosition, Player.Position);
    private bool SteppedAway => !Player.Smoking && Walked >= 1;

    private void StageSmokerStep()
    {
        // Puts the observer seven metres from the player, as the dash step's text says, and the
        // bystander 1.2 metres to the side.
        Place(Player, 0, -1);
        Place(Observer, 0, -8);
        game.SetLook(180, 13);
        Player.Craving = new CravingMeter(65);
        Place(Civilian, 1.2f, -1);

        // The player must already be smoking here, or merely walking a metre would meet the goal
        // without anything being cancelled.
        if ((SmokerStep)Step == SmokerStep.CancelSmoking)
        {
            Player.Smoking = true;
            Player.Condition.Tick(0.1f, smoking: true);
        }
        else if ((SmokerStep)Step == SmokerStep.MoveWhileCoughing)
        {
            Player.Smoking = true;
            Player.Condition = SmokerCondition.StartingToCough();
        }
    }

    /// <summary>The observer dashes once the player has smoked for a second, and slashes when it has recovered.</summary>
    private void PlayScriptedDash()
    {
        if ((SmokerStep)Step != SmokerStep.EscapeDash)
            return;
        if (!dashStarted && Player.SmokeTime >= 1)
        {
            game.ObserverAim = Axis.Forward;
            // If the dash is refused, the flag stays false and the next step tries again. The time
            // is then overwritten, so it ends up as that of the dash that began.
            dashStarted = game.TryDash(Axis.Forward, 6);
            dashAt = StepTime;
        }
        else if (dashStarted && !dashed && !Rules.DashBusy && StepTime - dashAt > 0.7f)
        {
            dashed = true;
            // The aim is taken only now, at where the player's head is after the recovery, so
            // moving sideways out of the dash's line does not by itself avoid the slash.
            game.ObserverAim = (Player.Head - Observer.Head).Unit();
            game.Fire(Observer.Head, game.ObserverAim);
        }
    }
}
