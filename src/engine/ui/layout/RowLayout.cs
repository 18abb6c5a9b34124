/*
 * Adds up widths and gaps, takes the tallest item as the height, and shares out the width from
 * left to right.
 */
namespace Vavuzova.Engine;

/// <summary>Children from left to right, centred on the row's middle line.</summary>
public sealed class RowLayout : StackLayout
{
    private protected override Extent ItemsWidth()
    {
        Extent total = Gaps;
        foreach (UiRect item in Items)
            total += ExpandingWidth(item);
        return total;
    }

    private protected override Extent ItemsHeight(float width)
    {
        Extent total = ItemsWidth();
        Extent tallest = default;
        // Heights depend on widths, so each item is measured at the width that PlaceItems would
        // give it.
        foreach (UiRect item in Items)
            tallest = Extent.Max(tallest, item.WantedHeight(ExpandingWidth(item).ShareOf(width, total)));
        return tallest;
    }

    private protected override void PlaceItems(Rect room)
    {
        Extent total = ItemsWidth();
        float left = room.X;
        foreach (UiRect item in Items)
        {
            float width = ExpandingWidth(item).ShareOf(room.Width, total);
            Extent wanted = item.WantedHeight(width);
            // Measured against its own wish, an item without flex gets its preferred height or
            // shrinks towards its minimum.
            float height = wanted.ShareOf(room.Height, wanted);
            item.Place(new Rect(left, room.Center.Y - height / 2, width, height));
            left += width + Spacing;
        }
    }

    /// <summary>
    /// Weights below 1 count as 1, so every item takes part of the spare width.
    /// </summary>
    private static Extent ExpandingWidth(UiRect item) => Extent.Max(item.WantedWidth(), new Extent(0, 0, Flex: 1));
}
