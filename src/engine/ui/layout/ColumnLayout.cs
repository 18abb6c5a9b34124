/*
 * Takes the widest item's wishes as the column's width and the sum of heights and gaps as its
 * height, then shares out the actual height from the top down.
 */
namespace Vavuzova.Engine;

/// <summary>Children from the top down, each as wide as the column.</summary>
public sealed class ColumnLayout : StackLayout
{
    private protected override Extent ItemsWidth()
    {
        Extent widest = default;
        foreach (UiRect item in Items)
            widest = Extent.Max(widest, item.WantedWidth());
        return widest;
    }

    private protected override Extent ItemsHeight(float width)
    {
        Extent total = Gaps;
        foreach (UiRect item in Items)
            total += item.WantedHeight(width);
        return total;
    }

    private protected override void PlaceItems(Rect room)
    {
        // With minimums of 10, preferred heights of 30 and 50 and a gap of 10, a room of 60 gives
        // 20 and 30.
        Extent total = ItemsHeight(room.Width);
        float top = room.Max.Y;
        foreach (UiRect item in Items)
        {
            float height = item.WantedHeight(room.Width).ShareOf(room.Height, total);
            item.Place(room with { Y = top - height, Height = height });
            top -= height + Spacing;
        }
    }
}
