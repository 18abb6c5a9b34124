namespace Vavuzova.Bench;

/// <summary>One evaluation step of 21 people under the Classic AI, averaged over whole rounds with their set-up.</summary>
public class StepBenchmarks : GameBenchmarks
{
    private const int Steps = 40_000;

    [Params(PlayScene.CivicPlaza, PlayScene.Restaurant)]
    public PlayScene Map { get; set; }

    [ParamsAllValues]
    public ObserverLoadout Weapon { get; set; }

    [Benchmark(OperationsPerInvoke = Steps)]
    public void EvaluationStep()
    {
        int seed = 1001;
        for (int step = 0; step < Steps; step++)
        {
            if (step == 0 || Game.Ended)
            {
                Game.BeginEvaluation(Map, Weapon, expert: seed % 2 == 0, seed++, balance: BalanceProfile.Combined);
                Runtime.RunFrame();
            }
            Game.StepEvaluation(PrototypeGame.LongestStep);
        }
    }
}
