/*
 * Holds the trainer's copied numbers against the game's own, so that a change on one side alone
 * fails a test. One theory walks pairs of single numbers, such as indices, counts and seconds. The
 * other takes the contract names that the game gives and asks the trainer's ObservationContracts
 * for the sizes behind them. The rows are built from both sides' members rather than typed in, so
 * a change made alike on both sides passes without an edit here.
 */
namespace Vavuzova.Trainer.Tests;

/// <summary>
/// The trainer may not read the game, so it keeps its own copy of the places that its shaping and its smoking bout
/// read in a Smoker's observation, and of the observer's slots that its six-slot projection drops. Moved in the game
/// alone, rewards, the bout and the projected lines would go wrong without a word.
/// </summary>
public sealed class ObservationLayoutTests
{
    /// <summary>
    /// A row holds the place's name for the failure message, then the trainer's number, then the
    /// game's; swapped, the message would blame the wrong side. Everything travels as float, so
    /// that whole indices and seconds fit one signature.
    /// </summary>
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
            { "observer's slots", ObserverSlots.SixSlots, ObserverPerception.People },
            { "observer's full slots", ObserverSlots.FullSlots, ObserverPerception.FullPeople },
            { "observer's own values", ObserverSlots.SelfValues, ObserverPerception.SelfValues },
            { "values of an observer's slot", ObserverSlots.PersonValues, ObserverPerception.PersonValues },
            { "observer's actions", ObserverSlots.SixActions, ObserverLearningAgent.ActionCount },
            {
                "full observer's actions",
                ObserverSlots.FullActions,
                new ObserverPerception(ObserverPerception.FullPeople).ActionSize
            },
            { "observer's katana", ObserverSlots.KatanaValue, ObserverValue.Katana },
            { "observer's previous action", ObserverSlots.PreviousActionValue, ObserverValue.PreviousAction },
            { "observer's share of filled slots", ObserverSlots.PeopleSeenValue, ObserverValue.SlotsFilled },
        };

    /// <summary>
    /// The comparison is exact, without a tolerance: an index that is off by one reads another
    /// value altogether. Assert.True is used for its message, which names the place and both
    /// numbers.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void TheTrainerReadsTheSmokersValuesWhereTheGameWritesThem(string place, float trainer, float game) =>
        Assert.True(trainer == game, $"The trainer takes the {place} to be {trainer}; the game, {game}.");

    /// <summary>What each contract that the game names in its decision lines holds: stacked values, and actions.</summary>
    public static TheoryData<string, int, int> Contracts =>
        new()
        {
            {
                SmokerPerception.ContractName(SmokerPerception.LegacySize),
                SmokerPerception.LegacySize,
                SmokerLearningAgent.ActionCount
            },
            {
                SmokerPerception.ContractName(SmokerPerception.Size),
                SmokerPerception.Size,
                SmokerLearningAgent.ActionCount
            },
            {
                SmokerPerception.ContractName(SmokerNavigator.Size),
                SmokerNavigator.Size,
                SmokerLearningAgent.ActionCount
            },
            { SmokerDeadlineObservation.Contract, SmokerDeadlineObservation.Size, SmokerLearningAgent.ActionCount },
            {
                ObserverPerception.Contract,
                ObserverPerception.Size,
                new ObserverPerception(ObserverPerception.People).ActionSize
            },
            {
                ObserverPerception.FullContract,
                ObserverPerception.FullSize,
                new ObserverPerception(ObserverPerception.FullPeople).ActionSize
            },
        };

    /// <summary>
    /// The game states the size of one observation, while the trainer answers with that of the
    /// whole stack, hence the product with Behaviour.StackSize. Comparing size and actions as one
    /// tuple shows both when either differs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Contracts))]
    public void TheTrainerKnowsEachContractAsTheGameWritesIt(string contract, int size, int actions) =>
        Assert.Equal((Behaviour.StackSize * size, actions), ObservationContracts.Of(contract));
}
