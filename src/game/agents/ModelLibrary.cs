namespace Vavuzova;

/// <summary>The models among the assets, by name. Each is loaded when first asked for, and stays the library's.</summary>
public sealed class ModelLibrary(ResourceLibrary resources) : IDisposable
{
    private readonly Dictionary<string, PolicyModel> loaded = [];

    /// <summary>Null when the models folder holds no model of that name.</summary>
    /// <exception cref="ModelException">It is there, but does not load or yields values that are not finite.</exception>
    public PolicyModel? Load(string name)
    {
        if (!loaded.TryGetValue(name, out PolicyModel? model) && resources.PathOf(ResourceKind.Model, name) is { } path)
            loaded[name] = model = PolicyModel.Load(name, path);
        return model;
    }

    public void Dispose()
    {
        foreach (PolicyModel model in loaded.Values)
            model.Dispose();
        loaded.Clear();
    }
}
