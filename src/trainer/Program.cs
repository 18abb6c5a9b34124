using System.CommandLine;
using Vavuzova.Trainer;

FileSizeLimit.FailWritesPastIt();
QuietThreads.Apply();
var commands = new RootCommand("Trains Vavuzova's Smoker and observer policies.")
{
    new LearnCommand(),
    new ImitateCommand(),
};
try
{
    return commands.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception failure)
    when (failure
            is TrainingException
                or ModelException
                or IOException
                or UnauthorizedAccessException
                or System.ComponentModel.Win32Exception
    )
{
    Console.Error.WriteLine(failure.Message);
    return 1;
}
