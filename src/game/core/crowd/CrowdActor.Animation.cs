namespace Vavuzova;

public sealed partial class CrowdActor
{
    private const float PuffInterval = 0.32f;
    private const float FullStrideDegrees = 24;
    private const float HandAtMouthDegrees = -125;
    private const float ArmOverFaceDegrees = -115;
    private const float WetTintShare = 0.6f;

    private float puffTimer;
    private float walkPhase;

    /// <summary>Runs the timers of what can be seen and, unless the game is unseen, poses the body and shows clues.</summary>
    public void Animate(PrototypeGame game, float dt)
    {
        // The wind-up turns the Observer to the dash, which the rules see too.
        bool windingUp = this == game.Observer && game.Rules.DashState == DashPhase.Preparation;
        if (windingUp)
            Owner.Rotation = Rotations.Facing(game.DashDirection);
        bool coughing = CoughLeft > 0;

        CoughLeft = MathF.Max(0, CoughLeft - dt);
        WetLeft = MathF.Max(0, WetLeft - dt);
        if (!game.Unseen)
            ShowBody(windingUp, coughing, dt);

        // The timer also runs between bouts, so that a new bout puffs at once.
        puffTimer -= dt;
        if (!Smoking || Eliminated)
            return;
        SmokeTime += dt;
        if (puffTimer <= 0)
        {
            game.Puff(SmokePoint);
            puffTimer = PuffInterval;
        }
    }

    private void ShowBody(bool windingUp, bool coughing, float dt)
    {
        PoseLimbs(coughing, dt);
        if (windingUp)
            PoseDashWindUp();

        cigarette.Active = ember.Active = Smoking && !Eliminated;
        ShowFadingPlume();
        jacket!.Color = WetLeft > 0 ? CoatColor.Toward(WorldFactory.Teal, WetTintShare) : CoatColor;
    }

    private void PoseLimbs(bool coughing, float dt)
    {
        float speed = Velocity.Length();
        walkPhase += speed * dt * 4;
        float swing = speed > 0 ? PortableMath.Sin(walkPhase) * MathF.Min(speed, 1) * FullStrideDegrees : 0;

        leftLeg.SetLocalEuler(swing);
        rightLeg.SetLocalEuler(-swing);
        leftArm.SetLocalEuler(OdorAvoidanceStrength > 0 ? ArmOverFaceDegrees : -swing);
        if (Smoking)
            rightArm.SetLocalEuler(HandAtMouthDegrees, roll: -18);
        else
            rightArm.SetLocalEuler(coughing ? HandAtMouthDegrees : swing);
    }

    private void PoseDashWindUp()
    {
        leftArm.SetLocalEuler(-65, roll: -20);
        rightArm.SetLocalEuler(-85, roll: 25);
        leftLeg.SetLocalEuler(25);
        rightLeg.SetLocalEuler(-25);
    }

    /// <summary>The plume shrinks as the time runs out in which it counts as evidence.</summary>
    private void ShowFadingPlume()
    {
        fadingPlume.Active = !Smoking && Condition.FreshSmokeLeft > 0 && !Eliminated;
        if (fadingPlume.Active)
            fadingPlume.LocalScale = PlumeSize * MathF.Sqrt(Condition.FreshSmokeLeft / Condition.Balance.PlumeSeconds);
    }
}
