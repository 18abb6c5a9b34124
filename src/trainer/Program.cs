/*
 * Prepares the process, then parses the command line and either refuses it or runs its command;
 * refusals and user-facing failures print only a message and return 1.
 */
using System.CommandLine;
using Vavuzova.Trainer;

FileSizeLimit.FailWritesPastIt();
QuietThreads.Apply();
try
{
    ParseResult parsed = TrainerCommands.Parse(TrainerCommands.New(), args);
    if (CommandLineRefusal.Of(parsed) is { } refusal)
    {
        Console.Error.WriteLine(refusal);
        return 1;
    }
    // With the library's own handler on, a command's exceptions would not reach the catch below.
    return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception failure) when (TrainingException.IsForTheUser(failure))
{
    Console.Error.WriteLine(failure.Message);
    return 1;
}
