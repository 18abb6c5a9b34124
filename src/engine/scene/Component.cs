namespace Vavuzova.Engine;

/// <summary>Behaviour or data attached to a <see cref="SceneObject"/>.</summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component was added to; set before <see cref="OnCreate"/>.</summary>
    public SceneObject Owner { get; private set; } = null!;

    public GameRuntime Runtime => Owner.Runtime;

    /// <summary>The component's own switch, apart from its object's.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            RefreshActivity();
        }
    }

    /// <summary>Enabled, and on an object that is active in the scene.</summary>
    public bool IsActive { get; private set; }

    public bool IsDestroyed => Owner.IsDestroyed;

    /// <summary>
    /// Runs <paramref name="steps"/> at once up to its first wait, and from then on in the frame loop.
    /// An exception that escapes is logged; the routine is then disposed and <paramref name="onFailure"/> called.
    /// </summary>
    public void StartRoutine(IEnumerable<Wait> steps, Action? onFailure = null) =>
        Runtime.Routines.Start(this, steps, onFailure);

    /// <summary>Called from inside <see cref="SceneObject.Add"/>, whose caller gets any exception.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Called whenever <see cref="IsActive"/> becomes true.</summary>
    protected virtual void OnActivated() { }

    /// <summary>Called whenever <see cref="IsActive"/> becomes false, which it also does before destruction.</summary>
    protected virtual void OnDeactivated() { }

    protected internal virtual void OnDestroy() { }

    internal void Attach(SceneObject owner)
    {
        Owner = owner;
        OnCreate();
        RefreshActivity();
    }

    internal void RefreshActivity()
    {
        bool active = enabled && Owner is { IsActiveInScene: true };
        if (active == IsActive)
            return;
        IsActive = active;
        if (active)
            OnActivated();
        else
            OnDeactivated();
    }
}
