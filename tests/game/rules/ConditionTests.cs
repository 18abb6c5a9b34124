/*
 * Checks how a Smoker's health, odor, coughs and sanity change over time, and how low sanity
 * distorts steering. The tests drive SmokerCondition, CravingMeter and ControlDisorientation
 * directly, without a game. Where a duration matters, SecondsWhile ticks in fixed steps until a
 * state ends, so one measurement starts where the last one stopped.
 */
namespace Vavuzova.Tests;

public sealed class ConditionTests
{
    private const float Step = 0.05f;

    /// <summary>
    /// Returns whole steps, so a result can differ from the true duration by about one step. It is
    /// zero if the state does not hold at first, and a state that lasts 1000 steps, or 50 seconds,
    /// fails the test.
    /// </summary>
    private static float SecondsWhile(Func<bool> holds, Action tick)
    {
        int steps = 0;
        for (; holds(); steps++)
        {
            Assert.True(steps < 1000, "The state never ended.");
            tick();
        }
        return steps * Step;
    }

    [Fact]
    public void SmokingLeavesAPlumeAndAnOdorThatLingersBeforeItFades()
    {
        var condition = new SmokerCondition(1, health: 100, odor: 0, balance: null);
        condition.Tick(1, smoking: true);
        Assert.Equal(
            (96, 14, 0, 1.25f),
            (condition.Health, condition.Odor, condition.OdorRadius, condition.FreshSmokeLeft)
        );
        // Thirty seconds at 4 health each would take 120 from 96, but health stops at 10; odor
        // stops at 100.
        condition.Tick(30, smoking: true);
        Assert.Equal((10, 100, 5.5f), (condition.Health, condition.Odor, condition.OdorRadius));

        condition.Tick(2.5f, smoking: false);
        Assert.Equal((100, 0), (condition.Odor, condition.FreshSmokeLeft));
        // The first 2.5 seconds without smoking only use up the delay; the next 2.5 take off 2,
        // which is 0.8 a second.
        condition.Tick(2.5f, smoking: false);
        Assert.Equal(98, condition.Odor);
    }

    /// <summary>
    /// Health 55 still coughs and 25 still has the milder fits; 24 brings longer fits at shorter
    /// intervals.
    /// </summary>
    [Theory]
    [InlineData(55, 0.9f, 4, 8)]
    [InlineData(25, 0.9f, 4, 8)]
    [InlineData(24, 1.3f, 2.5f, 5)]
    public void CoughsRecurAtIntervalsDrawnFromTheSeed(float health, float length, float shortest, float longest)
    {
        var condition = new SmokerCondition(seed: 7, health, odor: 0, balance: null);
        // A twin generator with the same seed predicts the intervals, so the condition must draw
        // exactly one number for each. A draw of 0.5 between 4 and 8 would mean 6 seconds.
        var draws = new Random(7);
        for (int cough = 0; cough < 3; cough++)
        {
            float interval = shortest + (longest - shortest) * (float)draws.NextDouble();
            Assert.Equal(interval, SecondsWhile(() => !condition.Coughing, () => condition.Tick(Step, false)), Step);
            // A fit that starts while not smoking locks the Smoker still, but not into smoking.
            Assert.Equal((length, length, false), (condition.CoughLeft, condition.StiffLeft, condition.LockedSmoking));
            // Runs the fit out, because the next interval is measured from its end.
            SecondsWhile(() => condition.Coughing, () => condition.Tick(Step, false));
        }
    }

    [Fact]
    public void AHealthySmokerNeverCoughs() =>
        Assert.False(new SmokerCondition(1, health: 56, odor: 0, balance: null).Tick(100, smoking: false));

    [Fact]
    public void UnderAttritionACoughLocksBrieflyAndThenOnlySlows()
    {
        var condition = new SmokerCondition(1, health: 50, odor: 0, BalanceProfile.Combined);
        SecondsWhile(() => !condition.Coughing, () => condition.Tick(Step, smoking: true));
        Assert.Equal((true, 0), (condition.LockedSmoking, condition.MoveMultiplier));

        // The stagger of 0.2 seconds is over after four steps while the cough goes on, which
        // leaves half speed instead of none.
        Assert.Equal(4 * Step, SecondsWhile(() => condition.Stiff, () => condition.Tick(Step, smoking: true)));
        Assert.Equal((false, 0.5f), (condition.LockedSmoking, condition.MoveMultiplier));
    }

    [Fact]
    public void SanityRefillsUnlessItHasRunOut()
    {
        var meter = new CravingMeter(43);
        meter.Tick(4, smoking: true);
        Assert.Equal(CravingMeter.Maximum, meter.Value);
        meter.Tick(31.2f, smoking: false);
        Assert.Equal(0.16f, meter.Value, 0.001f);

        // Another 0.1 seconds uses up the last 0.16, and smoking afterwards no longer helps.
        meter.Tick(0.1f, smoking: false);
        meter.Tick(1, smoking: true);
        Assert.True(meter.Depleted);
    }

    /// <summary>
    /// At sanity 10 the episodes alternate between left and right; at 9 they are staggers and come
    /// back sooner.
    /// </summary>
    [Theory]
    [InlineData(10, ConfusionMode.TurnLeft, ConfusionMode.TurnRight, 3.8f)]
    [InlineData(9, ConfusionMode.Stagger, ConfusionMode.Stagger, 2.6f)]
    public void DisorientationCyclesThroughWarningEpisodeAndRecovery(
        float sanity,
        ConfusionMode first,
        ConfusionMode second,
        float recovery
    )
    {
        var control = new ControlDisorientation();
        void Tick() => control.Tick(Step, sanity, enabled: true);

        // The first tick opens a warning, and each pass of the loop ends as the next one opens, so
        // both passes start alike.
        Tick();
        foreach (ConfusionMode mode in new[] { first, second })
        {
            Assert.InRange(SecondsWhile(() => control.Warning, Tick), 0.64f, 0.71f);
            Assert.Equal(mode, control.Mode);
            Assert.Equal(
                mode switch
                {
                    ConfusionMode.TurnLeft => new Vector3(-0.5f, 0, 0),
                    ConfusionMode.TurnRight => new Vector3(0.5f, 0, 0),
                    _ => new Vector3(0.42f, 0, 0.5f),
                },
                control.Apply(new Vector3(0, 1, 0.5f), steadying: true)
            );
            // Someone who stands still is not pushed.
            Assert.Equal(Vector3.Zero, control.Apply(Vector3.Zero, steadying: true));
            Assert.InRange(SecondsWhile(() => control.Active, Tick), 0.74f, 0.81f);
            Assert.Equal(recovery, SecondsWhile(() => !control.Warning, Tick), 0.06f);
        }

        // The loop left a warning open; sanity of 20 clears it even in a tick of no length.
        control.Tick(0, sanity: 20, enabled: true);
        Assert.False(control.Warning);
    }

    [Fact]
    public void AResetStartsTheTurnsAgainFromTheLeft()
    {
        var control = new ControlDisorientation();
        ConfusionMode NextEpisode()
        {
            control.Tick(Step, sanity: 15, enabled: true);
            SecondsWhile(() => control.Warning, () => control.Tick(Step, sanity: 15, enabled: true));
            return control.Mode;
        }

        Assert.Equal(ConfusionMode.TurnLeft, NextEpisode());
        control.Reset();
        Assert.Equal(ConfusionMode.TurnLeft, NextEpisode());
    }
}
