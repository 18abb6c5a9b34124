using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vavuzova.Engine;

/// <summary>
/// Records as JSON: public fields and settable properties in declaration order, under their own names.
/// <c>[JsonIgnore]</c> leaves one out.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions CompactOptions = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        // These texts never end up inside HTML, so "+" and Chinese may stay readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NewLine = "\n",
    };

    private static readonly JsonSerializerOptions IndentedOptions = new(CompactOptions) { WriteIndented = true };

    public static string Compact<T>(T record) => JsonSerializer.Serialize(record, CompactOptions);

    public static void WriteCompact<T>(Stream utf8, T record) => JsonSerializer.Serialize(utf8, record, CompactOptions);

    public static string Indented<T>(T record) => JsonSerializer.Serialize(record, IndentedOptions);

    /// <exception cref="JsonException">The text is not such a record.</exception>
    public static T Read<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, CompactOptions) ?? throw new JsonException("Expected a record, not null.");
}
