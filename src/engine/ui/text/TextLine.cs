namespace Vavuzova.Engine;

/// <summary>One line of a wrapped text, without the line break or the spaces at which it ends.</summary>
/// <param name="Start">Where it begins in the whole text.</param>
/// <param name="Width">In ems.</param>
internal readonly record struct TextLine(int Start, string Text, float Width)
{
    public int End => Start + Text.Length;
}
