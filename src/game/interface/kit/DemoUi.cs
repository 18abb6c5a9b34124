namespace Vavuzova;

/// <summary>
/// The recipes from which every screen is built, in one fixed look. Sizes are canvas units. This file holds the
/// palette and the layout helpers.
/// </summary>
public static partial class DemoUi
{
    /// <summary>The resource in which the interface and the maps' signs are lettered.</summary>
    public const string FontName = "DemoFont";

    public static readonly Color Ink = new(0.025f, 0.065f, 0.08f, 0.97f);
    public static readonly Color PanelColor = new(0.06f, 0.13f, 0.15f, 0.95f);
    public static readonly Color Accent = new(0.46f, 0.87f, 0.74f);
    public static readonly Color Muted = new(0.72f, 0.8f, 0.8f);
    public static readonly Color Amber = new(1, 0.73f, 0.4f);

    private const float Spacing = 12;

    /// <summary>Must be set before any text is built.</summary>
    public static Font Font { get; set; } = null!;

    public static UiRect Node(string name, UiRect parent) => parent.Owner.CreateChild(name).Add(new UiRect());

    /// <summary>Anchors a rectangle between two fractions of its parent, inset on all sides.</summary>
    public static UiRect Stretch(UiRect rect, Vector2 min, Vector2 max, float padding = 0)
    {
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Size = new Vector2(-2 * padding);
        rect.Offset = padding * (Vector2.One - 2 * rect.Pivot);
        return rect;
    }

    /// <summary>Stretches a rectangle over all of its parent.</summary>
    public static UiRect Stretch(UiRect rect, float padding = 0) => Stretch(rect, Vector2.Zero, Vector2.One, padding);

    /// <summary>Hangs a stretched rectangle from its top edge, as long as its content needs.</summary>
    public static void HangFromTop(UiRect rect, float pivotX)
    {
        rect.AnchorMin = rect.AnchorMin with { Y = rect.AnchorMax.Y };
        rect.Pivot = new Vector2(pivotX, 1);
        rect.FitsHeight = true;
    }

    public static Image Image(UiRect parent, Color color, string name) =>
        Node(name, parent).Owner.Add(new Image(color));

    /// <summary>An image that pointers pass through.</summary>
    public static Image Decoration(UiRect parent, Color color, string name) =>
        Node(name, parent).Owner.Add(new Image(color) { TakesPointers = false });

    public static UiRect Column(
        UiRect parent,
        string name,
        bool panel = false,
        float spacing = Spacing,
        Vector2? padding = null
    )
    {
        UiRect column = panel ? Image(parent, PanelColor, name).Frame : Node(name, parent);
        column.Owner.Add(new ColumnLayout { Spacing = spacing, Padding = padding ?? new Vector2(18, 16) });
        return column;
    }

    public static UiRect Row(UiRect parent, string name) =>
        Node(name, parent).Owner.Add(new RowLayout { Spacing = Spacing }).Frame;

    /// <summary>Sets what a node asks of its row or column; a size left out stays its content's.</summary>
    public static void Size(UiRect node, float? height = null, float? width = null, float flex = 1) =>
        node.Hint = new SizeHint(width, height, flex);
}
