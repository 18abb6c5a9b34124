namespace Vavuzova.Engine;

/// <summary>
/// An object's rectangle in the interface, in canvas units with y up. It spans its anchors, grown by
/// <see cref="Size"/> and shifted by <see cref="Offset"/>, unless its parent has a <see cref="StackLayout"/>.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Middle = new(0.5f);

    private UiRect? parent;
    private Rect bounds;
    private long boundsVersion = -1;

    /// <summary>The low corner, as fractions of the parent.</summary>
    public Vector2 AnchorMin
    {
        get;
        set => Change(ref field, value);
    } = Middle;

    /// <summary>The high corner, as fractions of the parent.</summary>
    public Vector2 AnchorMax
    {
        get;
        set => Change(ref field, value);
    } = Middle;

    /// <summary>The point that stays put when the size changes, as fractions of the rectangle.</summary>
    public Vector2 Pivot
    {
        get;
        set => Change(ref field, value);
    } = Middle;

    public Vector2 Offset
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>How much larger than the span of its anchors the rectangle is.</summary>
    public Vector2 Size
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The height is what the content prefers.</summary>
    public bool FitsHeight
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Overrules the content's wishes in a layout.</summary>
    public SizeHint Hint
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Outside this rectangle, nothing below it is drawn or hit.</summary>
    public bool Clips { get; set; }

    /// <summary>In canvas units from the screen's bottom left.</summary>
    public Rect Bounds
    {
        get
        {
            if (boundsVersion != Runtime.Ui.LayoutVersion)
                LayOut();
            return bounds;
        }
    }

    public Rect ScreenBounds => Rect.Between(Bounds.Min * Canvas.Scale, Bounds.Max * Canvas.Scale);

    private UiCanvas Canvas =>
        field ??= Owner.GetAbove<UiCanvas>() ?? throw new InvalidOperationException($"{Owner.Name} is on no canvas.");

    /// <summary>A screen position in canvas units from the pivot.</summary>
    public Vector2 ToLocal(Vector2 screenPoint) => ToCanvas(screenPoint) - (Bounds.Min + Bounds.Size * Pivot);

    internal Vector2 ToCanvas(Vector2 screenPoint) => screenPoint / Canvas.Scale;

    internal Extent WantedWidth() => (Owner.Get<IMeasurable>()?.WantedWidth() ?? default).With(Hint.Width, Hint.Flex);

    internal Extent WantedHeight(float width) =>
        (Owner.Get<IMeasurable>()?.WantedHeight(width) ?? default).With(Hint.Height, flex: null);

    internal void Place(Rect place) => (bounds, boundsVersion) = (place, Runtime.Ui.LayoutVersion);

    protected override void OnCreate() => parent = Owner.Parent?.Get<UiRect>();

    protected override void OnActivated() => Runtime.Ui.InvalidateLayout();

    protected override void OnDeactivated() => Runtime.Ui.InvalidateLayout();

    private void LayOut()
    {
        if (parent is null)
            Place(Canvas.Bounds);
        else if (Owner.Active && parent.Owner.Get<StackLayout>() is { } layout)
            layout.PlaceChildren();
        else
            Place(AnchoredIn(parent.Bounds));
    }

    private Rect AnchoredIn(Rect outer)
    {
        Vector2 span = outer.Size * (AnchorMax - AnchorMin);
        Vector2 size = Vector2.Max(span + Size, Vector2.Zero);
        if (FitsHeight)
            size.Y = WantedHeight(size.X).Preferred;
        Vector2 min = outer.Min + outer.Size * AnchorMin + Offset + (span - size) * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    private void Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        Owner?.Runtime.Ui.InvalidateLayout();
    }
}
