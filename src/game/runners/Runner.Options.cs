using System.Globalization;

namespace Vavuzova;

public abstract partial class Runner
{
    /// <summary>A record's source when the command line names none.</summary>
    protected const string UnspecifiedSource = "unspecified";

    /// <summary>Whether a token that begins with "--" can be an option's value.</summary>
    protected virtual bool TakesAnyValue => false;

    /// <summary>Every option name that the run has looked up, found or not.</summary>
    private readonly HashSet<string> askedOptions = [];

    /// <summary>A value as a message shows it: an empty one would read as none given.</summary>
    protected static string Shown(string value) => value.Length == 0 ? "\"\"" : value;

    protected bool HasAny(params string[] flags) => flags.Any(Runtime.Arguments.Contains);

    /// <summary>The token after the option's first mention, verbatim; null when the option is absent.</summary>
    protected string? Argument(string name)
    {
        askedOptions.Add(name);
        return Runtime.Arguments.SkipWhile(token => token != name).ToArray() switch
        {
            [] => null,
            [_, var value, ..] when TakesAnyValue || !value.StartsWith("--", StringComparison.Ordinal) => value,
            _ => throw Missing(name),
        };
    }

    /// <summary>
    /// Refuses a token that carries this run's option prefix but that the run never looked up, once all its options
    /// are read: a misspelt name would otherwise leave its option at the default, unnoticed, for the whole run.
    /// </summary>
    /// <param name="alsoKnown">Names with the prefix that belong to another mode and mean nothing here.</param>
    protected void RefuseUnknownOptions(string prefix, params string[] alsoKnown)
    {
        IReadOnlyList<string> tokens = Runtime.Arguments;
        for (int index = 0; index < tokens.Count; index++)
        {
            string token = tokens[index];
            bool isValue = TakesAnyValue && index > 0 && askedOptions.Contains(tokens[index - 1]);
            if (
                token.StartsWith(prefix, StringComparison.Ordinal)
                && !askedOptions.Contains(token)
                && !alsoKnown.Contains(token)
                && !isValue
            )
                throw new ArgumentException("Unknown option: " + token);
        }
    }

    protected string Argument(string name, string fallback) => Argument(name) ?? fallback;

    protected string RequiredPath(string name) => FullPath(name, Argument(name));

    protected string OutputPath(string name, string fallback) => FullPath(name, Argument(name, fallback));

    /// <summary>An empty name, as a script's unset variable gives, names no file.</summary>
    private static string FullPath(string name, string? path) =>
        string.IsNullOrEmpty(path) ? throw Missing(name) : Path.GetFullPath(path);

    protected int Integer(string name, int fallback) => Parse(name, fallback, NumberStyles.AllowLeadingSign);

    protected int Integer(string name, int fallback, int min, int max) =>
        Bounded(name, Integer(name, fallback), min, max);

    protected float Number(string name, float fallback) =>
        Parse(name, fallback, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint);

    protected float Number(string name, float fallback, float min, float max) =>
        Bounded(name, Number(name, fallback), min, max);

    /// <summary>Refuses a value outside the inclusive bounds, and one that is not a number.</summary>
    /// <param name="subject">What the failure is named after.</param>
    /// <param name="option">The option that gave the value, where the subject is not its name.</param>
    protected static T Bounded<T>(string subject, T value, T min, T max, string? option = null)
        where T : INumber<T> =>
        value >= min && value <= max
            ? value
            : throw new ArgumentOutOfRangeException(
                subject,
                $"{(option is null ? "" : option + " ")}{value} is not between {min} and {max}."
            );

    private static ArgumentException Missing(string name) => new("Missing " + name);

    private T Parse<T>(string name, T fallback, NumberStyles styles)
        where T : INumber<T>
    {
        if (Argument(name) is not { } text)
            return fallback;
        return T.TryParse(text, styles, CultureInfo.InvariantCulture, out T? value)
            ? value
            : throw new FormatException($"Invalid number for {name}: {Shown(text)}");
    }
}
