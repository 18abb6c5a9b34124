namespace Vavuzova;

/// <summary>Moves a Smoker by its commands. The player and the learned Smokers share it, and so obey the same rules.</summary>
public static class SmokerMotor
{
    public const float MoveSpeed = 2.5f;

    /// <summary>Walks in a direction given in the frame of <paramref name="yaw"/>. Only a Smoker at rest can smoke.</summary>
    public static void Apply(
        CrowdActor actor,
        Vector3 localDirection,
        float yaw,
        bool wantsSmoke,
        ControlDisorientation disorientation,
        bool steadyControls,
        float dt
    )
    {
        if (actor.Eliminated)
            return;
        if (actor.Condition.Stiff)
        {
            actor.ObeyCoughLock();
            return;
        }

        Vector3 local = steadyControls ? localDirection.AtMostUnit() : disorientation.Apply(localDirection, wantsSmoke);
        Vector3 direction = local.Turned(yaw);
        actor.Move(direction, MoveSpeed, dt);

        actor.Smoking = wantsSmoke && direction.LengthSquared() < 0.01f;
        if (actor.Smoking)
            actor.Owner.Rotation = Rotations.FromHeading(yaw);
    }
}
