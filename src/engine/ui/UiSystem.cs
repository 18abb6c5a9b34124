using SkiaSharp;

namespace Vavuzova.Engine;

/// <summary>
/// The interface on the screen. Nothing is laid out or measured until something draws or asks, so an interface that
/// nobody sees costs only its objects.
/// </summary>
public sealed class UiSystem
{
    private readonly GameRuntime runtime;
    private ScreenInfo laidOutFor;
    private long layoutVersion;

    internal UiSystem(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Whether the keyboard's focus is in a field that can be typed into.</summary>
    public bool WantsText => Events?.Focused is TextField { ReadOnly: false };

    /// <summary>The active canvas. There is at most one.</summary>
    internal UiCanvas? Canvas { get; set; }

    /// <summary>The active event system. Without one the interface is only a picture.</summary>
    internal UiEvents? Events { get; set; }

    /// <summary>Changes whenever any rectangle may have moved.</summary>
    internal long LayoutVersion
    {
        get
        {
            if (laidOutFor != runtime.Host.Screen)
            {
                laidOutFor = runtime.Host.Screen;
                InvalidateLayout();
            }
            return layoutVersion;
        }
    }

    /// <summary>Paints over whatever the target holds. Its units are screen pixels from the top left.</summary>
    public void Paint(SKCanvas target)
    {
        if (Canvas is null)
            return;
        Events?.RefreshHover();
        using var painter = new UiPainter(target, Canvas.Scale, runtime.Host.Screen.Height);
        painter.PaintTree(Canvas.Owner);
    }

    /// <summary>The objects that take pointers at a screen position, the frontmost first.</summary>
    public List<SceneObject> ObjectsAt(Vector2 screenPoint)
    {
        List<SceneObject> hits = [];
        if (Canvas is not null)
            CollectHits(Canvas.Owner, screenPoint / Canvas.Scale, hits);
        hits.Reverse();
        return hits;
    }

    internal void InvalidateLayout() => layoutVersion++;

    private static void CollectHits(SceneObject node, Vector2 point, List<SceneObject> hits)
    {
        if (!node.Active || node.Get<UiRect>() is not { } rect || (rect.Clips && !rect.Bounds.Contains(point)))
            return;
        if (node.Get<Image>() is { IsActive: true, TakesPointers: true } && rect.Bounds.Contains(point))
            hits.Add(node);
        foreach (SceneObject child in node.Children)
            CollectHits(child, point, hits);
    }
}
