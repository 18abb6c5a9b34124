using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

namespace Vavuzova.Trainer;

/// <summary>
/// What is wrong with a command line, as one sentence, or null when the command may run. Everything is decided here,
/// before a game is started or a file is touched. A word that the trainer does not know is refused rather than passed
/// on: the games ignore words that they do not know, so a misspelt option would otherwise be lost without a word.
/// Everything after the first <c>--</c> goes to the games unread.
/// </summary>
internal static class CommandLineRefusal
{
    public static string? Of(ParseResult parsed)
    {
        // Help and the version are answered whatever else the line holds.
        if (parsed.Action is CommandLineAction { ClearsParseErrors: true })
            return null;
        CommandResult given = parsed.CommandResult;
        if (given.Command is RootCommand)
            return parsed.Tokens.FirstOrDefault() is { } word
                ? $"'{word.Value}' is not a command; the commands are learn and imitate."
                : "Name a command: learn or imitate.";

        int passedOn = PassedOnFrom(parsed);
        return given
                .Children.Select(child =>
                    child switch
                    {
                        OptionResult option => OfOption(option, parsed),
                        ArgumentResult argument => OfArgument(given.Command, argument, parsed, passedOn),
                        _ => null,
                    }
                )
                .FirstOrDefault(refusal => refusal is not null)
            ?? OfMissing(given)
            ?? parsed.Errors.Select(error => error.Message).FirstOrDefault();
    }

    /// <summary>The place of the first word after <c>--</c> among the words of the line.</summary>
    private static int PassedOnFrom(ParseResult parsed)
    {
        int dashes = parsed.Tokens.ToList().FindIndex(token => token.Type == TokenType.DoubleDash);
        return dashes < 0 ? int.MaxValue : dashes + 1;
    }

    private static string? OfOption(OptionResult option, ParseResult parsed)
    {
        if (option.Implicit)
            return null;
        string name = option.Option.Name;
        bool Names(Token token) =>
            token.Type == TokenType.Option && (token.Value == name || option.Option.Aliases.Contains(token.Value));
        if (parsed.Tokens.Count(Names) > 1)
            return $"{name} is given more than once.";
        bool takesValue = option.Option.Arity.MinimumNumberOfValues > 0;
        return option.Tokens switch
        {
            [] when takesValue => $"{name} needs a value.",
            // The parser takes the next word as the value whatever it is, so a forgotten value takes the next option.
            [var value, ..] when value.Value.StartsWith("--", StringComparison.Ordinal) =>
                $"{name} needs a value, and is followed by '{value.Value}' instead.",
            _ => option.Errors.Select(error => error.Message).FirstOrDefault(),
        };
    }

    private static string? OfArgument(Command command, ArgumentResult argument, ParseResult parsed, int passedOn)
    {
        List<Token> words = [.. parsed.Tokens];
        bool PassedOn(Token word) => words.FindIndex(token => ReferenceEquals(token, word)) >= passedOn;

        if (command is LearnCommand learn && argument.Argument == learn.GameOptions)
            return argument.Tokens.FirstOrDefault(word => !PassedOn(word)) is { } stray
                ? stray.Value.StartsWith('-')
                    ? $"learn has no option '{stray.Value}'; options for the games go after --."
                    : $"learn takes one mode, and '{stray.Value}' is a word too many; options for the games go after --."
                : null;
        if (argument.Tokens.Count == 0)
            return null;
        if (command is LearnCommand && argument.Tokens is [var mode] && PassedOn(mode))
            return $"learn needs its mode before --; {LearnCommand.ModeChoice}.";
        // A name that begins with a dash is a file's only after --.
        if (argument.Tokens.FirstOrDefault(word => word.Value.StartsWith('-') && !PassedOn(word)) is { } option)
            return $"{command.Name} has no option '{option.Value}'.";
        return argument.Errors.Select(error => error.Message).FirstOrDefault();
    }

    private static string? OfMissing(CommandResult given)
    {
        bool Absent(Argument argument) =>
            argument.Arity.MinimumNumberOfValues > 0 && given.GetResult(argument) is null or { Tokens.Count: 0 };
        if (given.Command.Arguments.Any(Absent))
            return given.Command is LearnCommand
                ? $"learn needs a mode; {LearnCommand.ModeChoice}."
                : "imitate needs at least one file of decision lines.";
        foreach (Option option in given.Command.Options.Where(option => option.Required))
        {
            if (given.GetResult(option) is null or { Implicit: true })
                return $"{given.Command.Name} needs {option.Name}.";
        }
        return null;
    }
}
