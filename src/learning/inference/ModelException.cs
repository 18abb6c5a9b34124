namespace Vavuzova.Learning;

/// <summary>A model that cannot be used. The message names it.</summary>
public sealed class ModelException(string modelName, string problem, Exception? cause = null)
    : Exception($"Model {modelName} {problem}", cause);
