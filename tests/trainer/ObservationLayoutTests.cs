namespace Vavuzova.Trainer.Tests;

/// <summary>
/// The trainer may not read the game, so it keeps its own copy of the places that its shaping and its smoking bout
/// read in a Smoker's observation. Moved in the game alone, rewards and the bout would go wrong without a word.
/// </summary>
public sealed class ObservationLayoutTests
{
    public static TheoryData<string, float, float> Places =>
        new()
        {
            { "grid position", CentreBonus.GridPosition, SmokerValue.GridPosition },
            { "eliminated", CentreBonus.Eliminated, SmokerValue.Eliminated },
            { "smoking", SmokingBout.SmokingValue, SmokerValue.Smoking },
            { "bout's length", SmokingBout.BoutValue, SmokerValue.SmokeDuration },
            { "seconds of a whole bout value", SmokingBout.BoutValueSeconds, SmokerNavigator.LongSmokeSeconds },
            { "navigation contract's size", SmokingBout.NavigationSize, SmokerNavigator.Size },
            { "smoke action", SmokingBout.SmokeAction, SmokerAction.Smoke },
            { "Smoker actions", SmokingBout.ActionCount, SmokerLearningAgent.ActionCount },
            { "decision interval", SmokingBout.DecisionInterval, SmokerLearningTeam.DecisionInterval },
        };

    [Theory]
    [MemberData(nameof(Places))]
    public void TheTrainerReadsTheSmokersValuesWhereTheGameWritesThem(string place, float trainer, float game) =>
        Assert.True(trainer == game, $"The trainer takes the {place} to be {trainer}; the game, {game}.");
}
