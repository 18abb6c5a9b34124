namespace Vavuzova.Engine;

/// <summary>Gives a look, a layout or a behaviour to the <see cref="UiRect"/> that its object already has.</summary>
public abstract class UiPart : Component
{
    public UiRect Frame { get; private set; } = null!;

    protected override void OnCreate()
    {
        Frame = Owner.Get<UiRect>() ?? throw new InvalidOperationException($"{Owner.Name} has no rectangle.");
        Runtime.Ui.InvalidateLayout();
    }

    /// <summary>Called in the order in which the parts were added, before the object's children are painted.</summary>
    internal virtual void Paint(UiPainter painter) { }

    /// <summary>Called after the object's children are painted, still inside its clipping.</summary>
    internal virtual void PaintOver(UiPainter painter) { }
}
