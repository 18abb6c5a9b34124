using System.CommandLine;

namespace Vavuzova.Trainer;

internal static class TrainerCommands
{
    public static RootCommand New() =>
        new("Trains Vavuzova's Smoker and observer policies.") { new LearnCommand(), new ImitateCommand() };
}
