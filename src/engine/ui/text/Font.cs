using SkiaSharp;

namespace Vavuzova.Engine;

/// <summary>A typeface from the resources. Its file is opened when text is first measured or drawn.</summary>
public sealed class Font
{
    /// <summary>From one line's top to the next, in ems.</summary>
    internal const float LineHeight = 1.2f;

    /// <summary>From a line's top to its baseline, in ems. It centres both capitals and Chinese characters.</summary>
    internal const float Baseline = 0.97f;

    private const float MeasuringSize = 100;

    private readonly string path;
    private readonly Log log;
    private readonly Dictionary<char, float> advances = [];

    internal Font(string path, Log log)
    {
        this.path = path;
        this.log = log;
    }

    private SKFont Face => field ??= Open();

    /// <summary>How far a character moves the pen, in ems. The first half of a surrogate pair stands for both.</summary>
    internal float Advance(char character)
    {
        if (!advances.TryGetValue(character, out float advance))
        {
            string sample = char.IsSurrogate(character) ? "\uFFFD" : character.ToString();
            advance = char.IsLowSurrogate(character) ? 0 : Sized(MeasuringSize, bold: false).MeasureText(sample);
            advances[character] = advance /= MeasuringSize;
        }
        return advance;
    }

    internal float Width(ReadOnlySpan<char> text)
    {
        float width = 0;
        foreach (char character in text)
            width += Advance(character);
        return width;
    }

    /// <summary>The one drawing object of this font, set up until the next call.</summary>
    internal SKFont Sized(float pixels, bool bold)
    {
        Face.Size = pixels;
        Face.Embolden = bold;
        return Face;
    }

    // Unhinted, linear metrics make a text's width proportional to its size, so lines break alike at every scale.
    private SKFont Open()
    {
        SKTypeface? typeface = SKTypeface.FromFile(path);
        if (typeface is null)
            log.Warning($"The font {Path.GetFileName(path)} could not be read.");
        return new SKFont(typeface ?? SKTypeface.Default)
        {
            LinearMetrics = true,
            Subpixel = true,
            Hinting = SKFontHinting.None,
        };
    }
}
