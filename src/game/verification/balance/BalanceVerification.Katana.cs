/*
 * Measures the katana bearer's walking speed, the reach of a slash and the course of a dash
 * against a wall. The pursuit and reach checks call the game's parts directly and need no frames,
 * while the point-blank and geometry checks are routines that step the round. SetUp or SetUpStill
 * begins a new round for each case, but input settings on the game outlast a round and have to be
 * put back.
 */
using static Vavuzova.RuntimeVerification;

namespace Vavuzova;

// How fast the katana's bearer walks, how far it cuts, and what stops its dash.
public static partial class BalanceVerification
{
    private static void CheckPursuit(PrototypeGame game, Action<bool, string> check)
    {
        foreach (BalanceProfile profile in new[] { BalanceProfile.Combined, BalanceProfile.PursuitTrial })
        {
            CheckHumanWalk(game, check, profile);
            CheckAiPursuit(game, check, profile, expert: false);
            CheckAiPursuit(game, check, profile, expert: true);
        }
    }

    /// <summary>
    /// Walks the human bearer by way of HandleInput, with WalkInput in place of real keys.
    /// Automation and InputOverride are restored at the end because later trials use the same game.
    /// </summary>
    private static void CheckHumanWalk(PrototypeGame game, Action<bool, string> check, BalanceProfile profile)
    {
        SetUpStill(game, profile).Smoking = false;
        game.Observer.IsHuman = true;
        game.Automation = false;
        game.InputOverride = new WalkInput();
        game.SetLook(0, 0);

        Vector3 before = game.Human.Position;
        // Twenty steps of 0.05s make one second, so the metres walked equal the speed in m/s.
        for (int step = 0; step < 20; step++)
            game.HandleInput(0.05f);
        float walked = Vectors.GroundDistance(before, game.Human.Position);
        check(
            MathF.Abs(walked - profile.HumanMeleeSpeed) < 0.04f,
            $"Pursuit trial: {profile.Id} human input walks {walked:0.00}m in one second"
        );
        game.InputOverride = null;
        game.Automation = true;
    }

    private static void CheckAiPursuit(
        PrototypeGame game,
        Action<bool, string> check,
        BalanceProfile profile,
        bool expert
    )
    {
        CrowdActor source = SetUp(game, profile);
        // SetUp always begins an expert round, so the skill under test is set after it.
        game.Expert = expert;
        // Fourteen metres from the observer at z = -8. Place also clears Smoking, hence the next
        // line.
        Place(source, At(0, 6));
        source.Smoking = true;
        // The observer only pursues what its memory holds, so the sighting comes before the tick
        // that is measured.
        SeeSmoking(game, source);

        Vector3 before = game.Observer.Position;
        game.Brains.TickObserver(0.05f);
        float speed = Vectors.GroundDistance(before, game.Observer.Position) / 0.05f;
        check(
            MathF.Abs(speed - (expert ? profile.ExpertMeleeSpeed : profile.SkilledMeleeSpeed)) < 0.05f,
            $"Pursuit trial: {profile.Id}/{expert} AI uses {speed:0.00}m/s"
        );
    }

    private static void CheckReach(PrototypeGame game, Action<bool, string> check)
    {
        foreach (BalanceProfile profile in new[] { BalanceProfile.Combined, BalanceProfile.ReachTrial })
        {
            foreach (float distance in new[] { 2, 3.1f })
            {
                CrowdActor source = SetUpStill(game, profile);
                // Sets the position alone, unlike Place, which would also stop the smoking that
                // makes this a valid target.
                source.Position = game.Observer.Position + distance * Axis.Forward;
                check(game.Weapon.TrySlash(Axis.Forward), "Reach trial: ordinary slash starts");
                game.Weapon.TickCombat(0.11f);
                // Of the four cases only ReachTrial at 3.1m must miss; at 2m both profiles hit,
                // and Combined still reaches 3.1m.
                check(
                    source.Eliminated == (distance == 2 || profile == BalanceProfile.Combined),
                    $"Reach trial: {profile.Id} correctly resolves a target at {distance}m"
                );
                check(game.Rules.Trust == 3, "Reach trial: missing beyond reach does not cost trust");
            }
        }
    }

    private static IEnumerable<Wait> CheckPointBlank(
        PrototypeGame game,
        Action<bool, string> check,
        List<ScenarioResult> results
    )
    {
        foreach (int fps in FrameRates)
        {
            CrowdActor source = SetUp(game, BalanceProfile.Combined);
            // 1.5m in front of the observer at z = -8. Place also takes the Smoker from the AI, so
            // it stands still and smokes on while the AI observer attacks unaided.
            Place(source, At(0, -6.5f));
            source.Smoking = true;
            yield return Wait.OneFrame;

            for (int step = 0; step < 3 * fps && !source.Eliminated; step++)
                game.StepEvaluation(1f / fps);
            check(
                source is { Eliminated: true, InterceptionEvidence: "melee-active" },
                $"Balance {fps}fps: smoking at point-blank range remains dangerous"
            );
            var row = new ScenarioResult
            {
                pointBlank = true,
                fps = fps,
                startDistance = 1.5f,
            };
            row.NoteEnd(game.Rules, source);
            results.Add(row);
        }
    }

    private static IEnumerable<Wait> CheckGeometry(PrototypeGame game, Action<bool, string> check)
    {
        SetUpStill(game, BalanceProfile.Combined).Smoking = false;
        // Just south of a kiosk.
        Place(game.Observer, At(-8, 1));
        yield return Wait.OneFrame;

        game.TryDash(Axis.Forward, 6);
        Step(game, 14);
        // Starting from z = 1, the observer may advance less than 0.6m, and after 14 steps, or
        // 0.7s, the dash must already be in recovery.
        check(
            game.Observer.Position.Z < 1.6f && game.Rules is { DashState: DashPhase.Recovery, DashCooldown: > 0 },
            "Balance: real geometry stops dash travel and enters recovery"
        );
    }

    /// <summary>A player who walks straight ahead.</summary>
    public sealed class WalkInput : IGameplayInput
    {
        public GameplayInputFrame Read() => new() { Move = Vector2.UnitY };

        public void Clear() { }
    }
}
