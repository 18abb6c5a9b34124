namespace Vavuzova;

/// <summary>Things drawn in the translucent smoke material, which may be missing from the assets.</summary>
internal static class SmokeShapes
{
    private const string MaterialName = "PlazaSmoke";

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>A sphere of smoke; plain grey without the material.</summary>
    public static ShapeRenderer Sphere(
        WorldFactory world,
        string name,
        Vector3 position,
        Vector3 size,
        SceneObject parent
    )
    {
        ShapeRenderer sphere = world.Shape(name, Primitive.Sphere, position, size, Grey, parent).Get<ShapeRenderer>()!;
        sphere.Material = parent.Runtime.Resources.LoadMaterial(MaterialName) ?? sphere.Material;
        return sphere;
    }

    /// <summary>A new translucent material, which the caller disposes.</summary>
    public static Material Tinted(GameRuntime runtime, Color color)
    {
        Material material =
            runtime.Resources.LoadMaterial(MaterialName)?.Copy()
            ?? new Material(runtime.Graphics) { Translucent = true };
        material.Color = color;
        return material;
    }
}
