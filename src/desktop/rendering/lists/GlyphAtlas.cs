using SkiaSharp;

namespace Vavuzova.Desktop;

/// <summary>
/// The letters of the maps' signs, which are all ASCII, as one coverage image of square cells. The last cell is
/// filled, so that plain quads can share a draw call with text.
/// </summary>
internal sealed class GlyphAtlas
{
    public const int Width = Columns * CellPixels;
    public const int Height = Rows * CellPixels;

    /// <summary>The side of a cell in ems.</summary>
    public const float CellSize = CellPixels / EmPixels;

    /// <summary>Where a letter's origin lies in its cell, in ems from the bottom left.</summary>
    public static readonly Vector2 Origin = new(0.2f, 0.38f);

    private const int Columns = 12;
    private const int Rows = 8;
    private const int CellPixels = 128;
    private const float EmPixels = 96;
    private const char First = ' ';
    private const char Last = '~';
    private const int FilledCell = Last - First + 1;

    /// <summary>Narrow lettering keeps the longest lines on their boards.</summary>
    private const float Narrowing = 0.8f;

    private readonly float[] advances = new float[FilledCell];

    /// <param name="fontPath">Null falls back to the system's font.</param>
    public GlyphAtlas(string? fontPath)
    {
        using SKTypeface? typeface = fontPath is null ? null : SKTypeface.FromFile(fontPath);
        using var font = new SKFont(typeface ?? SKTypeface.Default, EmPixels, Narrowing)
        {
            Embolden = true,
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
        };
        using var image = new SKBitmap(Width, Height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(image);
        using var ink = new SKPaint { IsAntialias = true };
        canvas.Clear();
        for (char letter = First; letter <= Last; letter++)
        {
            Vector2 pen = Corner(letter - First) + new Vector2(Origin.X, CellSize - Origin.Y) * EmPixels;
            canvas.DrawText(letter.ToString(), pen.X, pen.Y, SKTextAlign.Left, font, ink);
            advances[letter - First] = font.MeasureText(letter.ToString()) / EmPixels;
        }
        // Only the middle is filled, so that filtering does not smear it into the letters beside it.
        Vector2 middle = FilledPoint * new Vector2(Width, Height);
        canvas.DrawCircle(middle.X, middle.Y, CellPixels / 4f, ink);
        Coverage = image.Bytes;
    }

    public static Vector2 FilledPoint => Area(FilledCell).Center;

    /// <summary>One byte a pixel, the top row first.</summary>
    public byte[] Coverage { get; }

    /// <summary>The letter's cell in texture coordinates, which grow downward.</summary>
    public static Rect AreaOf(char letter) => Area(CellOf(letter));

    /// <summary>The letter's width in ems.</summary>
    public float AdvanceOf(char letter) => advances[CellOf(letter)];

    private static int CellOf(char letter) => (letter is >= First and <= Last ? letter : '?') - First;

    private static Vector2 Corner(int cell) => new Vector2(cell % Columns, cell / Columns) * CellPixels;

    private static Rect Area(int cell) => new(Corner(cell).X / Width, Corner(cell).Y / Height, 1f / Columns, 1f / Rows);
}
