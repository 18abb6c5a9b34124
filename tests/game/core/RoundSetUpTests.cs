/*
 * Pins down how a round is built: who smokes, where people stand, what they look like and which
 * weapon the AI observer brings. The seed tests replay the draws with a generator of their own and
 * compare the results one by one, so both the order and the number of draws are part of the
 * contract. The others check that a new round clears old counts, that a refused one changes
 * nothing, and that the choice of weapon outlasts a restart.
 */
namespace Vavuzova.Tests;

public sealed class RoundSetUpTests : IDisposable
{
    private readonly TestGame test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// 24 and 16 are the largest and smallest crowds accepted. With the greatest int as the seed,
    /// the seed plus 37 times an id goes beyond the range of int, and the round must still start.
    /// </summary>
    [Theory]
    [InlineData(736, 24)]
    [InlineData(int.MaxValue, 16)]
    public void TheCrowdIsDrawnFromTheSeedInAFixedOrder(int seed, int npcCount)
    {
        PrototypeGame game = test.Game;
        game.StartMatch(PlayerRole.Tessaly, ObserverLoadout.Ranged, expert: false, seed, npcCount);

        var draws = new Random(seed);
        // Ids are drawn until four differ, and a repeated one costs another draw. Sorting them
        // matches the order of the actors; with 24 others the ids run from 0 to 27.
        SortedSet<int> smokers = [];
        while (smokers.Count < 4)
            smokers.Add(draws.Next(npcCount + 4));
        Assert.Equal(smokers, game.Actors.Where(person => person.IsSmoker).Select(person => person.Id));

        float[] coatReds = [0.24f, 0.59f, 0.42f, 0.31f, 0.69f, 0.35f];
        HashSet<int> used = [];
        foreach (CrowdActor person in game.Actors)
        {
            int place;
            // A place already taken is drawn again, so the number of draws depends on the seed.
            do place = draws.Next(game.World.Destinations.Count);
            while (!used.Add(place));

            // The checks below draw as they compare, so their order is the order of the draws:
            // heading, coat, skin, craving, idle time. Moving one of them shifts every value after
            // it.
            Assert.Equal(game.World.Destinations[place], person.Position);
            Assert.Equal(draws.NextDouble() * 360, Scalars.Wrap(person.Owner.Forward.Heading(), 360), 0.01);
            Assert.Equal(coatReds[draws.Next(6)], person.CoatColor.R);
            Assert.Equal(0.38 + 0.44 * draws.NextDouble(), person.SkinColor.R, 1e-5);
            Assert.Equal(60 + 30 * draws.NextDouble(), person.Craving.Value, 1e-4);
            Assert.Equal(3 * draws.NextDouble(), person.IdleLeft, 1e-5);
        }
        // An equal next number shows that the game has drawn exactly as often as this test, no
        // more and no less.
        Assert.Equal(draws.Next(1_000_000), game.RandomIndex(1_000_000));
    }

    [Fact]
    public void ARoundWithoutASeedTakesOneFromTheClockAndPlaysAsThatSeedWould()
    {
        PrototypeGame game = test.Game;
        // Text is a snapshot, so it still describes the first crowd after the second round has
        // replaced it.
        string Crowd() => string.Join(' ', game.Actors.Select(person => (person.IsSmoker, person.Position)));
        // The clock has to move on from its start before a seed is taken from it.
        test.RunFrames(30);
        game.StartMatch(PlayerRole.Tessaly, ObserverLoadout.Ranged, expert: false);
        (int seed, string crowd) = (game.Seed, Crowd());

        game.StartMatch(PlayerRole.Tessaly, ObserverLoadout.Ranged, expert: false, seed);
        Assert.NotEqual(0, seed);
        Assert.Equal(crowd, Crowd());
    }

    [Fact]
    public void TheHumanSmokerAndTheObserverStartAt75AndEveryConditionDrawsFromTheSeedPlus37TimesTheId()
    {
        PrototypeGame game = test.Game;
        game.StartMatch(PlayerRole.Smoker, ObserverLoadout.Ranged, expert: false, seed: 736);
        Assert.Equal((75f, 75f), (game.Human.Craving.Value, game.Observer.Craving.Value));

        // The number of steps before the first cough stands in for the seed, which cannot be
        // compared directly.
        static int StepsToFirstCough(SmokerCondition condition)
        {
            int steps = 0;
            while (!condition.Tick(0.05f, smoking: true))
                steps++;
            return steps;
        }
        foreach (CrowdActor person in game.Actors)
        {
            // Person 3, for example, gets 736 + 37 * 3 = 847. Ticking uses up the condition's own
            // draws, so each condition is measured once.
            var drawn = new SmokerCondition(736 + 37 * person.Id, SmokerCondition.FullHealth, 0, game.Rules.Balance);
            Assert.Equal(StepsToFirstCough(drawn), StepsToFirstCough(person.Condition));
        }
    }

    [Fact]
    public void ANewRoundKeepsNoneOfTheLastOnesCounts()
    {
        PrototypeGame game = test.Evaluate(ObserverLoadout.Ranged);
        // A bystander one metre from a lit smoker gathers exposure. The two people hit are not
        // smoking, so both hits stay unconfirmed, one of each kind.
        game.Bystander().At(1, 0);
        game.Smoker().At(0, 0).Smoking = true;
        game.StepSeconds(1);
        game.ResolveActorHit(game.Bystander(), smokeCut: false);
        game.ResolveActorHit(game.Smoker(1), smokeCut: false);
        Assert.True(game.ExposureSeconds > 0);
        Assert.Equal((1, 1), (game.UnconfirmedNpcHits, game.UnconfirmedSmokerHits));

        test.Evaluate(ObserverLoadout.Ranged);
        Assert.Equal((0, 0, 0), (game.ExposureSeconds, game.UnconfirmedNpcHits, game.UnconfirmedSmokerHits));
    }

    /// <summary>
    /// One person below and one above the accepted range of 16 to 24.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(25)]
    public void ACrowdOfTheWrongSizeIsRefusedAndTheRoundGoesOn(int npcCount)
    {
        PrototypeGame game = test.Play(PlayerRole.Tessaly, ObserverLoadout.Ranged);
        MatchRules rules = game.Rules;

        var refusal = Assert.Throws<ArgumentOutOfRangeException>(
            "npcCount",
            () => game.StartMatch(PlayerRole.Smoker, ObserverLoadout.Ranged, expert: true, seed: 1, npcCount)
        );

        Assert.StartsWith("Crowd must fit the available unique spawn positions.", refusal.Message);
        // The same rules object shows that the size is checked before the running round is
        // touched.
        Assert.Same(rules, game.Rules);
    }

    [Fact]
    public void ThePlayersSmokerRoundsPairTheAiWeaponsAcrossRestarts()
    {
        // The restart forces the pairing to come from storage. The round as Tessaly in between
        // must not use up half of a pair, and the weapon is read back from the game because the
        // Ranged passed in does not decide it.
        ObserverLoadout NextRound()
        {
            test.Restart();
            test.Game.StartMatch(PlayerRole.Tessaly, ObserverLoadout.CloseRange, expert: false);
            test.Game.StartMatch(PlayerRole.Smoker, ObserverLoadout.Ranged, expert: false);
            return test.Game.Loadout;
        }

        // The clock stands still here, so only the stored half of a pair can change the weapon.
        for (int pair = 0; pair < 2; pair++)
            Assert.NotEqual(NextRound(), NextRound());
    }
}
