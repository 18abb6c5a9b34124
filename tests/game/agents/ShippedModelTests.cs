/*
 * Plays one minute of a match with the trained Smokers and measures how long each keeps a
 * cigarette lit without a break. The player is Tessaly, so all four Smokers are bots.
 */
namespace Vavuzova.Tests;

public sealed class ShippedModelTests : AgentTest
{
    private const float FramesPerSecond = 60;

    /// <summary>No rule of the game forbids a flickering cigarette, so only the model can keep from it.</summary>
    [Theory]
    [InlineData(ObserverLoadout.Ranged)]
    [InlineData(ObserverLoadout.CloseRange)]
    public void TheTrainedSmokersSmokeInBoutsOfASecondOrMore(ObserverLoadout weapon)
    {
        Game.UseTrainedSmokers = true;
        Game.StartMatch(PlayerRole.Tessaly, weapon, expert: true, seed: 7001);
        Assert.Equal(4, Game.ActiveLearnedBots);

        List<int> bouts = [];
        Dictionary<CrowdActor, int> burning = Smokers.ToDictionary(smoker => smoker, _ => 0);
        for (int frame = 0; frame < 60 * FramesPerSecond; frame++)
        {
            Game.Runtime.RunFrame();
            foreach (CrowdActor smoker in Smokers)
            {
                // A bout is recorded when it ends, so one that is still burning in the last frame
                // is left out.
                if (!smoker.Smoking && burning[smoker] > 0)
                    bouts.Add(burning[smoker]);
                burning[smoker] = smoker.Smoking ? burning[smoker] + 1 : 0;
            }
        }

        Assert.True(bouts.Count >= 8, $"Only {bouts.Count} bouts in a minute.");
        // The median lets a few short bouts pass. With an even count this takes the upper of the
        // two middle ones, and the check above keeps the list from being empty.
        float median = bouts.Order().ElementAt(bouts.Count / 2) / FramesPerSecond;
        Assert.True(median >= 1, $"The median bout is {median} s.");
    }
}
