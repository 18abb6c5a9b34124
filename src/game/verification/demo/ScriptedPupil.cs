/*
 * Chooses the input that carries a lesson forward, one frame per call, from the lesson's current
 * step and the state of the round. NextFrame picks the method for the lesson, and each of those
 * reads the step number to decide what to press. Some answers depend on earlier calls, through a
 * shift already made, the next attack time and the first sight of a dash, so it must be called
 * once before every simulated step.
 */
namespace Vavuzova;

/// <summary>A player who does what each step of the running lesson asks, with nothing but gameplay input.</summary>
internal sealed class ScriptedPupil(PrototypeGame game)
{
    private const float SlashDistance = 3;
    private const float ReactionSeconds = 0.25f;

    private static readonly Vector2 Backwards = -Vector2.UnitY;

    private readonly TutorialSession tutorial = game.Tutorial;
    /// <summary>
    /// No step has this number, so the first call always resets the state below.
    /// </summary>
    private int priorStep = -1;
    private bool shifted;

    /// <summary>The step time from which the next attack may be pressed.</summary>
    private float fireAt;

    /// <summary>The step time at which the observer was first seen to dash; negative until then.</summary>
    private float dashAt = -1;

    public GameplayInputFrame NextFrame()
    {
        // The remembered times are measured in the step's own time and mean nothing in the next
        // one.
        if (tutorial.Step != priorStep)
            (priorStep, shifted, fireAt, dashAt) = (tutorial.Step, false, 0, -1);
        return tutorial.Lesson switch
        {
            TutorialLesson.Smoker => AsSmoker(),
            TutorialLesson.Ranged => WithLauncher(),
            _ => WithKatana(),
        };
    }

    private GameplayInputFrame AsSmoker() =>
        tutorial.Step switch
        {
            0 => new() { Move = Backwards, Look = Vector2.UnitX },
            1 or 3 => new() { SmokeHeld = true },
            2 or 4 => new() { Move = Backwards },
            5 => HasReactedToDash() ? new() { Move = Backwards } : new() { SmokeHeld = true },
            _ => default,
        };

    private bool HasReactedToDash()
    {
        // The first sighting is kept. A dash seen at 2.0 seconds is answered from 2.25 on; until
        // then the pupil goes on smoking.
        if (dashAt < 0 && game.Rules.Dashes > 0)
            dashAt = tutorial.StepTime;
        return dashAt >= 0 && tutorial.StepTime - dashAt >= ReactionSeconds;
    }

    private GameplayInputFrame WithLauncher()
    {
        // Pressed for a single frame, then remembered, so the step gets one shift and not one per
        // frame.
        bool shift = tutorial.Step == 3 && !shifted;
        shifted |= shift;
        // TryAttack stands last in its condition because asking it uses up the attack; while
        // repositioning it must not be asked.
        return new()
        {
            Look = LookToward(tutorial.Step == 1 ? tutorial.Civilian : tutorial.Target),
            ReloadPressed = tutorial.Step == 2 && game.Rules.Water == 0,
            Overlook = shift ? 1 : 0,
            AttackPressed = !game.IsRepositioning && TryAttack(),
        };
    }

    private GameplayInputFrame WithKatana()
    {
        // Dashes once, then walks forward until within reach. During a dash it neither walks nor
        // strikes.
        bool dash = tutorial.Step == 2 && game.Rules.Dashes == 0;
        bool inReach = Vector3.Distance(game.Human.Position, tutorial.Target.Position) <= SlashDistance;
        bool free = !game.Rules.DashBusy;
        return new()
        {
            Look = LookToward(tutorial.Target),
            DashPressed = dash,
            Move = !dash && !inReach && free ? Vector2.UnitY : Vector2.Zero,
            AttackPressed = inReach && free && TryAttack(),
        };
    }

    /// <summary>The turn that puts the aim on the person's head.</summary>
    private Vector2 LookToward(CrowdActor person)
    {
        // Pitch counts downward as positive, so the wanted pitch is minus the arc sine of Y and
        // the difference becomes a sum. With a pitch of 10° and a head 5° above level, the turn is
        // 15° up.
        Vector3 direction = (person.Head - game.AttackOrigin).Unit();
        return new Vector2(
            Scalars.AngleDifference(game.PlayerYaw, direction.Heading()),
            game.PlayerPitch + float.RadiansToDegrees(PortableMath.Asin(direction.Y))
        );
    }

    private bool TryAttack()
    {
        // The first attack of a step passes at once, and each one granted blocks the next for a
        // second.
        if (tutorial.StepTime < fireAt)
            return false;
        fireAt = tutorial.StepTime + 1;
        return true;
    }
}
