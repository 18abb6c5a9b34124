/*
 * Tests the observer controller with its larger 180-value input and the teacher choosing its
 * actions. The crowd stands in one row below a raised observer, so that many people are in view at
 * once. The steps build on each other: the senses check finds the last person with a slot, the
 * next check makes that person smoke, and the final one moves the smoke to someone without a slot.
 */
namespace Vavuzova;

// The observer's 20-slot contract, in front of more people than it has slots for.
public sealed partial class RuntimeVerification
{
    private void VerifyFullObserverPolicyBoundary()
    {
        Scenario(PlayerRole.Tessaly, ObserverLoadout.Ranged, expert: true, seed: 17202);
        FreezeCrowd();
        Observer.IsHuman = false;
        Teleport(Observer, new Vector3(0, 10, -8));
        foreach ((int i, CrowdActor person) in game.Actors.Index())
            Teleport(person, At(0.7f * i - 7, -3));
        AimAt(new Vector3(0, 1.5f, -3));

        using (var controller = new ObserverLearningController(game, full: true, teacher: true))
        {
            controller.BindRound();
            ObserverPerception perception = controller.Agent.Perception;
            CrowdActor lastRepresented = VerifyFullSenses(perception);
            VerifyLastSlotIsChosen(controller, lastRepresented);
            // A crowd that fits into the slots has nobody at index Capacity, so the overflow check
            // is skipped. The represented person stops smoking first, or the next decision would
            // still have a cue within its slots.
            if (perception.VisiblePeople.Count > perception.Capacity)
            {
                lastRepresented.Smoking = false;
                VerifyExcludedCueIsOnlyCounted(controller, perception.VisiblePeople[perception.Capacity]);
            }
        }
        LeaveLearningRound();
    }

    /// <summary>Returns the farthest person who has a slot.</summary>
    private CrowdActor VerifyFullSenses(ObserverPerception perception)
    {
        // The spread copies the values, so the later Collect cannot alter the baseline.
        float[] before = [.. perception.Collect(game, previousAction: 0)];
        Check(
            before.Length == 180 && perception.VisiblePeople.Count > 6,
            "Full observer contract represents more than six visible people"
        );

        CrowdActor person = perception.VisiblePeople.Take(perception.Capacity).Last();
        ChangeSecrets(person, sanity: 2, conditionSeed: 1);
        Check(
            perception.Collect(game, previousAction: 0).SequenceEqual(before),
            "Full observer sensors preserve private role and meter isolation"
        );
        // ChangeSecrets flipped the role, and this flips it back. The changed craving and
        // condition stay.
        person.IsSmoker = !person.IsSmoker;
        return person;
    }

    private void VerifyLastSlotIsChosen(ObserverLearningController controller, CrowdActor person)
    {
        ObserverLearningAgent agent = controller.Agent;
        ConfirmSmoking(person);
        controller.BeforeStep(LearningStep, stepEnvironment: true);
        // In a six-slot contract the targets are actions 1 to 6, so 7 or more lies beyond them.
        // The range does not say who was picked, which is why SelectedPerson is compared too.
        Check(
            agent.HeldAction >= 7 && agent.SelectedPerson == person,
            "Full teacher explicitly selects visible smoke beyond the old six-person limit"
        );
        Check(
            agent.Diagnostics is { visibleCueDecisions: 1, excludedOnlyCueDecisions: 0, teacherCalls: 1 },
            "Full diagnostics count the represented cue and explicit teacher use at the actual decision boundary"
        );
    }

    private void VerifyExcludedCueIsOnlyCounted(ObserverLearningController controller, CrowdActor excluded)
    {
        excluded.Smoking = true;
        // Moves the decision clock on by 0.2 s, so that a new decision falls due within these two
        // calls. The diagnostics must count exactly one with an excluded cue.
        controller.BeforeStep(0.2f, stepEnvironment: true);
        controller.BeforeStep(LearningStep, stepEnvironment: true);
        Check(
            controller.Agent.SelectedPerson != excluded && controller.Agent.Diagnostics.excludedOnlyCueDecisions == 1,
            "Crowds beyond the trained observer's 20-person capacity are logged without hidden target selection"
        );
    }
}
