/*
 * Stages the katana lesson, decides when its target smokes and judges each step, with BeforeStep
 * recording the dash phases that the last step's goal asks for.
 */
namespace Vavuzova;

public sealed partial class TutorialSession
{
    private bool sawTravel;
    private bool sawRecovery;

    private enum KatanaStep
    {
        Slash,
        CutPlume,
        DashAndSlash,
    }

    /// <summary>
    /// In the dash step a kill is not enough: a dash must have been counted, and both its travel
    /// and its recovery seen during this attempt.
    /// </summary>
    private bool KatanaGoalMet =>
        Target.Eliminated
        && ((KatanaStep)Step != KatanaStep.DashAndSlash || (Rules.Dashes > 0 && sawTravel && sawRecovery));

    /// <summary>
    /// In CutPlume the target stops at the first counted slash and does not resume, which leaves
    /// only the fading plume to cut.
    /// </summary>
    private bool KatanaTargetSmokes => (KatanaStep)Step != KatanaStep.CutPlume || Rules.Slashes == 0;

    private void StageKatanaStep()
    {
        // With the player at z -8, the gaps are 6, 2.5 and 8. Only CutPlume starts inside the 3.5
        // metre reach given in the lesson's text, so the other two require an approach.
        float targetZ = (KatanaStep)Step switch
        {
            KatanaStep.Slash => -2,
            KatanaStep.CutPlume => -5.5f,
            _ => 0,
        };
        Target.Smoking = true;
        Place(Player, 0, -8);
        Place(Target, 0, targetZ);
        game.SetLook(0, 3);
    }
}
