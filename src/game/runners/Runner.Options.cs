using System.Globalization;

namespace Vavuzova;

public abstract partial class Runner
{
    /// <summary>A record's source when the command line names none.</summary>
    protected const string UnspecifiedSource = "unspecified";

    /// <summary>Whether a token that begins with "--" can be an option's value.</summary>
    protected virtual bool TakesAnyValue => false;

    protected bool HasAny(params string[] flags) => flags.Any(Runtime.Arguments.Contains);

    /// <summary>The token after the option's first mention, verbatim; null when the option is absent.</summary>
    protected string? Argument(string name) =>
        Runtime.Arguments.SkipWhile(token => token != name).ToArray() switch
        {
            [] => null,
            [_, var value, ..] when TakesAnyValue || !value.StartsWith("--", StringComparison.Ordinal) => value,
            _ => throw Missing(name),
        };

    protected string Argument(string name, string fallback) => Argument(name) ?? fallback;

    protected string RequiredPath(string name) => Path.GetFullPath(Argument(name) ?? throw Missing(name));

    protected int Integer(string name, int fallback) => Parse(name, fallback, NumberStyles.AllowLeadingSign);

    protected int Integer(string name, int fallback, int min, int max) =>
        Bounded(name, Integer(name, fallback), min, max);

    protected float Number(string name, float fallback) =>
        Parse(name, fallback, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint);

    protected float Number(string name, float fallback, float min, float max) =>
        Bounded(name, Number(name, fallback), min, max);

    /// <summary>Refuses a value outside the inclusive bounds, and one that is not a number.</summary>
    /// <param name="subject">What the failure is named after.</param>
    protected static T Bounded<T>(string subject, T value, T min, T max)
        where T : INumber<T> =>
        value >= min && value <= max
            ? value
            : throw new ArgumentOutOfRangeException(subject, $"{value} is not between {min} and {max}.");

    private static ArgumentException Missing(string name) => new("Missing " + name);

    private T Parse<T>(string name, T fallback, NumberStyles styles)
        where T : INumber<T>
    {
        if (Argument(name) is not { } text)
            return fallback;
        return T.TryParse(text, styles, CultureInfo.InvariantCulture, out T? value)
            ? value
            : throw new FormatException($"Invalid number for {name}: {text}");
    }
}
