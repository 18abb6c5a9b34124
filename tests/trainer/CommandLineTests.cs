/*
 * Feeds whole command lines to TrainerCommands.Parse and checks the outcome without running a
 * command. CommandLineRefusal.Of turns a parse result into one sentence of refusal, or null where
 * the line is accepted. The accepted lines are then read back through the parse result and
 * LearnCommand, to show which words the trainer kept and which it left for the games.
 */
using System.CommandLine;

namespace Vavuzova.Trainer.Tests;

/// <summary>What the trainer makes of the words it is given, before it starts anything.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Lacks only the mode, so each case can add one mistake to a line that is otherwise complete.
    /// It already holds --out, so a case that adds another gives it twice. It is a constant because
    /// attributes accept nothing else.
    /// </summary>
    private const string Learn = "learn --game game --out run";

    /// <summary>
    /// Each row pairs a line with its whole refusal, so a change of wording or of a limit must be
    /// made here too. Some rows also settle which mistake is named when there are two: a second
    /// --out without a value is reported as given twice, not as lacking its value. Numbers too
    /// large for their type, such as 1e400, must be reported as out of range, not as no number.
    /// </summary>
    [Theory]
    // The games ignore words that they do not know, so a word meant for the trainer must not reach them.
    [InlineData(
        $"{Learn} Smokers --decisons 5000",
        "learn has no option '--decisons'; options for the games go after --."
    )]
    [InlineData(
        $"{Learn} Smokers --six-slots",
        "learn has no option '--six-slots'; options for the games go after --."
    )]
    [InlineData(
        $"{Learn} Smokers ArenaSmokers",
        "learn takes one mode, and 'ArenaSmokers' is a word too many; options for the games go after --."
    )]
    [InlineData("imitate demo.jsonl --out run --decisions 5", "imitate has no option '--decisions'.")]
    // Modes by name only.
    [InlineData($"{Learn} 9", "'9' is not a mode; the modes are Smokers, ArenaSmokers and ArenaObserver.")]
    [InlineData($"{Learn} teach", "'teach' is not a mode; the modes are Smokers, ArenaSmokers and ArenaObserver.")]
    [InlineData(Learn, "learn needs a mode; the modes are Smokers, ArenaSmokers and ArenaObserver.")]
    [InlineData(
        $"{Learn} -- Smokers",
        "learn needs its mode before --; the modes are Smokers, ArenaSmokers and ArenaObserver."
    )]
    [InlineData("teach Smokers", "'teach' is not a command; the commands are learn and imitate.")]
    [InlineData("", "Name a command: learn or imitate.")]
    [InlineData("learn Smokers --out run", "learn needs --game.")]
    [InlineData("imitate --out run", "imitate needs at least one file of decision lines.")]
    // Values: missing, taken from the next option, given twice.
    [InlineData($"{Learn} Smokers --decisions", "--decisions needs a value.")]
    [InlineData($"{Learn} Smokers --games=", "--games needs a value.")]
    [InlineData($"{Learn} Smokers --seed --games 2", "--seed needs a value, and is followed by '--games' instead.")]
    [InlineData(
        "learn Smokers --game game --out --seed 2",
        "--out needs a value, and is followed by '--seed' instead."
    )]
    [InlineData($"{Learn} Smokers --out", "--out is given more than once.")]
    [InlineData($"{Learn} Smokers --seed 1 --seed=1", "--seed is given more than once.")]
    // Numbers: not one, not whole, out of range however far, and read the same in every culture.
    [InlineData($"{Learn} Smokers --decisions abc", "--decisions takes a number, not 'abc'.")]
    [InlineData($"{Learn} Smokers --learning-rate 1,5", "--learning-rate takes a number, not '1,5'.")]
    [InlineData($"{Learn} Smokers --games 1.5", "--games takes a whole number, not '1.5'.")]
    [InlineData($"{Learn} Smokers --games 0", "--games must be from 1 to 256, not '0'.")]
    [InlineData($"{Learn} Smokers --decisions -5", "--decisions must be from 1 to 9223372036854775807, not '-5'.")]
    [InlineData(
        $"{Learn} Smokers --decisions 99999999999999999999",
        "--decisions must be from 1 to 9223372036854775807, not '99999999999999999999'."
    )]
    [InlineData($"{Learn} Smokers --learning-rate NaN", "--learning-rate must be from 0 to 1, not 'NaN'.")]
    [InlineData($"{Learn} Smokers --entropy 1e400", "--entropy must be from 0 to 1, not '1e400'.")]
    public void AWrongLineIsRefusedInOneSentenceThatNamesTheWord(string line, string refusal) =>
        Assert.Equal(refusal, CommandLineRefusal.Of(Parse(TrainerCommands.New(), line)));

    /// <summary>
    /// The words after the first -- include a second --out, a second -- and a --decisions without a
    /// value. Before the dashes the repeated options would be refused; here they must neither raise
    /// a refusal nor change what the trainer read.
    /// </summary>
    [Fact]
    public void EverythingAfterTheDashesReachesTheGamesUnread()
    {
        // The parse and the lookup of GameOptions must share one command tree, since
        // System.CommandLine finds an option's value by the option object itself.
        RootCommand commands = TrainerCommands.New();
        LearnCommand learn = commands.Subcommands.OfType<LearnCommand>().Single();
        ParseResult parsed = Parse(
            commands,
            $"{Learn} smokers --decisions 1e3 -- --rl-cutoff 5 --out elsewhere -- --decisions"
        );

        Assert.Null(CommandLineRefusal.Of(parsed));
        // Only the first -- is taken away as the divider; the second reaches the games as a word
        // like any other.
        Assert.Equal(
            ["--rl-cutoff", "5", "--out", "elsewhere", "--", "--decisions"],
            parsed.GetValue(learn.GameOptions)!
        );
        // Still the value from Learn, not the "elsewhere" that was meant for the games.
        Assert.Equal("run", parsed.GetValue<string>("--out"));
        // A whole number may be written with an exponent: 1e3 is read as 1000, whereas 1.5 is
        // refused for --games.
        Assert.Equal(1000, learn.ReadSettings(parsed).Decisions);
        // The line says "smokers" in lower case, so the names of modes are matched without regard
        // to case.
        Assert.Equal(LearningMode.Smokers, parsed.GetValue<LearningMode>("mode"));
    }

    /// <summary>A word that begins with @ is not a file of further words to be read in its place.</summary>
    [Fact]
    public void ANameThatBeginsWithAnAtIsTakenAsItIs()
    {
        // System.CommandLine expands such words by default, so this holds only while
        // TrainerCommands.Parse turns that off. The line tries both places where a file name can
        // stand, an argument and an option's value.
        ParseResult parsed = Parse(TrainerCommands.New(), "imitate @demo.jsonl --out @run");
        Assert.Equal(["@demo.jsonl"], parsed.GetValue<string[]>("files")!);
        Assert.Equal("@run", parsed.GetValue<string>("--out"));
    }

    /// <summary>
    /// Splits at spaces alone, without regard to quotes, so no word in a test line can contain a
    /// space. Dropping empty entries makes the line "" an array of no words, which is the case that
    /// must ask for a command, rather than one empty word.
    /// </summary>
    private static ParseResult Parse(RootCommand commands, string line) =>
        TrainerCommands.Parse(commands, line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
}
