namespace Vavuzova;

// The katana observer's dash, for the player and the AI alike. The rules keep its timers.
public sealed partial class PrototypeGame
{
    private const float LongestDash = 6;

    /// <summary>A dash that makes less than this share of its way in a step has run into something.</summary>
    private const float BlockedDashShare = 0.5f;

    /// <summary>The horizontal unit direction of the current dash.</summary>
    public Vector3 DashDirection { get; private set; }

    public bool TryDash(Vector3 direction, float maxDistance)
    {
        Vector3 ground = direction.Flat();
        bool possible = InMatch && !Paused && maxDistance > 0 && ground.LengthSquared() >= 0.001f;
        if (!possible || !Rules.TryDash(maxDistance / MatchRules.DashSpeed))
            return false;

        DashDirection = ground.Unit();
        Observer.Route.Clear();
        audioFx.Dash(Observer.Head);
        return true;
    }

    private void TickDash(float dt)
    {
        if (!Rules.DashBusy)
            return;
        float travel = Rules.DashTravelThisTick(dt);
        if (travel <= 0)
        {
            Observer.Velocity = Vector3.Zero;
            return;
        }

        // What rounding leaves of a step after the preparation is too short to measure progress by.
        if (travel < 1e-6f && Rules.Balance.CommittedDash)
            return;

        Vector3 before = Observer.Position;
        Observer.Move(DashDirection, MatchRules.DashSpeed, travel);
        if (Vector3.Dot(Observer.Position - before, DashDirection) < BlockedDashShare * MatchRules.DashSpeed * travel)
            Rules.StopDash();
    }
}
