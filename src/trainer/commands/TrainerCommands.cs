using System.CommandLine;

namespace Vavuzova.Trainer;

internal static class TrainerCommands
{
    // A word that begins with @ is a name like any other, not a file of further words to read in its place.
    private static readonly ParserConfiguration WordsAsGiven = new() { ResponseFileTokenReplacer = null };

    public static RootCommand New() =>
        new("Trains Vavuzova's Smoker and observer policies.") { new LearnCommand(), new ImitateCommand() };

    public static ParseResult Parse(RootCommand commands, IReadOnlyList<string> words) =>
        commands.Parse(words, WordsAsGiven);
}
