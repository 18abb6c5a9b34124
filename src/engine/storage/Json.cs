using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vavuzova.Engine;

/// <summary>
/// Records as JSON: public fields and settable properties in declaration order, under their own names.
/// <c>[JsonIgnore]</c> leaves one out. Only the types of a contract handed to <see cref="Include"/> can be read or
/// written: their code is generated when the assembly is compiled, so no build of the game needs reflection for it.
/// </summary>
public static class Json
{
    private static readonly RecordContracts Contracts = new(EngineRecords.Default);

    private static readonly JsonSerializerOptions CompactOptions = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        // These texts never end up inside HTML, so "+" and Chinese may stay readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NewLine = "\n",
        TypeInfoResolver = Contracts,
    };

    private static readonly JsonSerializerOptions IndentedOptions = new(CompactOptions) { WriteIndented = true };

    /// <summary>Adds the record types of an assembly. Call it before any of them is read or written.</summary>
    public static void Include(IJsonTypeInfoResolver contract) => Contracts.Add(contract);

    public static string Compact<T>(T record) => JsonSerializer.Serialize(record, Contract<T>(CompactOptions));

    public static void WriteCompact<T>(Stream utf8, T record) =>
        JsonSerializer.Serialize(utf8, record, Contract<T>(CompactOptions));

    public static string Indented<T>(T record) => JsonSerializer.Serialize(record, Contract<T>(IndentedOptions));

    /// <exception cref="JsonException">The text is not such a record.</exception>
    public static T Read<T>(string text) =>
        JsonSerializer.Deserialize(text, Contract<T>(CompactOptions))
        ?? throw new JsonException("Expected a record, not null.");

    private static JsonTypeInfo<T> Contract<T>(JsonSerializerOptions options) =>
        (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

    /// <summary>The contracts of every assembly that has included its own; the first that knows a type wins.</summary>
    private sealed class RecordContracts(IJsonTypeInfoResolver first) : IJsonTypeInfoResolver
    {
        private readonly Lock gate = new();
        private IJsonTypeInfoResolver[] contracts = [first];

        public void Add(IJsonTypeInfoResolver contract)
        {
            lock (gate)
                contracts = [.. contracts, contract];
        }

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            foreach (IJsonTypeInfoResolver contract in Volatile.Read(ref contracts))
            {
                if (contract.GetTypeInfo(type, options) is { } info)
                    return info;
            }
            return null;
        }
    }
}
