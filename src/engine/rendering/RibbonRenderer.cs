namespace Vavuzova.Engine;

/// <summary>An unlit line through points of the world, drawn as a ribbon that faces the camera.</summary>
public sealed class RibbonRenderer(Material material, int pointCount) : Renderer
{
    public Material Material => material;
    public Vector3[] Points { get; } = new Vector3[pointCount];
    public float StartWidth { get; init; }
    public float EndWidth { get; init; }
}
