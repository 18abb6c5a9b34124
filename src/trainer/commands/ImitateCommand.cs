/*
 * Trains a new network to copy recorded decisions and saves it as a checkpoint. The constructor
 * registers the arguments and options, and parsing then hands control to Run. Run claims the
 * folder, reads the decisions, optionally relabels some from another run's actor, and passes them
 * through the networks once an epoch. The model is written only after the last epoch, so a run
 * that fails earlier saves none.
 */
using System.CommandLine;

namespace Vavuzova.Trainer;

internal sealed class ImitateCommand : Command
{
    private readonly CommonOptions common = new();
    private readonly Argument<string[]> files = new("files")
    {
        Description = "Decision lines recorded by the game.",
        Arity = ArgumentArity.OneOrMore,
    };
    private readonly Option<int> epochs = CommonOptions.Number("--epochs", "Passes over the decisions.", 10, 1, 1000);
    private readonly Option<bool> sixSlots = new("--six-slots")
    {
        Description = "Project observer lines onto the six-slot contract.",
    };

    private readonly Option<string> katanaFrom = new("--katana-from")
    {
        Description =
            "For the katana's decisions, learn the best action of the six-slot observer in this run's folder.",
    };

    public ImitateCommand()
        : base("imitate", "Teach a new network to do what a recorded teacher did.")
    {
        Add(files);
        foreach (Option option in (Option[])[.. common.All, epochs, sixSlots, katanaFrom])
            Add(option);
        SetAction(Run);
    }

    private void Run(ParseResult given)
    {
        string folder = common.Folder(given);
        using RunFolderLock held = RunFolderLock.Take(folder);
        // The learn command goes on from a checkpoint it finds, but this one starts from new
        // networks, so it refuses instead.
        if (File.Exists(Checkpoint.PathIn(folder)))
            throw new TrainingException($"{folder} holds a checkpoint already. Name another folder.");
        // Must come before NewNetworks, whose starting weights draw on the seed set here.
        common.SetUpTorch(given);
        // Read throws when no decision is left and holds all observations to one width, so
        // Observations[0] below exists and gives the input width for every row.
        Demonstrations teacher = Demonstrations.Read(given.GetRequiredValue(files), given.GetValue(sixSlots));
        if (given.GetValue(katanaFrom) is { } run)
        {
            using Checkpoint katana = Checkpoint.Load(run);
            Console.WriteLine(
                $"{KatanaTeacher.Relabel(teacher, katana.Actor):N0} katana decisions as {run} takes them"
            );
        }
        using Checkpoint networks = common.NewNetworks(given, teacher.Observations[0].Length, teacher.ActionCount);
        using var imitation = new Imitation(networks, teacher, given.GetValue(common.Seed));
        for (int epoch = 1; epoch <= given.GetValue(epochs); epoch++)
            Console.WriteLine(
                $"Epoch {epoch}: agrees on {imitation.RunEpoch():P1} of {teacher.Actions.Count:N0} decisions"
            );
        networks.Save(folder);
        Console.WriteLine($"Finished. The model is in {folder}.");
    }
}
