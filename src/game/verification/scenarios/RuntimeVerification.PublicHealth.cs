/*
 * Runs four scenarios in a single frozen round, so public health, the clock, positions and Smoking
 * flags carry over from one to the next and their order matters. The first drains health by
 * exposure, the middle two compare it exactly with a saved reading, and the last spends what is
 * left. ExposureEndsRound has to stay last, since it finishes the round, and it relies on
 * CoverAndDistanceProtect leaving a smoker at SmokingSpot.
 */
using static Vavuzova.ObserverLoadout;
using static Vavuzova.PlayerRole;

namespace Vavuzova;

// What costs public health and what does not, in one round that it finally ends.
public sealed partial class RuntimeVerification
{
    private static readonly Vector3 SmokingSpot = At(0, -3);
    private static readonly Vector3 BesideSmokingSpot = At(1.2f, -3);

    private IEnumerable<Wait> VerifyPublicHealth() =>
        InFrozenRound(
            Tessaly,
            Ranged,
            InOrder(ExposureCountsOnce(), OnlyLiveSmokeExposes(), CoverAndDistanceProtect(), ExposureEndsRound())
        );

    private IEnumerable<Wait> ExposureCountsOnce()
    {
        // Skips 150 of the 180 seconds by hand; the check uses <= 30 because frames already played
        // may have taken a little more.
        Rules.Tick(150);
        Check(
            Rules is { Running: true, PublicHealth: 100, TimeRemaining: <= 30 },
            "A built-player round continues past 150 seconds toward its three-minute deadline"
        );

        SmokeAt(FirstSmoker, SmokingSpot);
        SmokeAt(FirstSmokerOtherThan(FirstSmoker), At(0, -4.2f));
        Teleport(FirstBystander, BesideSmokingSpot);
        float health = Rules.PublicHealth;
        yield return Wait.Seconds(0.5f);
        // Half a second is expected to cost 0.4, which is 0.8 per second. Two smokers counted
        // separately would cost about 0.8 and miss the 0.12 tolerance.
        Check(
            game.ActiveExposureCount == 1 && MathF.Abs(health - Rules.PublicHealth - 0.4f) < 0.12f,
            "Actual bystander exposure drains public health once per NPC even with overlapping smoke sources"
        );
    }

    private IEnumerable<Wait> OnlyLiveSmokeExposes()
    {
        game.TogglePause();
        var (health, elapsed) = (Rules.PublicHealth, Rules.ElapsedTime);
        yield return Wait.Seconds(0.2f);
        Check(
            Rules.PublicHealth == health && Rules.ElapsedTime == elapsed,
            "Pause freezes both public health exposure and elapsed time"
        );
        game.TogglePause();

        CrowdActor suspect = FirstSmoker;
        // Both smokers have to stop, as either could still reach the bystander. No frame passes
        // between resuming and this line, so the reading taken during the pause still holds.
        suspect.Smoking = FirstSmokerOtherThan(suspect).Smoking = false;
        suspect.Condition = ConditionWithOdor(100);
        GiveFreshSmoke(suspect);
        yield return Wait.Seconds(0.3f);
        Check(
            Rules.PublicHealth == health && game.ActiveExposureCount == 0,
            "Public health stays stable after smoking stops; odor and fading smoke do not keep damaging it"
        );

        suspect.Smoking = true;
        suspect.Owner.Rotation = Rotations.Facing(-Axis.Right);
        yield return Wait.Seconds(0.3f);
        Check(
            game.ActiveExposureCount == 1 && Rules.PublicHealth < health,
            "A smoker's own body cannot block smoke exposure to a nearby bystander behind them"
        );
    }

    private IEnumerable<Wait> CoverAndDistanceProtect()
    {
        float health = Rules.PublicHealth;
        Teleport(FirstSmoker, BeforeWall);
        Teleport(FirstBystander, BehindWall);
        yield return Wait.Seconds(0.3f);
        Check(
            Rules.PublicHealth == health && game.ActiveExposureCount == 0,
            "A wall protects a bystander and public health from smoke on the other side"
        );

        Teleport(FirstSmoker, SmokingSpot);
        yield return Wait.Seconds(0.2f);
        Check(
            Rules.PublicHealth == health,
            "Smoking away from NPCs cannot advance the public-health failure condition"
        );
    }

    private IEnumerable<Wait> ExposureEndsRound()
    {
        // Divides by the damage rate to turn health into seconds of exposure, leaving 0.15. The
        // real smoke then has to remove that remainder: at about 0.8 per second it takes some 0.19
        // of the 0.4 seconds waited.
        Rules.ApplyPublicExposure((Rules.PublicHealth - 0.15f) / MatchRules.PublicExposureDamagePerSecond);
        Teleport(FirstBystander, BesideSmokingSpot);
        yield return Wait.Seconds(0.4f);
        Check(
            Rules is { PublicHealth: 0, Outcome: MatchOutcome.SmokerWins, Trust: 3 },
            "Actual smoke exposure can deplete public health and end the round independently of time or trust"
        );
    }
}
