/*
 * Checks how ObserverLearningController accepts a model, turns its choice into a target or a move,
 * and accounts for decisions and rewards. Tests stage a round, bind a controller to it and then
 * call BeforeStep, which decides, and AfterStep, which rewards. The people are placed by hand so
 * that their order in the slots is known, nearest first.
 */
using Vavuzova.Learning;

namespace Vavuzova.Tests;

public class ObserverPolicyTests : AgentTest
{
    /// <summary>
    /// The first model has the right width and is refused by its name, the second because 205 is
    /// not a multiple of the three stacked frames, the third because 252 is a valid stack but not
    /// the one requested.
    /// </summary>
    [Theory]
    [InlineData("ObserverAdversaryG1", 204, "G1 uses the retired automatic-targeting contract.")]
    [InlineData("Odd", 205, "Invalid stacked input size for Odd: 205")]
    [InlineData("Other", 252, "Model Other expects 252 stacked values; requested 204.")]
    public void RefusesModelsOfOtherContracts(string name, int width, string message)
    {
        using var model = PolicyModel.FromBytes(name, TinyModel.Bytes(width, new float[10]));
        var refusal = Assert.Throws<ArgumentException>(() => new ObserverLearningController(Game, model: model));
        Assert.StartsWith(message, refusal.Message);
    }

    [Theory]
    [InlineData(204, 6)]
    [InlineData(540, 20)]
    public void AModelPicksItsOwnContractAndCannotTargetAnEmptySlot(int width, int slots)
    {
        BeginStagedRound();
        CrowdActor[] people = [.. Enumerable.Range(0, 3).Select(i => Put(Bystanders[i], i, -4))];
        // Each higher person slot scores better, but only three are filled, so 3 is the best
        // action that remains. A frame has 20 values and 8 for each slot: 3 * (20 + 6 * 8) = 204
        // and 3 * (20 + 20 * 8) = 540.
        float[] fartherIsBetter = [.. Enumerable.Range(0, slots + 1).Select(action => (float)action), 0, 0, 0];
        using var model = PolicyModel.FromBytes("Far", TinyModel.Bytes(width, fartherIsBetter));
        using var controller = new ObserverLearningController(Game, model: model, full: slots == 6);
        controller.BindRound();
        controller.BeforeStep(Dt, stepEnvironment: true);
        Assert.Equal((3, people[2]), (controller.Agent.HeldAction, controller.Agent.SelectedPerson));
    }

    [Theory]
    [InlineData(ObserverLoadout.Ranged, 7, -1)]
    [InlineData(ObserverLoadout.Ranged, 8, 1)]
    [InlineData(ObserverLoadout.CloseRange, 7, -1)]
    [InlineData(ObserverLoadout.CloseRange, 8, 1)]
    public void RelocatingSendsTheObserverToThatSide(ObserverLoadout weapon, int action, int side)
    {
        BeginStagedRound(weapon);
        using ObserverLearningController controller = BindObserver();
        controller.Agent.Act(action);
        Game.StepEvaluation(Dt);
        Game.StepEvaluation(Dt);
        // After two steps the ranged Observer already stands at its goal, while the other is still
        // walking and shows it as the end of its route.
        Vector3 goal = weapon == ObserverLoadout.Ranged ? Game.Observer.Position : Game.Observer.Route[^1];
        Assert.InRange(goal.X * side, 2, 11);
    }

    [Fact]
    public void DiagnosticsFollowCuesFromSightToSelection()
    {
        BeginStagedRound();
        // Seven people compete for six slots, so the last and farthest one is seen but has no
        // slot.
        CrowdActor[] row = [.. Enumerable.Range(0, 7).Select(i => Put(Bystanders[i], 0.45f * i, -3))];
        using ObserverLearningController controller = BindObserver();
        void Decide(int smoking, bool confirmed)
        {
            Array.ForEach(row, person => person.Smoking = person == row[smoking]);
            if (confirmed)
                Game.Brains.Memory.Observe(row[smoking].Id, true, true, false, 2);
            controller.BeforeStep(0.25f, stepEnvironment: true);
        }

        // The four decisions in turn: a cue without a slot, so nobody is selected; an unconfirmed
        // cue in slot 1; a confirmed one in slot 3, which is the switch to a confirmed target; and
        // the same again.
        Decide(6, confirmed: true);
        Decide(0, confirmed: false);
        Decide(2, confirmed: true);
        // The shot leaves the weapon unready, so only the third decision counts as ready.
        Game.Rules.TryFire();
        Decide(2, confirmed: true);
        Assert.Equal(
            """
            {"decisions":4,"teacherCalls":4,"visibleCueDecisions":4,"representedCueDecisions":3,
            "excludedOnlyCueDecisions":1,"confirmedCueDecisions":2,"selectedCueDecisions":3,
            "selectedConfirmedCueDecisions":2,"readyConfirmedDecisions":1,"readySelectedConfirmedDecisions":1,
            "switchedConfirmedTargets":1,"cueSlots":[1,0,2,0,0,0],"confirmedSlots":[0,0,2,0,0,0],
            "selectedConfirmedSlots":[0,0,2,0,0,0]}
            """.ReplaceLineEndings(""),
            Json.Compact(controller.Agent.Diagnostics)
        );
        Assert.Equal([1, 1, 0, 2, 0, 0, 0, 0, 0, 0], controller.Agent.ActionCounts);
    }

    /// <summary>
    /// In training each of the four interceptions earns 0.2 and the win 1, while the lost health
    /// and the hit on a Bystander together cost 0.25. Otherwise only the win counts.
    /// </summary>
    [Theory]
    [InlineData(true, 4 * 0.2f - 0.2f - 0.05f + 1)]
    [InlineData(false, 1)]
    public void ProgressIsRewardedOnlyInTraining(bool training, float expected)
    {
        using var trainer = new FakeTrainer();
        BeginStagedRound();
        using ObserverLearningController controller = BindObserver(training);
        LosePublicHealth(10);
        Game.ResolveActorHit(Bystanders[0], smokeCut: false);
        controller.AfterStep(cutoff: false);
        Array.ForEach(Smokers, Intercept);
        controller.AfterStep(cutoff: false);
        // The round is already over, so this cut-off must neither change the return nor send a
        // second report.
        controller.AfterStep(cutoff: true);

        Assert.Equal(expected, controller.Return, 4);
        Assert.Equal(
            training ? [(Progress.Ended, controller.Return)] : [],
            trainer.Finish(Game).Select(report => (report.Progress, report.Reward))
        );
    }
}
