/*
 * Builds the controls that pages are made of, from plain text to sliders, scroll views and text
 * fields. Each recipe creates nodes under the parent it is given, arranges them with the class's
 * palette and layout helpers, and attaches the component that reacts to the user. Toggle builds on
 * Button, Button on CentredText and CentredText on Text, so a change to Text reaches them all.
 * Because Text reads Font as it runs, Font has to be set before any of these controls is built.
 */
namespace Vavuzova;

public static partial class DemoUi
{
    /// <summary>Leads the label of whatever is switched on.</summary>
    public const string CheckMark = "[✓]  ";

    private const float StandardButtonHeight = 62;

    private static readonly Color ControlFill = new(0.12f, 0.23f, 0.26f);

    private static readonly ControlTints ButtonTints = new(
        Hovered: new(0.85f, 1, 0.94f),
        Pressed: new(0.6f, 0.75f, 0.7f),
        Focused: new(0.72f, 0.95f, 0.87f)
    );

    /// <param name="size">At the standard text size.</param>
    public static Label Text(UiRect parent, string text, float size, Color? color = null) =>
        Node("Text", parent)
            .Owner.Add(new Label(Font, DemoSettings.TextScale * size) { Text = text, Color = color ?? Color.White });

    public static Label CentredText(UiRect parent, string text, float size, Color color)
    {
        Label label = Text(parent, text, size, color);
        label.Centred = true;
        return label;
    }

    /// <summary>Centred text with no panel behind it. A dark border keeps it readable over pale paving.</summary>
    public static Label FloatingText(UiRect parent, float size)
    {
        Label label = CentredText(parent, "", size, Amber);
        label.Outline = Ink;
        return label;
    }

    /// <summary>Its object is named by its label.</summary>
    public static Button Button(
        UiRect parent,
        string text,
        Action action,
        bool primary = false,
        float height = StandardButtonHeight
    )
    {
        Image face = Image(parent, primary ? Accent : ControlFill, text);
        Label label = CentredText(face.Frame, text, 23, primary ? Ink : Color.White);
        label.SmallestSize = 16;
        // The padding of 9 is taken from both ends, so on a button of the standard height of 62
        // the label gets 44 units.
        Stretch(label.Frame, padding: 9);
        Size(face.Frame, height);
        return face.Owner.Add(new Button(face, action) { Tints = ButtonTints });
    }

    /// <summary>Its look never changes: the caller rebuilds the page with the new value.</summary>
    public static void Toggle(UiRect parent, string title, bool value, Action<bool> changed) =>
        Button(parent, (value ? CheckMark : "[  ]  ") + title, () => changed(!value), primary: value, height: 58);

    /// <summary>
    /// Unlike a toggle, a slider rewrites its own caption while it moves, so the page need not be
    /// rebuilt for the new value to show.
    /// </summary>
    public static void Slider(UiRect parent, string title, float value, float min, float max, Action<float> changed)
    {
        UiRect column = Column(parent, title, padding: Vector2.Zero);
        Label label = Text(column, Caption(value), 20, Muted);
        UiRect track = Image(column, ControlFill, "Slider").Frame;
        Size(track, height: 48);
        // The fill spans the middle 30% of the track's height, about 14 of its 48 units, so that
        // the taller handle stands out from it.
        UiRect fill = Stretch(Image(track, Accent, "Fill").Frame, new(0, 0.35f), new(1, 0.65f));
        Image handle = Image(track, Color.White, "Handle");
        handle.Frame.Size = new Vector2(28, 48);
        track.Owner.Add(new Slider(fill, handle, min, max, value) { Changed = OnChanged });

        // Rounds to one decimal for display only: 0.84 reads 0.8, while the caller is still handed
        // 0.84.
        string Caption(float shown) => $"{title}  {shown:0.0}";

        void OnChanged(float chosen)
        {
            label.Text = Caption(chosen);
            changed(chosen);
        }
    }

    /// <summary>Fills the parent with a scroll view, and returns the column that scrolls.</summary>
    public static UiRect Scroll(UiRect parent)
    {
        // An image rather than a bare node, because an image takes pointers unless told not to.
        // Its alpha of 0.01 keeps it practically invisible.
        UiRect window = Stretch(Image(parent, new Color(0, 0, 0, 0.01f), "Scroll").Frame);
        window.Clips = true;
        UiRect content = Stretch(Column(window, "Content"));
        // Must come after the stretch. It lifts the lower anchor from 0 to the upper anchor's 1,
        // and stretching again afterwards would undo that.
        HangFromTop(content, pivotX: 0.5f);
        window.Owner.Add(new ScrollView(content, unitsPerNotch: 35));
        return content;
    }

    public static TextField Input(UiRect parent, string placeholder, string initial, Action<string> changed)
    {
        Image box = Image(parent, PanelColor, "Comments");
        Size(box.Frame, height: 130);
        // The text lives in an inner node that clips, so long input is cut off 12 units inside the
        // box instead of running over its edge.
        UiRect area = Stretch(Node("Text area", box.Frame), padding: 12);
        area.Clips = true;
        Label text = Text(area, "", 21);
        Label hint = Text(area, placeholder, 21, Muted);
        Stretch(text.Frame);
        Stretch(hint.Frame);
        // The initialisers run in the order written. Changed is attached last, so filling in the
        // initial text cannot call the caller's handler.
        return box.Owner.Add(
            new TextField(box, text, hint)
            {
                Capacity = 2000,
                Text = initial,
                Changed = changed,
            }
        );
    }
}
