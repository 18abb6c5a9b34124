/*
 * Holds what is particular to the water launcher lesson: how each step is laid out, when the
 * target smokes and what counts as success. Prepare calls the staging after it has placed the
 * target and the bystander, so the code here only adjusts those positions. BeforeStep then applies
 * the smoking rule on every step of the attempt, and AfterStep reads the goal. The cover is the
 * one object that outlives a staging, so it is kept in a field to be removed later.
 */
namespace Vavuzova;

public sealed partial class TutorialSession
{
    private SceneObject? cover;

    private enum RangedStep
    {
        Intercept,
        HitBystander,
        Refill,
        ShootPastCover,
    }

    /// <summary>
    /// HitBystander wants exactly one point of trust lost. ShootPastCover wants the kill and, at
    /// the same moment, a place more than 10 away from the starting overlook distance, so a kill
    /// from the first overlook does not count.
    /// </summary>
    private bool RangedGoalMet =>
        (RangedStep)Step switch
        {
            RangedStep.HitBystander => Rules.Trust == MatchRules.StartingTrust - 1,
            RangedStep.ShootPastCover => Target.Eliminated
                && MathF.Abs(game.OverlookDistance - game.World.Overlooks.StartDistance) > 10,
            _ => Target.Eliminated,
        };

    /// <summary>The trust penalty is the point of the step, and the next round would hide it at once.</summary>
    private bool RangedStepTeachesConsequence => (RangedStep)Step == RangedStep.HitBystander;

    /// <summary>
    /// In Intercept the target stops as soon as a shot is counted, so the hit has to rest on the
    /// evidence taken at launch.
    /// </summary>
    private bool RangedTargetSmokes =>
        (RangedStep)Step switch
        {
            RangedStep.Intercept => Rules.Shots == 0,
            RangedStep.HitBystander => false,
            _ => true,
        };

    private void StageRangedStep()
    {
        // BeforeStep does nothing while the overlay is up, so the frozen scene needs the right
        // pose set here.
        Target.Smoking = RangedTargetSmokes;
        game.SetLook(0, 25);
        switch ((RangedStep)Step)
        {
            case RangedStep.HitBystander:
                // The bystander must take the target's place before the target moves. In the other
                // order both would end up at (5, -4).
                Civilian.StandAt(Target.Position);
                Place(Target, 5, -4);
                break;
            case RangedStep.Refill:
                EmptyTank();
                break;
            case RangedStep.ShootPastCover:
                cover = game.World.Box(
                    "Tutorial cover",
                    new(0, 3, -9),
                    new(5, 6, 0.6f),
                    WorldFactory.Ink,
                    collision: true
                );
                break;
        }
    }

    /// <summary>
    /// Empties the tank by really firing through the round's rules, with 0.7 seconds ticked after
    /// each shot. RangedTargetSmokes looks at the shot count only in Intercept, so these shots do
    /// not stop the target.
    /// </summary>
    private void EmptyTank()
    {
        for (int shot = 0; shot < MatchRules.MagazineSize; shot++)
        {
            Rules.TryFire();
            Rules.Tick(0.7f);
        }
    }

    /// <summary>
    /// Called before every staging and on exit. With no cover standing it does nothing, so it may
    /// be called at any time.
    /// </summary>
    private void RemoveCover()
    {
        cover?.Discard();
        cover = null;
    }
}
