/*
 * Checks the record that MatchTelemetry makes of a round: its JSON form, eliminations, counts,
 * times and map cells. Each test stages people in the round, calls Sample to let half-second steps
 * be observed, and reads the result from Finish. Sampling does not move the game on, so tests that
 * need the game to react step it themselves. The test framework builds a new instance for each
 * test, so no record is shared.
 */
using System.Text.Json.Nodes;

namespace Vavuzova.Tests;

public class MatchRecordTests : AgentTest
{
    private readonly MatchTelemetry telemetry;

    public MatchRecordTests()
    {
        BeginStagedRound();
        // The cutoff is no multiple of the step, so six steps, or 3 seconds, show that the match
        // time is cut to 2.8.
        telemetry = new MatchTelemetry(Game, new BalanceEvaluation.Match { dt = 0.5f, cutoff = 2.8f });
    }

    [Fact]
    public void ALineHasEveryKeyInOrderAndNoNull()
    {
        Intercept(Smokers[0]);
        Sample(1);
        string line = Json.Compact(telemetry.Finish());
        JsonNode record = JsonNode.Parse(line)!;

        Records.AssertIsMatch(record);
        Assert.Equal(
            "x z smokerSeconds smokeSeconds exposureSeconds observerSeconds routeStallSeconds",
            Records.KeysOf(record["cells"]![0])
        );
        Assert.Equal(
            "actor seconds x z cause health odor coughing staggered evidence dashPhase plumeLeft",
            Records.KeysOf(record["eliminations"]![0])
        );
        // An empty list must be written as brackets, not null; the closing brace also makes this
        // the last key of its object.
        Assert.Contains("\"selectedConfirmedSlots\":[]}", line);
    }

    [Fact]
    public void ACutOffMatchListsEachEliminationOnceAndHasNoWinner()
    {
        // Low health counts from 55 down, and only while the Smoker is in play.
        foreach ((int smoker, float health) in (ReadOnlySpan<(int, float)>)[(0, 55), (1, 30), (3, 56)])
            Smokers[smoker].Condition = new SmokerCondition(1, health, odor: 0, balance: null);
        Sample(1);
        // An elimination is dated at the end of the first sample that sees it: this one falls in
        // the second sample, at 1 second.
        Intercept(Smokers[2]);
        Sample(1);
        Smokers[1].Craving = new CravingMeter(0);
        // The game must take a step for the empty sanity meter to eliminate the Smoker.
        Game.StepEvaluation(Dt);
        Sample(4);

        BalanceEvaluation.Match match = telemetry.Finish();
        Assert.Equal(
            [(Smokers[2].Id, 1f, "intercepted", "ranged-active"), (Smokers[1].Id, 1.5f, "sanity", "")],
            match.eliminations.Select(entry => (entry.actor, entry.seconds, entry.cause, entry.evidence))
        );
        // The Smoker who ran out of sanity lowers the number remaining but is not a hit.
        Assert.Equal((6, 2.8f, 1, 2), (match.steps, match.seconds, match.hits, match.remaining));
        // Four smokers live through one sample, three through the next and two through the last
        // four. Smoker 0 has low health in all six samples and Smoker 1 in two; health of 56 does
        // not count.
        Assert.Equal(
            ((4 + 3 + 4 * 2) * 0.5f, (6 + 2) * 0.5f),
            (match.livingSmokerSeconds, match.lowHealthSmokerSeconds)
        );
        Assert.Equal(
            (true, "None", "Analysis cutoff; unfinished, no winner assigned."),
            (match.truncated, match.outcome, match.reason)
        );
    }

