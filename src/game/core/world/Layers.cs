namespace Vavuzova;

/// <summary>The scene's layers, and the masks that queries use.</summary>
public static class Layers
{
    public const int World = 0;
    public const int IgnoredBySight = 2;
    public const int People = 8;
    public const int ViewModel = 9;
    public const int Observer = 10;

    /// <summary>Walls and props, but no people.</summary>
    public const int WorldMask = 1 << World;
    public const int SightMask = ~(1 << IgnoredBySight);
    public const int SightPastObserverMask = SightMask & ~(1 << Observer);
}
