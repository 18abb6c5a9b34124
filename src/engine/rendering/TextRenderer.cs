namespace Vavuzova.Engine;

/// <summary>Unlit lines of text centred on its object. They read from the local −z side and are hidden by walls.</summary>
public sealed class TextRenderer(string text, float characterSize, int fontSize, Color color) : Renderer
{
    public string Text => text;
    public Color Color => color;

    /// <summary>The height of an em in metres.</summary>
    public float Em => characterSize * fontSize / 10;
}
