/*
 * Checks the length, cooldown, pausing and blocking of the katana dash, and that it brings a
 * target into reach. Two frozen rounds run in order, so the kiosk dash does not inherit the
 * cooldown of the first. Within DashClosesGap the order matters, because the final slash needs the
 * position the dash reached.
 */
using static Vavuzova.ObserverLoadout;
using static Vavuzova.PlayerRole;

namespace Vavuzova;

public sealed partial class RuntimeVerification
{
    private const float FullDash = 6;

    private IEnumerable<Wait> VerifyDash() =>
        InOrder(
            InFrozenRound(Tessaly, CloseRange, DashClosesGap()),
            InFrozenRound(Tessaly, CloseRange, DashIntoKiosk())
        );

    private IEnumerable<Wait> DashClosesGap()
    {
        SmokeAt(FirstSmoker, At(0, -1));
        Vector3 start = Observer.Position;
        // The left call runs first and starts the dash, so the right one meets the cooldown.
        Check(
            game.TryDash(Axis.Forward, FullDash) && !game.TryDash(Axis.Forward, FullDash),
            "Katana dash starts once and cannot bypass its cooldown"
        );

        // Pauses before any frame has passed, so the observer must still be exactly at the start.
        game.TogglePause();
        float cooldown = Rules.DashCooldown;
        yield return Wait.Seconds(0.2f);
        Check(
            SamePlace(Observer.Position, start) && Rules.DashCooldown == cooldown,
            "Pause freezes dash movement and recovery"
        );

        game.TogglePause();
        yield return Wait.Seconds(0.36f);
        Check(
            MathF.Abs(Observer.Position.Z - start.Z - FullDash) < 0.12f && Rules is { DashLeft: 0, DashCooldown: > 0 },
            "An unobstructed dash covers six metres and enters recovery"
        );

        // From z = -8 the dash ends near -2, one metre short of the smoker at -1.
        AttackAhead();
        yield return Wait.Seconds(0.23f);
        Check(
            FirstSmoker.Eliminated && Rules is { Water: 6, Trust: 3 },
            "Dash closes a seven-metre gap for a confirmed katana interception"
        );
    }

    private IEnumerable<Wait> DashIntoKiosk()
    {
        Teleport(Observer, At(-8, 0.4f));
        game.TryDash(Axis.Forward, FullDash);
        yield return Wait.Seconds(0.36f);
        // A free dash from z = 0.4 would end at 6.4; stopping below 1.6 allows less than 1.2
        // metres of travel.
        Check(
            Observer.Position.Z < 1.6f && Rules is { DashLeft: 0, DashCooldown: > 0 },
            "Dash stops against the kiosk instead of passing through its wall"
        );
    }
}
