namespace Vavuzova.Engine;

/// <summary>Something drawn at its object's place, by cameras that see the object's layer, while it is active.</summary>
public abstract class Renderer : Component
{
    public bool CastsShadows { get; set; } = true;
    public bool ReceivesShadows { get; set; } = true;
}
