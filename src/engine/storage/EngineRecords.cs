using System.Text.Json.Serialization;

namespace Vavuzova.Engine;

/// <summary>The engine's own JSON records.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true)]
[JsonSerializable(typeof(RenderPipeline))]
[JsonSerializable(typeof(ResourceLibrary.MaterialFile))]
internal sealed partial class EngineRecords : JsonSerializerContext;
