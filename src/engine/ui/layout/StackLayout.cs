namespace Vavuzova.Engine;

/// <summary>Lines up its object's active children. They expand to fill its width, but not its height.</summary>
public abstract class StackLayout : UiPart, IMeasurable
{
    public float Spacing { get; init; }

    /// <summary>Kept free on the left and right (x), and at the top and bottom (y).</summary>
    public Vector2 Padding { get; init; }

    private protected List<UiRect> Items { get; } = [];

    private protected Extent Gaps => Extent.Fixed(Spacing * Math.Max(0, Items.Count - 1));

    Extent IMeasurable.WantedWidth()
    {
        FindItems();
        return ItemsWidth() + Extent.Fixed(2 * Padding.X);
    }

    Extent IMeasurable.WantedHeight(float width)
    {
        FindItems();
        return ItemsHeight(MathF.Max(0, width - 2 * Padding.X)) + Extent.Fixed(2 * Padding.Y);
    }

    internal void PlaceChildren()
    {
        Rect outer = Frame.Bounds;
        FindItems();
        PlaceItems(Rect.Between(outer.Min + Padding, Vector2.Max(outer.Min + Padding, outer.Max - Padding)));
    }

    private protected abstract Extent ItemsWidth();

    private protected abstract Extent ItemsHeight(float width);

    private protected abstract void PlaceItems(Rect room);

    private void FindItems()
    {
        Items.Clear();
        foreach (SceneObject child in Owner.Children)
        {
            if (child.Active && child.Get<UiRect>() is { } item)
                Items.Add(item);
        }
    }
}
