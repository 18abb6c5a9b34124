namespace Vavuzova;

public sealed partial class SmokerLearningAgent
{
    /// <summary>Acts on the held action for one step, through the motor that the player's input also uses.</summary>
    public void TickMotor(float dt)
    {
        CrowdActor actor = Actor!;
        Vector3 start = actor.Position;
        bool stiff = actor.Condition.Stiff;
        bool wantsSmoke = HeldAction == SmokerAction.Smoke;
        Confusion.Tick(dt, actor.Craving.Value, enabled: true);

        Vector3 move =
            navigator?.Input(HeldAction, start, ref yaw, Game.Rules.ElapsedTime, dt, stiff) ?? DirectInput(dt, stiff);
        bool meansToMove = !stiff && Confusion.Apply(move, steadying: wantsSmoke).LengthSquared() > 0.01f;
        SmokerMotor.Apply(actor, move, yaw, wantsSmoke, Confusion, steadyControls: false, dt);

        float distance = Vectors.GroundDistance(start, actor.Position);
        navigator?.RecordMotion(meansToMove, distance, dt);
        RecordStep(meansToMove, distance, dt);
    }

    /// <summary>The local move of a <see cref="SmokerAction"/>; a turn changes the heading instead.</summary>
    private Vector3 DirectInput(float dt, bool stiff)
    {
        if (!stiff && HeldAction is SmokerAction.TurnLeft or SmokerAction.TurnRight)
        {
            float turn = SmokerAction.TurnRate * dt;
            yaw = Scalars.Wrap(yaw + (HeldAction == SmokerAction.TurnLeft ? -turn : turn), 360);
        }
        Vector2 direction = SmokerAction.Direction(HeldAction);
        return new Vector3(direction.X, 0, direction.Y);
    }
}
