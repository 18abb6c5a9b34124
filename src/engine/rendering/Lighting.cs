namespace Vavuzova.Engine;

/// <summary>The light that falls on surfaces facing up, sideways and down.</summary>
public readonly record struct AmbientLight(Color Sky, Color Equator, Color Ground);

/// <summary>Exponential-squared fog: at d metres, exp(−(density × d)²) of a surface's colour is left.</summary>
public readonly record struct Fog(Color Color, float Density);

/// <summary>Parallel light along its object's forward axis. It casts soft shadows.</summary>
public sealed class Sunlight : Component
{
    public Color Color { get; init; } = Color.White;
    public float Intensity { get; init; } = 1;
}
