namespace Vavuzova.Engine;

/// <summary>Hears the pointers that land on an <see cref="Image"/> of its object, or of one below without a control.</summary>
public abstract class Control : UiPart
{
    /// <summary>A drag that a control does not take goes to the nearest one above that does.</summary>
    public virtual DragStart DragStart => DragStart.Never;

    public virtual void OnPointerDown(Pointer pointer) { }

    public virtual void OnDrag(Pointer pointer) { }

    /// <summary>The pointer lifted, was lost, or was taken over by a drag further up.</summary>
    public virtual void OnPointerUp(Pointer pointer) { }

    /// <summary>False passes the turn on to the control above.</summary>
    internal virtual bool OnWheel(float notches) => false;
}

public enum DragStart
{
    Never,

    /// <summary>Once the pointer has gone further than a hand shakes in a click.</summary>
    AfterThreshold,
    AtOnce,
}
