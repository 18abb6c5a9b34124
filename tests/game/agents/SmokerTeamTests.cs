/*
 * Checks the SmokerLearningTeam that decides for all Smokers of a round: its contracts, its
 * timing, its rewards and its reset. A test stages a round, binds a team and then alternates
 * BeforeStep, which decides when a quarter second is due, with AfterStep, which takes in rewards
 * and the end of the episode. After another round is staged, BindRound must be called so that
 * nothing is carried over from the last one. FakeTrainer collects the reports that a training team
 * sends.
 */
using Vavuzova.Learning;

namespace Vavuzova.Tests;

public class SmokerTeamTests : AgentTest
{
    [Theory]
    [InlineData(SmokerPolicyMode.Model, 84, "A model is required for inference.")]
    [InlineData(SmokerPolicyMode.Random, 71, "observationSize")]
    [InlineData(SmokerPolicyMode.NavigationTeacher, 70, "Teacher and navigation contract mismatch.")]
    [InlineData(SmokerPolicyMode.SensoryAware, 86, "Teacher and navigation contract mismatch.")]
    public void RefusesWhatItCannotServe(SmokerPolicyMode mode, int size, string message)
    {
        Assert.Contains(message, Assert.ThrowsAny<ArgumentException>(() => BindTeam(mode, size: size)).Message);
        // The refusal has to come before any agent is added, or the scene would keep a useless
        // one.
        Assert.Null(Game.Runtime.Scene.Root.Find("Smoker policy 0"));
    }

