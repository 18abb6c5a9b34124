namespace Vavuzova.Engine;

/// <summary>The mouse or one finger, at a screen position.</summary>
public readonly record struct Pointer(int Id, Vector2 Position)
{
    /// <summary>Fingers go by their own numbers, which are never negative.</summary>
    public const int MouseId = -1;
}