    [Fact]
    public void TheCountsOfTheRoundComeFromTheRulesAndTheController()
    {
        Game.EvaluationObserverWarmup = MatchRules.RoundDuration;
        Put(Smokers[0], 0, 0).Smoking = true;
        Put(Bystanders[0], 1, 0);
        Game.StepEvaluation(Dt);
        Game.StepEvaluation(Dt);
        Intercept(Smokers[2]);
        Game.ResolveActorHit(Bystanders[1], smokeCut: false);
        Game.ResolveActorHit(Bystanders[2], smokeCut: false);
        // The hit that loses the last of the trust, and ends the round, counts too.
        Game.ResolveActorHit(Smokers[1], smokeCut: false);

        // No sample was taken, so these figures are not gathered by sampling. The unconfirmed
        // Smoker stays in play, which leaves three.
        BalanceEvaluation.Match match = telemetry.Finish();
        Assert.Equal(
            (1, 3, 2, 1, 0, 3),
            (
                match.hits,
                match.unconfirmedHits,
                match.unconfirmedNpcHits,
                match.unconfirmedSmokerHits,
                match.trust,
                match.remaining
            )
        );
        Assert.Equal(2 * Dt, match.exposureSeconds, 1e-6f);
    }

    [Fact]
    public void TheMatchTimeStopsAtTheRoundsEndWhateverTheCutOff()
    {
        var longRun = new MatchTelemetry(Game, new BalanceEvaluation.Match { dt = 0.05f, cutoff = 240 });
        // 3700 steps make 185 seconds, past the round's end but short of the cutoff; the steps are
        // all counted while the time stops.
        for (int step = 0; step < 3700; step++)
            longRun.Sample(0.05f);
        Assert.Equal((3700, MatchRules.RoundDuration), (longRun.Match.steps, longRun.Match.seconds));
    }

    [Fact]
    public void CellsCountWhatHappenedOnThemAndComeOutInOrder()
    {
        // Cells are two units wide and named by their lower corner, rounding down: -0.5 falls in
        // -2 and 3.9 in 2.
        CrowdActor bystander = Put(Bystanders[0], -0.5f, 3.9f);
        CrowdActor stalled = Put(Smokers[0], 0.5f, 0.5f);
        CrowdActor smoking = Put(Smokers[1], -1, -1);
        // A route makes standing still count as a stall. Of the 3 seconds this Smoker stands, 1 is
        // counted, and the one who is smoking has none.
        stalled.Route.Add(Vector3.Zero);
        smoking.Route.Add(Vector3.Zero);
        (smoking.Smoking, smoking.SmokeTime, bystander.Exposure) = (true, 1.5f, 2);
        Sample(3);
        // Exposure that falls from 2 to 1 takes nothing back; the cell keeps 2.
        bystander.Exposure = 1;
        Sample(3);

        BalanceEvaluation.Match match = telemetry.Finish();
        // The first cell holds the two smokers left where they were, 3 seconds each. Cells are
        // sorted by x and then by z.
        Assert.Equal(
            ["-14,18: 6 0 0 0 0", "-2,-2: 3 1.5 0 0 0", "-2,2: 0 0 2 0 0", "0,-8: 0 0 0 3 0", "0,0: 3 0 0 0 1"],
            match.cells.Select(cell =>
                $"{cell.x},{cell.z}: {cell.smokerSeconds} {cell.smokeSeconds} {cell.exposureSeconds} "
                + $"{cell.observerSeconds} {cell.routeStallSeconds}"
            )
        );
        Assert.Equal((1.5f, 1f), (match.smokeSeconds, match.routeStallSeconds));
    }

    [Fact]
    public void APersonWhoMovesIsCountedInTheCellWhereItIsNow()
    {
        CrowdActor smoker = Put(Smokers[0], 0.5f, 0.5f);
        Sample(2);
        Put(smoker, 2.5f, 0.5f);
        Sample(1);
        Put(smoker, 0.5f, 0.5f);
        Sample(1);

        // Three samples fall in the first cell, and the return adds to its entry instead of making
        // a second. The filter drops the cells of other people.
        Assert.Equal(
            ["0,0: 1.5", "2,0: 0.5"],
            telemetry
                .Finish()
                .cells.Where(cell => cell is { x: 0 or 2, z: 0 })
                .Select(cell => $"{cell.x},{cell.z}: {cell.smokerSeconds}")
        );
    }

    /// <summary>
    /// The step matches the dt given in the constructor, so three steps are 1.5 seconds.
    /// </summary>
    private void Sample(int steps)
    {
        for (int i = 0; i < steps; i++)
            telemetry.Sample(0.5f);
    }
}
