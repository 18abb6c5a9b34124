/*
 * Provides the meter used for the HUD's resources: a caption above a track whose fill is resized
 * by moving its right anchor. The constructor builds the nodes once, and Set then changes only the
 * fill's width, its colour and the text. Until the first Set the bar looks full.
 */
namespace Vavuzova;

public static partial class DemoUi
{
    /// <summary>A bar that fills from the left, under its caption and readout.</summary>
    public sealed class ResourceMeter
    {
        private static readonly Color TrackColor = new(0.22f, 0.31f, 0.33f);

        private readonly Image fillImage;
        private readonly string caption;

        public ResourceMeter(UiRect parent, string name, string caption, int segments = 1)
        {
            this.caption = caption;
            Root = Node(name, parent);
            Size(Root, height: DemoSettings.TextScale * 38);

            Label = Text(Root, caption, 18);
            Label.SmallestSize = 15;
            Label.Wraps = false;
            Stretch(Label.Frame, new(0, 0.34f), new(1, 1));

            UiRect track = Stretch(Decoration(Root, TrackColor, "Track").Frame, new(0, 0), new(1, 0.28f));
            fillImage = Decoration(track, Accent, "Fill");
            Stretch(Fill);
            // Four segments give divisions at 0.25, 0.5 and 0.75; the ends need none, and the
            // default of 1 draws none. They are added after the fill and so stay visible on top of
            // it.
            for (int i = 1; i < segments; i++)
            {
                float share = (float)i / segments;
                UiRect division = Stretch(Decoration(track, Ink, "Division").Frame, new(share, 0), new(share, 1));
                division.Size = new Vector2(2, 0);
            }
        }

        public UiRect Root { get; }
        public UiRect Fill => fillImage.Frame;
        public Label Label { get; }

        /// <param name="readout">By default the value and the maximum as whole numbers.</param>
        public void Set(float value, float maximum, Color color, string? readout = null)
        {
            // A maximum of zero gives an empty bar instead of a division by zero. Only the bar is
            // clamped: 120 of 100 fills it exactly, yet the text reads 120/100.
            Fill.AnchorMax = new Vector2(maximum > 0 ? Scalars.Clamp01(value / maximum) : 0, 1);
            fillImage.Color = color;
            Label.Text = readout is null ? $"{caption}  {value:0}/{maximum:0}" : $"{caption}  {readout}";
        }
    }
}
