namespace Vavuzova.Engine;

/// <summary>Where in the assets a kind of resource lies, and what its files end in.</summary>
public sealed record ResourceKind(string Folder, string Extension)
{
    public static readonly ResourceKind Font = new("fonts", ".otf");
    public static readonly ResourceKind Material = new("materials", ".json");
    public static readonly ResourceKind Model = new("models", ".onnx");
    public static readonly ResourceKind Pipeline = new("pipelines", ".json");
    public static readonly ResourceKind Text = new("texts", ".json");
}