    /// <summary>
    /// Steps of 0.1 s do not divide a quarter second, so the excess carries over: decisions fall at
    /// 0, 0.3, 0.5, 0.8 and 1 s, which keeps the average rate.
    /// </summary>
    [Theory]
    [InlineData(0.05f, new[] { 1, 6, 11 })]
    [InlineData(0.1f, new[] { 1, 4, 6, 9, 11 })]
    public void DecidesEveryQuarterSecondWhateverTheStepLength(float dt, int[] expected)
    {
        BeginStagedRound();
        using SmokerLearningTeam team = BindTeam(SmokerPolicyMode.Random);
        List<int> steps = [];
        int step = 0;
        team.Agents[0].DecisionRecorded = (_, _) => steps.Add(step);
        while (++step <= 12)
            team.BeforeStep(dt, stepEnvironment: true);
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void AResultEndsTheEpisodeOnceAndACutOffOnlyInterruptsIt()
    {
        using var trainer = new FakeTrainer();
        BeginStagedRound();
        using SmokerLearningTeam team = BindTeam(SmokerPolicyMode.Training, shaping: 1);
        void Play(Action events, bool cutoff = false)
        {
            team.BeforeStep(0.25f, stepEnvironment: true);
            events();
            team.AfterStep(cutoff, 0.25f);
        }

        // Ten points of lost health pay the team 0.1, which is reported with the next decision.
        // The last 90 bring 0.9 and 1 for the win, together the 1.9 of the end.
        Play(() => LosePublicHealth(10));
        Play(() => Intercept(Smokers[0]));
        Play(() => LosePublicHealth(90));
        // The episode has already ended, so this call must add neither reward nor report.
        team.AfterStep(cutoff: true, Dt);
        Assert.Equal(2, team.GroupReturn, 3);

        BeginStagedRound();
        team.BindRound();
        Play(() => LosePublicHealth(20), cutoff: true);

        List<GroupReport> reports = trainer.Finish(Game);
        Assert.Equal(
            ["Running 0.0 4", "Running 0.1 4", "Running 0.0 3", "Ended 1.9 0", "Running 0.0 4", "Interrupted 0.2 4"],
            reports.Select(report => $"{report.Progress} {report.Reward:F1} {report.Agents.Length}")
        );
        // This is the first decision of the second round. The two older frames of 70 values must
        // be empty, not left from the round before.
        Assert.Equal(new float[140], reports[4].Agents[1].Observations[..140]);
    }

    /// <summary>
    /// The potential starts at 0.0125 and rises to 0.035. Half a second is two decisions, each
    /// discounting by 0.995, so a cut-off pays 0.995 * 0.995 * 0.035 - 0.0125. A result counts the
    /// final potential as zero, which leaves -0.0125.
    /// </summary>
    [Theory]
    [InlineData(SmokerPolicyMode.Training, true, 0.995f * 0.995f * 0.035f - 0.0125f)]
    [InlineData(SmokerPolicyMode.Training, false, -0.0125f)]
    [InlineData(SmokerPolicyMode.Random, true, 0)]
    public void PotentialShapingRewardsProgressInTrainingAndIsTakenBackAtAResult(
        SmokerPolicyMode mode,
        bool cutoff,
        float expected
    )
    {
        BeginStagedRound();
        CrowdActor smoker = Put(Smokers[0], 0, -9);
        (smoker.Craving, smoker.Owner.Rotation) = (new CravingMeter(43.75f), Quaternion.Identity);
        // With one Smoker left, the team's potential depends on that one alone.
        Array.ForEach(Smokers[1..], Intercept);
        using SmokerLearningTeam team = BindTeam(mode, potential: 0.2f);

        smoker.Craving = new CravingMeter(90);
        Put(Bystanders[0], 0, -2);
        if (!cutoff)
            Game.Rules.Tick(180);
        team.AfterStep(cutoff, 0.5f);
        Assert.Equal(expected, team.PotentialReturn, 5);
    }

    [Fact]
    public void EachShapingRewardStartsFromThePotentialThatTheLastOneReached()
    {
        BeginStagedRound();
        CrowdActor smoker = Put(Smokers[0], 0, -9);
        smoker.Craving = new CravingMeter(43.75f);
        Array.ForEach(Smokers[1..], Intercept);
        using SmokerLearningTeam team = BindTeam(SmokerPolicyMode.Training, potential: 0.2f);

        smoker.Craving = new CravingMeter(90);
        for (int decision = 0; decision < 3; decision++)
        {
            // The environment is not stepped, so the potential stays at 0.02 once the craving has
            // changed.
            team.BeforeStep(0.25f, stepEnvironment: false);
            team.AfterStep(cutoff: false, 0.25f);
        }
        // Three decisions close only two intervals: 0.995 * 0.02 - 0.0125 and then 0.995 * 0.02 -
        // 0.02. Starting both from 0.0125 would pay too much.
        Assert.Equal((2 * 0.995f - 1) * 0.02f - 0.0125f, team.PotentialReturn, 5);

        BeginStagedRound();
        team.BindRound();
        Assert.Equal((0, 0), (team.PotentialReturn, team.GroupReturn));
    }

    [Fact]
    public void ANewRoundFindsEveryBotSteady()
    {
        BeginStagedRound();
        using SmokerLearningTeam team = BindTeam(SmokerPolicyMode.Random);
        // This object is kept across the rounds, so BindRound has to reset it in place and not
        // just replace it.
        ControlDisorientation confusion = team.Agents[0].Confusion;
        confusion.Tick(Dt, 15, enabled: true);
        confusion.Tick(1, 15, enabled: true);
        Assert.True(confusion.Active);

        BeginStagedRound();
        team.BindRound();
        Assert.Equal((false, false), (confusion.Warning, confusion.Active));
    }

    [Theory]
    [InlineData(SmokerPolicyMode.SensoryAdaptive, 70)]
    [InlineData(SmokerPolicyMode.NavigationTeacher, 86)]
    public void ObservingAndDecidingAllocateNothing(SmokerPolicyMode mode, int size)
    {
        Game.BeginEvaluation(PlayScene.CivicPlaza, ObserverLoadout.CloseRange, expert: true, seed: 7);
        using SmokerLearningTeam team = BindTeam(mode, size: size);
        using ObserverLearningController observer = BindObserver();
        long Decide()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            observer.BeforeStep(0.25f, stepEnvironment: false);
            team.BeforeStep(0.25f, stepEnvironment: true);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first call may allocate while things are set up and is not measured; the second has
        // to manage without.
        Decide();
        Assert.Equal(0, Decide());
    }
}
