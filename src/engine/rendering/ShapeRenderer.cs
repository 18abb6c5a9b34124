namespace Vavuzova.Engine;

/// <summary>Centred on their origin and 1 m across; the cylinder and the capsule are 2 m long, along y.</summary>
public enum Primitive
{
    Sphere,
    Capsule,
    Cylinder,
    Cube,
}

public sealed class ShapeRenderer(Primitive primitive, Material material) : Renderer
{
    public Primitive Primitive => primitive;
    public Material Material => material;
}
