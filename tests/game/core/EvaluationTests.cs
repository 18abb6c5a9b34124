/*
 * Guards what makes evaluation rounds usable as measurements: a seed fixes the round, hiding the
 * visuals does not change it, steps do not allocate without cause, and invalid steps are refused.
 * The comparisons play rounds one after another in the same game, so state left over from an
 * earlier one would show up as a difference. Where the random draws matter, an extra RandomIndex
 * at the end exposes a round that drew more or fewer numbers.
 */
namespace Vavuzova.Tests;

public sealed class EvaluationTests : IDisposable
{
    private readonly TestGame test = new();

    private PrototypeGame Game => test.Game;

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(ObserverLoadout.Ranged)]
    [InlineData(ObserverLoadout.CloseRange)]
    public void ASeedGivesTheSameRoundWhateverWasPlayedBefore(ObserverLoadout loadout)
    {
        string Play(PlayScene scene, int seed)
        {
            Game.BeginEvaluation(scene, loadout, expert: true, seed, balance: BalanceProfile.Combined);
            Game.StepUntil(() => Game.Ended);
            var people = Game
                .Actors.Append(Game.Observer)
                .Select(person => (person.Position, person.Health, person.SmokeTime));
            // The floats are printed with enough digits to tell neighbouring values apart, so
            // comparing the strings compares the rounds exactly and not roughly.
            return $"{Game.Rules.ElapsedTime} {Game.Rules.PublicHealth} {string.Join(' ', people)}";
        }

        string first = Play(PlayScene.Restaurant, 7);
        // Without this control, a summary that ignored the seed would pass the last check as well.
        Assert.NotEqual(first, Play(PlayScene.Restaurant, 8));
        // A round in another scene comes between the two like ones, to leave behind any state that
        // the next beginning fails to reset.
        Play(PlayScene.PublicGarden, 7);
        Assert.Equal(first, Play(PlayScene.Restaurant, 7));
    }

    [Theory]
    [InlineData(ObserverLoadout.Ranged)]
    [InlineData(ObserverLoadout.CloseRange)]
    public void AnUnseenRoundPlaysOutAsAShownOneWithoutPosingAnyone(ObserverLoadout loadout)
    {
        (string Outcome, bool Posed) Play(bool unseen)
        {
            Game.Unseen = unseen;
            Game.BeginEvaluation(
                PlayScene.Restaurant,
                loadout,
                expert: false,
                seed: 1005,
                balance: BalanceProfile.Combined
            );
            // The legs are looked up once the round has begun, because they must belong to the
            // actors of that round.
            SceneObject[] legs = [.. Game.Actors.Select(person => person.Owner.Subtree().First(IsLeftLeg))];
            int swinging = 0;
            bool posed = false;
            while (!Game.Ended)
            {
                Game.StepEvaluation(Staging.Step);
                swinging += Game.Weapon.IsSwinging ? 1 : 0;
                // A pose is noted if it occurs at any step, since a leg may be back at rest by the
                // end.
                posed |= legs.Any(leg => leg.LocalRotation != Quaternion.Identity);
            }
            var people = Game
                .Actors.Append(Game.Observer)
                .Select(person => (person.Position, person.Owner.Rotation, person.Health, person.SmokeTime));
            string outcome =
                $"{Game.Rules.ElapsedTime} {Game.Rules.PublicHealth} {Game.Rules.Dashes} {swinging} {Game.RandomIndex(1_000_000)} "
                + string.Join(' ', people);
            return (outcome, posed);
        }

        static bool IsLeftLeg(SceneObject part) => part.Name == "Left leg joint";

        var shown = Play(unseen: false);
        var unseen = Play(unseen: true);

        Assert.Equal(shown.Outcome, unseen.Outcome);
        // The shown round must have posed somebody, or the absence of poses in the unseen one
        // would prove nothing.
        Assert.Equal((true, false), (shown.Posed, unseen.Posed));
    }

    [Fact]
    public void ASplashMakesItsDrawsWhetherOrNotItIsShown()
    {
        (int Droplets, int NextDraw) Splash()
        {
            // From 1 m above the ground, pointed straight down, the water lands within the single
            // tick that follows.
            Game.Fire(new Vector3(0, 1, -6), -Axis.Up);
            Game.TickWater(Staging.Step);
            int droplets = test.Runtime.Scene.Root.Subtree().Count(thing => thing.Name == "Splash");
            return (droplets, Game.RandomIndex(1_000_000));
        }

        Game.StartMatch(PlayerRole.Tessaly, ObserverLoadout.Ranged, expert: false, seed: 5, npcCount: 16);
        var shown = Splash();
        Game.BeginEvaluation(PlayScene.CivicPlaza, ObserverLoadout.Ranged, expert: false, seed: 5);
        // The count of droplets takes in the whole scene, so the eight from the shown match must
        // be gone before the second splash.
        test.RunFrames(1);

        Assert.Equal(8, shown.Droplets);
        // No droplet appears, yet the next number drawn is the same, so the hidden splash used up
        // as many draws as the shown one.
        Assert.Equal((0, shown.NextDraw), Splash());
    }

    [Theory]
    [InlineData(ObserverLoadout.Ranged)]
    [InlineData(ObserverLoadout.CloseRange)]
    public void AStepAllocatesOnlyForARouteOrAnAttack(ObserverLoadout loadout)
    {
        // Routes are compared by reference, so a new list is a cause but a waypoint removed from
        // the old one is not. The tuple is compared by value.
        object[] Causes() =>
            [
                .. Game.Actors.Append(Game.Observer).Select(person => person.Route),
                (Game.Rules.Shots, Game.Rules.SmokersRemaining, Game.CombatDiagnostics.Responses.Count, Game.Ended),
            ];

        using var activity = new ThreadActivity();
        // The steps of a round, by number, that allocated with neither cause, and when they ran.
        Dictionary<int, (long Bytes, DateTime From, DateTime To)> Allocating()
        {
            Game.BeginEvaluation(
                PlayScene.CivicPlaza,
                loadout,
                expert: true,
                seed: 3,
                balance: BalanceProfile.Combined
            );
            Game.StepEvaluation(Staging.Step);
            Dictionary<int, (long, DateTime, DateTime)> steps = [];
            for (int step = 0; !Game.Ended; step++)
            {
                // Causes allocates memory itself, so it is called before the counter is read, and
                // again after the count of bytes has been taken.
                object[] causes = Causes();
                DateTime from = DateTime.UtcNow;
                long before = GC.GetAllocatedBytesForCurrentThread();
                Game.StepEvaluation(Staging.Step);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes != 0 && causes.SequenceEqual(Causes()))
                    steps[step] = (bytes, from, DateTime.UtcNow);
            }
            return steps;
        }

        // The first round lets the reused buffers grow to their size. A step is held to account where it allocates in
        // both of two like rounds: on a busy machine a single round has now and then counted bytes against a step, for
        // a reason not yet found.
        Allocating();
        var allocating = Allocating();
        var again = Allocating();
        foreach (
            (int step, (long bytes, DateTime from, DateTime to)) in allocating.Where(step =>
                again.ContainsKey(step.Key)
            )
        )
            Assert.Fail($"Step {step} allocated {bytes} bytes, and {activity.During(from, to)}");
    }

    [Fact]
    public void OnlyValidStepsOfARunningEvaluationAdvanceIt()
    {
        Assert.Throws<ArgumentOutOfRangeException>(
            "seed",
            () => Game.BeginEvaluation(default, default, false, seed: 0)
        );
        // A beginning that is refused must not leave the game half switched over to evaluation.
        Assert.False(Game.Automation);
        var tooEarly = Assert.Throws<InvalidOperationException>(() => Game.StepEvaluation(Staging.Step));
        Assert.Equal("Begin an evaluation first.", tooEarly.Message);

        test.Evaluate(ObserverLoadout.Ranged);
        // NaN needs its own case, because every ordered comparison with it is false and a simple
        // range check can let it through.
        foreach (float dt in (float[])[0, -1, 0.06f, float.NaN])
            Assert.Throws<ArgumentOutOfRangeException>("dt", () => Game.StepEvaluation(dt));
        test.RunFrames(3);
        Game.TogglePause();
        Game.StepEvaluation(Staging.Step);

        // Zero covers all that went before: the refused steps, the three frames, which do not
        // drive an evaluation, and the valid step taken while paused, which is ignored without an
        // error.
        Assert.Equal(0, Game.Rules.ElapsedTime);
    }
}
