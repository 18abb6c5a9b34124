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

    /// <summary>The files that the run creates, which a run that ends before it writes a line takes away again.</summary>
    private protected RunOutputs Outputs { get; } = new();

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
        Game.Unseen = true;
        Runtime.Clock.FrameLimit = -1;
        StartRoutine(Guard(Run()), onFailure: () => Runtime.Quit(1));
    }

    protected abstract IEnumerable<Wait> Run();

    /// <summary>
    /// Null while a trainer that closes the link ends the run well, as it does a run that learns without end.
    /// Otherwise the failure that its closing is.
    /// </summary>
    protected string? TrainerClosingFails { get; set; }

    /// <param name="missing">What the failure says before the name, when there is no such model.</param>
    protected PolicyModel RequireModel(string name, string missing) =>
        Game.Models.Load(name) ?? throw new ArgumentException(missing + Shown(name));

    protected void RequireTrainer()
    {
        if (!Game.Learning.IsConnectedToTrainer)
            throw new RunRefusedException("No trainer is connected. Launch training through vavuzova-train.");
    }

    /// <summary>False at the run's good end. The engine logs any other failure and disposes the routine.</summary>
    private bool TryAdvance(IEnumerator<Wait> steps)
    {
        try
        {
            return steps.MoveNext();
        }
        catch (TrainerClosedException) when (TrainerClosingFails is { } message)
        {
            return Refuse(message);
        }
        catch (TrainerClosedException)
        {
            return false;
        }
        catch (Exception failure) when (IsUsersToMend(failure))
        {
            return Refuse(failure.Message);
        }
    }

    /// <summary>
    /// A bad option, a file in the way, a full disk or an unusable model: the sentence says what to change, and the
    /// program's own trace would only bury it.
    /// </summary>
    private static bool IsUsersToMend(Exception failure) =>
        failure is ArgumentException or FormatException or ModelException or RunRefusedException
        || Files.IsIoFailure(failure);

    private bool Refuse(string message)
    {
        Runtime.Log.Error(message);
        Runtime.Quit(1);
        return false;
    }

    /// <summary>A run that cannot go on as it was asked for, for a reason its message gives whole.</summary>
    private protected sealed class RunRefusedException(string message) : Exception(message);

    private IEnumerable<Wait> Guard(IEnumerable<Wait> run)
    {
        try
        {
            using IEnumerator<Wait> steps = run.GetEnumerator();
            while (TryAdvance(steps))
                yield return steps.Current;
        }
        finally
        {
            // The files are closed by now. A run that ends before its first line, failed, stopped or closed by its
            // trainer, leaves no empty file.
            Outputs.DiscardIfEmpty();
        }
        Runtime.Quit(0);
    }
}
