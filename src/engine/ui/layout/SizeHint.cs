namespace Vavuzova.Engine;

/// <summary>What a rectangle asks of a layout. Whatever is null is left to its content.</summary>
/// <param name="Flex">Its weight when spare width is shared out.</param>
public readonly record struct SizeHint(float? Width, float? Height, float? Flex);
