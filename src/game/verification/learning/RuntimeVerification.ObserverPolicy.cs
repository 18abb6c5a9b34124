/*
 * Checks the six-slot observer from input to shot. The sensing part compares whole observation
 * arrays before and after a hidden change, so any leak shows up as a difference. If both playtest
 * models load, the second part runs the observer and Smoker policies side by side, then overrides
 * the observer's action by hand to see which intents let the Classic brain fire. All of it uses
 * one person, who must be back in view when the second part begins.
 */
namespace Vavuzova;

// What the observer's policy can sense with six slots, and how its intents steer the Classic brain.
public sealed partial class RuntimeVerification
{
    private void VerifyObserverPolicyBoundary()
    {
        Scenario(PlayerRole.Tessaly, ObserverLoadout.Ranged, expert: true, seed: 17201);
        FreezeCrowd();
        CrowdActor person = game.Actors[0];
        Teleport(Observer, At(0, -8));
        Teleport(person, At(0, -5));
        game.ObserverAim = Axis.Forward;
        VerifyObserverSenses(person);
        // The sensing checks need no model, so they have run by now. Both models are required from
        // here on, and the rest is skipped if either is missing.
        if (
            game.Models.Load(ObserverLearningAgent.PlaytestResource) is { } observerModel
            && game.Models.Load(SmokerLearningAgent.PlaytestResource) is { } smokerModel
        )
            VerifyBothPolicies(observerModel, smokerModel, person);
        LeaveLearningRound();
    }

    private void VerifyObserverSenses(CrowdActor person)
    {
        var perception = new ObserverPerception(ObserverPerception.People);
        // Returns a copy, so an earlier result can serve as a baseline for later calls.
        float[] Sense() => [.. perception.Collect(game, previousAction: 0)];

        float[] before = Sense();
        Check(
            before.Length == 68 && before[ObserverValue.Slot.Start(0) + ObserverValue.Slot.Present] == 1,
            "Observer contract senses a visible anonymous person"
        );

        ChangeSecrets(person, sanity: 2, conditionSeed: 1);
        Check(Sense().SequenceEqual(before), "Observer sensors do not leak private role, health, odor meter or Sanity");
        person.IsSmoker = !person.IsSmoker;

        // The observer stands at z = -8 and looks north, so both places are behind it. Moving
        // between them must leave the observation unchanged.
        Teleport(person, At(0, -20));
        float[] unseen = Sense();
        Teleport(person, At(5, -24));
        Check(Sense().SequenceEqual(unseen), "Observer sensors do not expose positions outside the visible field");

        // Back in view, where the intent checks later need this person. Even a large amount of
        // cough evidence, 20 against the 2 that ConfirmSmoking gives for visible smoke, must not
        // allow a shot.
        Teleport(person, At(0, -5));
        EvidenceMemory memory = game.Brains.Memory;
        memory.Observe(person.Id, visible: true, visiblySmoking: false, nearbyCough: true, 20);
        Check(!memory.CanFire(person.Id), "Cough suspicion cannot authorize learned observer attacks");
    }

    private void VerifyBothPolicies(PolicyModel observerModel, PolicyModel smokerModel, CrowdActor suspect)
    {
        // Releases everyone, the observer included, from human control so that the two controllers
        // can drive them.
        foreach (CrowdActor person in game.Actors.Append(Observer))
            person.IsHuman = false;
        using (
            var team = new SmokerLearningTeam(
                game,
                SmokerPolicyMode.Model,
                model: smokerModel,
                observationSize: SmokerNavigator.Size,
                includeHuman: false
            )
        )
        using (var controller = new ObserverLearningController(game, model: observerModel))
        {
            team.BindRound();
            controller.BindRound();
            int stepsBefore = game.Learning.StepCount;
            for (int step = 0; step < 20; step++)
            {
                // The observer goes first without stepping the environment, and the team's call
                // then makes the step for both. Twenty calls must give four decisions, one in
                // five; if both stepped it, StepCount would grow too fast.
                controller.BeforeStep(LearningStep, stepEnvironment: false);
                team.BeforeStep(LearningStep, stepEnvironment: true);
            }
            Check(
                game.Learning.StepCount - stepsBefore == 4 && controller.Agent.Decisions == 4,
                "Both policies share exactly one learning environment step per decision interval"
            );
            Check(game.Brains.Tactics == controller.Agent, "Learned observer attaches only to the bot executor");
            VerifyObserverIntents(controller.Agent, suspect);
        }
        // Runs after both using blocks have ended, since disposal is what detaches the
        // controllers.
        Check(
            game is { Brains.Tactics: null, SmokerController: null },
            "Both policy controllers detach without leaving active motors"
        );
    }

    private void VerifyObserverIntents(ObserverLearningAgent agent, CrowdActor suspect)
    {
        // Compares the shot count before and after, so earlier shots do not matter. It ticks only
        // the brain, not the controller, so no new decision replaces the action during the 25
        // steps.
        bool FiresUnder(int action)
        {
            int shots = Rules.Shots;
            agent.Act(action);
            TickObserver(25);
            return Rules.Shots > shots;
        }

        // Comes first so that the evidence already allows a shot. The two refusals below are then
        // due to the chosen action alone.
        ConfirmSmoking(suspect);
        Check(
            !FiresUnder(agent.ActionSize - 1),
            "Learned hold-fire intent prevents attacks even with confirmed visible smoke"
        );
        Check(!FiresUnder(0), "Scanning cannot delegate automatic targeting to the script");

        // Scanning may have turned the aim away. Action 1 names a slot and not a person, so the
        // observer must face the suspect and collect again before the first slot can stand for
        // them.
        AimAt(suspect.Head);
        agent.Perception.Collect(game, previousAction: 0);
        Check(FiresUnder(1), "A learned explicit target choice executes an evidence-confirmed shot");
    }
}
