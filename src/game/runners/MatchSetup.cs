namespace Vavuzova;

/// <summary>What varies from one match of a run to the next.</summary>
internal readonly record struct MatchSetup(PlayScene Map, ObserverLoadout Loadout, bool Expert, int Seed)
{
    public static readonly PlayScene[] AllMaps = Enum.GetValues<PlayScene>();

    /// <summary>The maps to learn on. The garden is held back to test with.</summary>
    public static readonly PlayScene[] TrainingMaps =
    [
        PlayScene.CivicPlaza,
        PlayScene.Playground,
        PlayScene.Restaurant,
    ];

    public static readonly bool[] SkilledThenExpert = [false, true];
    public static readonly bool[] ExpertOnly = [true];

    private const int DrawnSeedLimit = 1_000_000_000;

    /// <summary>Every combination: maps outermost, then weapons, then difficulties, then seeds.</summary>
    public static IEnumerable<MatchSetup> Grid(PlayScene[] maps, bool[] difficulties, int firstSeed, int seeds) =>
        from map in maps
        from loadout in Enum.GetValues<ObserverLoadout>()
        from expert in difficulties
        from seed in Enumerable.Range(firstSeed, seeds)
        select new MatchSetup(map, loadout, expert, seed);

    /// <summary>An episode to learn from. Seeds below the lowest stay unseen, to evaluate with.</summary>
    public static MatchSetup Draw(Random random, PlayScene[] maps, int lowestSeed) =>
        new(
            maps[random.Next(maps.Length)],
            (ObserverLoadout)random.Next(2),
            Expert: true,
            random.Next(lowestSeed, DrawnSeedLimit)
        );

    public void Begin(
        PrototypeGame game,
        float exposureScale = 1,
        int npcCount = PrototypeGame.LegacyNpcCount,
        BalanceProfile? profile = null
    ) => game.BeginEvaluation(Map, Loadout, Expert, Seed, exposureScale, npcCount, profile);
}
