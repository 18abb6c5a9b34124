namespace Vavuzova.Engine;

/// <summary>One unlit line of text centred on its object. It reads from the local −z side and is hidden by walls.</summary>
public sealed class TextRenderer(string text, float characterSize, int fontSize, Color color) : Renderer
{
    public string Text => text;
    public Color Color => color;

    /// <summary>The height of an em in metres.</summary>
    public float Em => characterSize * fontSize / 10;
}
