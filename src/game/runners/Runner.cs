namespace Vavuzova;

/// <summary>
/// A command-line mode that plays matches without a player. It stays idle without its flag; with it, the process ends
/// when its routine does: with exit code 0, or with 1 after a failure.
/// </summary>
public abstract partial class Runner(string flag) : FrameComponent
{
    /// <summary>Any of these among the arguments selects a runner, which needs neither a window nor sound.</summary>
    public static readonly IReadOnlyList<string> Flags =
    [
        BalanceEvaluation.Flag,
        SmokerTraining.Flag,
        AdversarialArena.Flag,
        SmokerDemonstrations.Flag,
    ];

    protected PrototypeGame Game { get; private set; } = null!;

    /// <summary>Why this runner does not even start beside the other modes that were asked for, if it does not.</summary>
    protected virtual string? Refusal => null;

    protected override void OnStart()
    {
        if (!HasAny(flag))
            return;
        if (Refusal is { } refusal)
        {
            Runtime.Log.Error(refusal);
            Runtime.Quit(1);
            return;
        }
        Game = Owner.Get<PrototypeGame>()!;
        Game.Automation = true;
        Runtime.Clock.FrameLimit = -1;
        StartRoutine(Guard(Run()), onFailure: () => Runtime.Quit(1));
    }

    protected abstract IEnumerable<Wait> Run();

    /// <param name="missing">What the failure says before the name, when there is no such model.</param>
    protected PolicyModel RequireModel(string name, string missing) =>
        Game.Models.Load(name) ?? throw new ArgumentException(missing + name);

    protected void RequireTrainer()
    {
        if (!Game.Learning.IsConnectedToTrainer)
            throw new InvalidOperationException("No trainer is connected. Launch training through vavuzova-train.");
    }

    /// <summary>False at the run's good end. The engine logs any other failure and disposes the routine.</summary>
    private static bool TryAdvance(IEnumerator<Wait> steps)
    {
        try
        {
            return steps.MoveNext();
        }
        catch (TrainerClosedException)
        {
            return false;
        }
    }

    private IEnumerable<Wait> Guard(IEnumerable<Wait> run)
    {
        using IEnumerator<Wait> steps = run.GetEnumerator();
        while (TryAdvance(steps))
            yield return steps.Current;
        Runtime.Quit(0);
    }
}
