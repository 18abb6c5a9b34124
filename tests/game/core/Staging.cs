namespace Vavuzova.Tests;

/// <summary>Sets a round up so that only the people a test places take part.</summary>
internal static class Staging
{
    public const float Step = PrototypeGame.LongestStep;

    /// <summary>A real-time round of the player on Civic Plaza, with the crowd parked.</summary>
    public static PrototypeGame Play(this TestGame test, PlayerRole role, ObserverLoadout loadout)
    {
        int seed = MatchRules.SeedFor(role, loadout, 1);
        test.Game.StartMatch(role, loadout, expert: false, seed);
        Park(test.Game);
        test.RunFrames(1);
        return test.Game;
    }

    /// <summary>A hand-stepped "combined-v1" round on Civic Plaza, with the crowd parked and the observer asleep.</summary>
    public static PrototypeGame Evaluate(this TestGame test, ObserverLoadout loadout, bool expert = false)
    {
        test.Game.BeginEvaluation(PlayScene.CivicPlaza, loadout, expert, seed: 1, balance: BalanceProfile.Combined);
        test.Game.EvaluationObserverWarmup = MatchRules.RoundDuration;
        Park(test.Game);
        return test.Game;
    }

    public static CrowdActor Smoker(this PrototypeGame game, int index = 0) =>
        game.Actors.Where(person => person.IsSmoker).ElementAt(index);

    public static CrowdActor Bystander(this PrototypeGame game) => game.Actors.First(person => !person.IsSmoker);

    public static CrowdActor At(this CrowdActor person, float x, float z)
    {
        person.StandAt(new Vector3(x, 0.1f, z));
        return person;
    }

    public static void StepSeconds(this PrototypeGame game, float seconds)
    {
        for (int i = 0; i < MathF.Round(seconds / Step); i++)
            game.StepEvaluation(Step);
    }

    /// <summary>Steps until the condition holds and returns the seconds that took.</summary>
    public static float StepUntil(this PrototypeGame game, Func<bool> condition)
    {
        float start = game.Rules.ElapsedTime;
        while (!condition())
        {
            Assert.True(game.Rules.Running, "The round ended first.");
            game.StepEvaluation(Step);
        }
        return game.Rules.ElapsedTime - start;
    }

    private static void Park(PrototypeGame game)
    {
        foreach (CrowdActor person in game.Actors.Where(person => person != game.Human))
            person.At(-13, 18).IsHuman = true;
    }
}
