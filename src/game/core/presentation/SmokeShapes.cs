namespace Vavuzova;

/// <summary>Things drawn in the translucent smoke material, which may be missing from the assets.</summary>
internal static class SmokeShapes
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>The shared smoke material, which stays the resource library's.</summary>
    public static Material? LoadMaterial(GameRuntime runtime) => runtime.Resources.LoadMaterial("PlazaSmoke");

    /// <summary>A sphere of smoke; plain grey without the material.</summary>
    public static SceneObject Sphere(
        WorldFactory world,
        string name,
        Vector3 position,
        Vector3 size,
        Material? smoke,
        SceneObject parent
    ) => world.Shape(name, Primitive.Sphere, position, size, smoke ?? world.Material(Grey), parent);

    /// <summary>A new translucent material, which the caller disposes.</summary>
    public static Material Tinted(GameRuntime runtime, Color color)
    {
        Material material = LoadMaterial(runtime)?.Copy() ?? new Material(runtime.Graphics) { Translucent = true };
        material.Color = color;
        return material;
    }
}
