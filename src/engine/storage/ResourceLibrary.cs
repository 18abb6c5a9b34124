using System.Text.Json;

namespace Vavuzova.Engine;

/// <summary>The assets beside the executable, by name. A missing one is null; one that cannot be read also warns.</summary>
public sealed class ResourceLibrary
{
    private readonly string folder;
    private readonly Graphics graphics;
    private readonly Log log;
    private readonly Dictionary<string, Material?> materials = [];

    internal ResourceLibrary(string folder, Graphics graphics, Log log)
    {
        this.folder = folder;
        this.graphics = graphics;
        this.log = log;
    }

    /// <summary>The resource's file. A name is only a name: one that tries to be a path finds nothing.</summary>
    public string? PathOf(ResourceKind kind, string name)
    {
        if (name.Length == 0 || name.Contains("..") || name.AsSpan().ContainsAny('/', '\\', ':'))
            return null;
        string path = Path.Combine(folder, kind.Folder, name + kind.Extension);
        return File.Exists(path) ? path : null;
    }

    /// <summary>A text resource read as a JSON record.</summary>
    public T? LoadRecord<T>(string name)
        where T : class => Read<T>(ResourceKind.Text, name);

    public Font? LoadFont(string name) => PathOf(ResourceKind.Font, name) is { } path ? new Font(path, log) : null;

    public RenderPipeline? LoadPipeline(string name) => Read<RenderPipeline>(ResourceKind.Pipeline, name);

    /// <summary>The one shared instance, which stays the library's: copy it to change it.</summary>
    public Material? LoadMaterial(string name)
    {
        if (!materials.TryGetValue(name, out Material? material))
            materials[name] = material = Read<MaterialFile>(ResourceKind.Material, name)?.Create(graphics);
        return material;
    }

    private T? Read<T>(ResourceKind kind, string name)
        where T : class
    {
        if (PathOf(kind, name) is not { } path)
            return null;
        try
        {
            return Json.Read<T>(Files.ReadText(path));
        }
        catch (Exception failure) when (failure is JsonException || Files.IsIoFailure(failure))
        {
            log.Warning($"The resource {name} could not be read: {failure.Message}");
            return null;
        }
    }

    internal sealed record MaterialFile(Color Color, float Smoothness, bool Translucent)
    {
        public Material Create(Graphics graphics) =>
            new(graphics)
            {
                Color = Color,
                Smoothness = Smoothness,
                Translucent = Translucent,
            };
    }
}
