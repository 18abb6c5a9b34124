namespace Vavuzova.Engine;

/// <summary>Where an arrow key takes the focus.</summary>
internal static class FocusNavigation
{
    /// <summary>The nearest control in the arrow's direction, scrolled into view, or the same one if there is none.</summary>
    public static FocusableControl Move(FocusableControl from, Key arrow)
    {
        // What has scrolled out of sight lies behind the controls around the view, and comes before them.
        if (from.Owner.GetAbove<ScrollView>() is { } view)
        {
            if (Nearest(from, arrow, view.Owner) is { } sibling)
                return Revealed(sibling);
            // The texts before the first control and after the last can be reached in no other way.
            if (arrow is Key.Up or Key.Down)
                view.Position = arrow == Key.Up ? 0 : float.PositiveInfinity;
        }
        return Nearest(from, arrow, from.Owner.GetAbove<UiCanvas>()!.Owner) is { } next ? Revealed(next) : from;
    }

    private static FocusableControl Revealed(FocusableControl control)
    {
        control.Owner.GetAbove<ScrollView>()?.Reveal(control.Frame.Bounds);
        return control;
    }

    private static FocusableControl? Nearest(FocusableControl from, Key arrow, SceneObject scope)
    {
        Rect start = from.Frame.Bounds;
        return scope
            .AllBelow<FocusableControl>()
            .Where(control => control.IsActive && control != from && Gap(start, control.Frame.Bounds, arrow) >= 0)
            .OrderBy(control => Gap(start, control.Frame.Bounds, arrow))
            .ThenBy(control => MathF.Round(Vector2.Distance(start.Center, control.Frame.Bounds.Center)))
            .FirstOrDefault();
    }

    /// <summary>Whole units between facing edges; negative for what is not that way. Sideways keeps to the row.</summary>
    private static float Gap(Rect from, Rect to, Key arrow)
    {
        bool sameRow = to.Y < from.Max.Y && from.Y < to.Max.Y;
        return MathF.Round(
            arrow switch
            {
                Key.Up => to.Y - from.Max.Y,
                Key.Down => from.Y - to.Max.Y,
                Key.Right when sameRow => to.X - from.Max.X,
                Key.Left when sameRow => from.X - to.Max.X,
                _ => -1,
            }
        );
    }
}
