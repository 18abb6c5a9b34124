namespace Vavuzova;

// How a command-line mode takes the game over and steps it by hand.
public sealed partial class PrototypeGame
{
    /// <summary>Frames no longer advance the game, and effects are neither shown nor heard. It is never cleared.</summary>
    public bool EvaluationMode { get; private set; }

    /// <summary>
    /// Nothing draws this game or reads how it looks, so its steps leave out the posing and screen effects that only
    /// show. The rules never read what is left out, so a seed plays out the same either way.
    /// </summary>
    public bool Unseen { get; set; }

    /// <summary>Seconds of an evaluation round before the AI observer acts. Every round starts with 0.</summary>
    public float EvaluationObserverWarmup { get; set; }

    /// <summary>Starts a round without a player, to be advanced with <see cref="StepEvaluation"/>.</summary>
    public void BeginEvaluation(
        PlayScene scene,
        ObserverLoadout loadout,
        bool expert,
        int seed,
        float exposureScale = 1,
        int npcCount = LegacyNpcCount,
        BalanceProfile? balance = null
    )
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seed);
        Automation = EvaluationMode = audioFx.Muted = true;
        balance ??= BalanceProfile.Baseline;

        ReturnToMenu();
        SelectScene(scene);
        StartMatch(PlayerRole.Tessaly, loadout, expert, seed, npcCount, balance);
        Observer.IsHuman = false;
        Rules = new MatchRules(PlayerRole.Tessaly, loadout, exposureScale, balance);
    }

    /// <summary>Advances the evaluation round by at most <see cref="LongestStep"/>, unless it is paused.</summary>
    public void StepEvaluation(float dt)
    {
        if (!EvaluationMode || !InMatch)
            throw new InvalidOperationException("Begin an evaluation first.");
        if (dt is not (> 0 and <= LongestStep))
            throw new ArgumentOutOfRangeException(nameof(dt));
        if (!Paused)
            StepSimulation(dt);
    }
}
