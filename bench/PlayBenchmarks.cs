namespace Vavuzova.Bench;

/// <summary>What a player waits for, with 29 people, each up to the end of its frame.</summary>
public class PlayBenchmarks : GameBenchmarks
{
    /// <summary>A frame of a round between two AIs, watched by a Smoker who stands by.</summary>
    [Benchmark]
    public void Frame()
    {
        if (!Game.InMatch || Game.Ended)
            StartRound();
        Runtime.RunFrame();
    }

    [Benchmark]
    public void RoundStart()
    {
        StartRound();
        Runtime.RunFrame();
    }

    [Benchmark]
    public void MapChange()
    {
        Game.SelectScene(Game.SelectedScene == PlayScene.Restaurant ? PlayScene.PublicGarden : PlayScene.Restaurant);
        Game.LineClear(Axis.Up, Axis.Right); // The first query indexes the new map.
        Runtime.RunFrame();
    }

    protected override void Prepare() => Game.SelectScene(PlayScene.Restaurant);

    private void StartRound() =>
        Game.StartMatch(PlayerRole.Smoker, default, expert: false, seed: 42, balance: BalanceProfile.Combined);
}
