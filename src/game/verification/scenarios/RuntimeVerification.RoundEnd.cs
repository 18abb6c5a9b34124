/*
 * Ends rounds by two routes, leaving for the menu and running out the clock. VerifyRoundDeadline
 * replays the deadline for each pairing of role and weapon and each survivor count, and
 * DeadlineDecides sets up a new round for every combination, so that each starts with a full clock
 * and all its smokers.
 */
using static Vavuzova.PlayerRole;

namespace Vavuzova;

// Leaving a round, and how one ends when its three minutes run out.
public sealed partial class RuntimeVerification
{
    private IEnumerable<Wait> VerifyReturnToMenu()
    {
        game.ReturnToMenu();
        yield return Wait.OneFrame;
        Check(
            !game.InMatch && game.Actors.Count == 0 && game.View.Overlays.Count == 0,
            "Returning to menu clears the previous round and weapon camera"
        );
    }

    private IEnumerable<Wait> VerifyRoundDeadline()
    {
        foreach (var (role, weapon) in Matchups(Tessaly, Smoker))
        {
            // Starts at one survivor because catching all of them ends the round before the
            // deadline can decide.
            for (int survivors = 1; survivors <= MatchRules.SmokerCount; survivors++)
            {
                foreach (Wait wait in DeadlineDecides(role, weapon, survivors))
                    yield return wait;
            }
        }
        game.ReturnToMenu();
        yield return Wait.OneFrame;
    }

    private IEnumerable<Wait> DeadlineDecides(PlayerRole role, ObserverLoadout weapon, int survivors)
    {
        Scenario(role, weapon, seed: 18801);
        FreezeCrowd();
        Check(Rules.TimeRemaining == 180, $"{role}/{weapon}: replay resets the three-minute clock");

        InterceptSmokers(MatchRules.SmokerCount - survivors);
        // Leaves 0.15 seconds. The 0.2 second pause is longer, so a clock that kept running would
        // reach zero and fail, and the 0.3 seconds after resuming are enough to finish.
        Rules.Tick(Rules.TimeRemaining - 0.15f);
        game.TogglePause();
        float timeLeft = Rules.TimeRemaining;
        yield return Wait.Seconds(0.2f);
        Check(Rules.Running && Rules.TimeRemaining == timeLeft, $"{role}/{weapon}: pause freezes the final countdown");

        game.TogglePause();
        yield return Wait.Seconds(0.3f);
        MatchOutcome expected = survivors switch
        {
            < 2 => MatchOutcome.ObserverWins,
            2 => MatchOutcome.Draw,
            _ => MatchOutcome.SmokerWins,
        };
        Check(
            game.Ended && Rules.Outcome == expected && Rules.SmokersRemaining == survivors && Rules.TimeRemaining == 0,
            $"{role}/{weapon}: {survivors} survivors resolve correctly at the deadline"
        );

        float health = Rules.PublicHealth;
        // An exposure this long would empty public health in a running round, so unchanged values
        // show that the finished round ignores it.
        Rules.ApplyPublicExposure(1000);
        Check(
            Rules.PublicHealth == health && Rules.Outcome == expected,
            $"{role}/{weapon}: completed deadline result cannot be overwritten"
        );
    }
}
