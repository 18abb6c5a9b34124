/*
 * Plays live rounds with the trained models attached and a human in one role, and checks who is
 * controlled, what a pause stops and what a return to the menu removes. The methods are iterators:
 * they yield waits so that the frame loop can run the game, and check the state when they resume.
 * Both kinds of round attach the models through StartBothLearnedSides and keep the test it returns
 * to confirm that the human was left alone.
 */
namespace Vavuzova;

// The trained models in ordinary rounds with a human player.
public sealed partial class RuntimeVerification
{
    /// <summary>Shorter than the interval between two decisions.</summary>
    private const float PausedDecisionWait = 0.15f;

    private IEnumerable<SmokerLearningAgent> ActiveSmokerAgents =>
        Runtime.Scene.ActiveComponents<SmokerLearningAgent>();

    /// <summary>
    /// Without the trained model the sequence is empty, so no round is played and no check is
    /// reported. SelectMany plays the roles one after another, each ending in the menu before the
    /// next starts.
    /// </summary>
    private IEnumerable<Wait> VerifyLearnedPlay() =>
        game.TrainedSmokersAvailable ? Enum.GetValues<PlayerRole>().SelectMany(PlayLearnedRound) : [];

    private IEnumerable<Wait> VerifyAdversarialPlay() =>
        game.TrainedObserverAvailable ? Enum.GetValues<ObserverLoadout>().SelectMany(PlayAdversarialRound) : [];

    private IEnumerable<Wait> PlayLearnedRound(PlayerRole role)
    {
        bool asSmoker = role == PlayerRole.Smoker;
        game.StartMatch(role, ObserverLoadout.Ranged, expert: true, seed: 9461);
        Func<bool> humanLeftAlone = StartBothLearnedSides();
        yield return Wait.Seconds(0.5f);

        // The observer model can be missing even when the Smoker model is present, so this check
        // has a condition of its own.
        if (game.TrainedObserverAvailable)
            Check(
                game.LearnedObserverActive == asSmoker,
                $"{role}: trained observer never takes over a human observer"
            );
        // All is true for an empty sequence, so the count is needed as well. A round has four
        // Smokers, and a human Smoker leaves three for the models.
        Check(
            ActiveSmokerAgents.All(agent => agent.Actor is { IsHuman: false })
                && ActiveSmokerAgents.Count() == (asSmoker ? 3 : 4),
            $"{role}: trained PvE controls only the correct number of AI Smokers"
        );
        Check(humanLeftAlone(), $"{role}: learned teammates never take over human movement or assignment");

        if (asSmoker)
        {
            // Eliminates the three learned teammates by direct hits. The round must go on with
            // SmokersRemaining at 1, the human, and with no learned agent still active.
            foreach (CrowdActor teammate in game.Actors.Where(person => person.IsSmoker && !person.IsHuman))
            {
                teammate.Smoking = true;
                game.ResolveActorHit(teammate, smokeCut: false);
            }
            yield return Wait.Seconds(0.3f);
            Check(
                game is { Rules: { Running: true, SmokersRemaining: 1 }, Human.Eliminated: false, ActiveLearnedBots: 0 }
                    && !ActiveSmokerAgents.Any(),
                "A human Smoker can continue after all learned teammates are eliminated"
            );
        }

        game.TogglePause();
        (float elapsed, int learningSteps, Vector3[] places) = (Rules.ElapsedTime, game.Learning.StepCount, Places());
        yield return Wait.Seconds(0.3f);
        Check(
            Rules.ElapsedTime == elapsed && game.Learning.StepCount == learningSteps && Places().SequenceEqual(places),
            $"{role}: pause suspends learned PvE simulation"
        );

        game.ReturnToMenu();
        yield return Wait.OneFrame;
        Check(!game.LearnedObserverActive, "Menu return disposes any learned observer controller");
        Check(
            game is { ActiveLearnedBots: 0, SmokerController: null } && !ActiveSmokerAgents.Any(),
            $"{role}: menu return disposes inference agents and detaches their motor"
        );
    }

    private IEnumerable<Wait> PlayAdversarialRound(ObserverLoadout weapon)
    {
        Scenario(PlayerRole.Smoker, weapon, expert: true, seed: 18031);
        Func<bool> humanLeftAlone = StartBothLearnedSides();
        yield return Wait.Seconds(0.3f);

        // Null if no learned observer is attached. The property patterns below then report a
        // failed check instead of throwing.
        ObserverLearningAgent? policy = game.Brains.Tactics;
        Check(
            policy is { Decisions: >= 1 } && game.ActiveLearnedBots == 3,
            $"{weapon}: both learned sides make live PvE decisions"
        );
        Check(
            policy is { Diagnostics.teacherCalls: 0 },
            $"{weapon}: deployed observer inference never calls the demonstration teacher"
        );
        Check(humanLeftAlone(), $"{weapon}: adversarial PvE preserves human control");

        // The pause is shorter than a decision interval, so begun at a random moment it could
        // contain no due decision and prove nothing.
        foreach (Wait wait in UntilDecisionIsNear(policy))
            yield return wait;
        int? decisions = policy?.Decisions;
        game.TogglePause();
        yield return Wait.Seconds(PausedDecisionWait);
        // The null test matters: with no policy both counts would be null, and comparing them
        // would give true.
        Check(
            policy is not null && policy.Decisions == decisions,
            $"{weapon}: pause freezes observer policy decisions"
        );

        game.ReturnToMenu();
        yield return Wait.OneFrame;
        Check(
            game is { LearnedObserverActive: false, SmokerController: null },
            $"{weapon}: both learned roles clean up on menu return"
        );
    }

    /// <summary>Where everyone in the round stands.</summary>
    private Vector3[] Places() => [.. game.Actors.Append(Observer).Select(person => person.Position)];

    /// <summary>
    /// Waits until the policy's next decision falls halfway through a wait of <see cref="PausedDecisionWait"/>, so
    /// that a policy which goes on deciding while paused decides inside it.
    /// </summary>
    private IEnumerable<Wait> UntilDecisionIsNear(ObserverLearningAgent? policy)
    {
        if (policy is null)
            yield break;
        int decisions = policy.Decisions;
        // Waits for a fresh decision to learn the phase of the clock, with a limit of two
        // intervals in case none comes.
        foreach (
            Wait wait in FramesUntil(
                () => policy.Decisions > decisions,
                2 * ObserverLearningController.DecisionInterval
            )
        )
            yield return wait;
        // The next decision is now due in 0.075 s, the middle of the 0.15 s pause, which leaves
        // equal room for timing error on both sides.
        yield return Wait.Seconds(ObserverLearningController.DecisionInterval - PausedDecisionWait / 2);
    }

    /// <summary>Attaches both models, and returns the test that the player is still the same person in the same place.</summary>
    private Func<bool> StartBothLearnedSides()
    {
        // Read before the models start, so a takeover during the start is noticed too. The
        // returned test reads Human again at each call and allows 1 cm of drift.
        CrowdActor human = Human;
        Vector3 position = human.Position;
        game.StartLearnedPlay();
        game.StartLearnedObserverPlay();
        return () => Human == human && Vector3.Distance(human.Position, position) < 0.01f;
    }
}
