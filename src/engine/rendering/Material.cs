namespace Vavuzova.Engine;

/// <summary>The look of a surface, shared by any number of renderers. Whoever makes or copies one disposes it.</summary>
public sealed class Material : IDisposable
{
    private Graphics? owner;

    /// <summary>A plain white, lit, opaque material.</summary>
    public Material(Graphics graphics)
    {
        owner = graphics;
        graphics.MaterialCount++;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>0 is matt, 1 is polished.</summary>
    public float Smoothness { get; set; } = 0.5f;

    /// <summary>Blended by its colour's alpha, and casting no shadow.</summary>
    public bool Translucent { get; init; }

    public Material Copy()
    {
        ObjectDisposedException.ThrowIf(owner is null, this);
        return new Material(owner)
        {
            Color = Color,
            Smoothness = Smoothness,
            Translucent = Translucent,
        };
    }

    public void Dispose()
    {
        owner?.MaterialCount -= 1;
        owner = null;
    }
}
