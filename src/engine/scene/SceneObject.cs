using System.Runtime.InteropServices;

namespace Vavuzova.Engine;

/// <summary>A named node of the scene: a placement, a layer, children and components.</summary>
public sealed partial class SceneObject
{
    private List<SceneObject>? children;
    private Component[] components = [];
    private bool active = true;

    internal SceneObject(GameRuntime runtime, string name, SceneObject? parent)
    {
        Runtime = runtime;
        Name = name;
        Parent = parent;
        IsActiveInScene = parent?.IsActiveInScene ?? true;
    }

    public GameRuntime Runtime { get; }
    public string Name { get; set; }

    /// <summary>Null only for the scene's root.</summary>
    public SceneObject? Parent { get; }

    /// <summary>0 to 31; a layer mask selects it with the bit <c>1 &lt;&lt; Layer</c>. Children do not inherit it.</summary>
    public int Layer
    {
        get;
        set
        {
            field = value;
            Watcher?.OnPlacementChanged();
        }
    }

    /// <summary>In creation order. Do not hold the span while children are added.</summary>
    public ReadOnlySpan<SceneObject> Children => CollectionsMarshal.AsSpan(children);

    public ReadOnlySpan<Component> Components => components;

    /// <summary>The object's own switch. Off takes it and its children out of drawing, collision and UI at once.</summary>
    public bool Active
    {
        get => active;
        set
        {
            if (active == value)
                return;
            active = value;
            RefreshActivity();
        }
    }

    /// <summary>This object and all its ancestors are active.</summary>
    public bool IsActiveInScene { get; private set; }

    /// <summary>True from the end of the frame in which this object or an ancestor was told to <see cref="Destroy"/>.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Creates an empty child at this object's own place.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(Runtime, name, this);
        (children ??= []).Add(child);
        return child;
    }

    public T Add<T>(T component)
        where T : Component
    {
        components = [.. components, component];
        if (component is FrameComponent hooked)
            Runtime.Scene.Register(hooked);
        component.Attach(this);
        return component;
    }

    /// <summary>Removes this object and everything below it at the end of the frame.</summary>
    public void Destroy() => Runtime.Scene.ScheduleDestruction(this);

    /// <summary>Takes this object out of drawing, collision and UI at once, and destroys it at the end of the frame.</summary>
    public void Discard()
    {
        Active = false;
        Destroy();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        Active = false;
        MarkDestroyed();
        Parent?.children?.Remove(this);
    }

    private void MarkDestroyed()
    {
        foreach (Component component in components)
            Runtime.Scene.CallLogged(component, static doomed => doomed.OnDestroy());
        IsDestroyed = true;
        foreach (SceneObject child in Children)
            child.MarkDestroyed();
    }

    private void RefreshActivity()
    {
        bool activeInScene = active && !IsDestroyed && (Parent?.IsActiveInScene ?? true);
        if (activeInScene == IsActiveInScene)
            return;
        IsActiveInScene = activeInScene;
        foreach (Component component in components)
            component.RefreshActivity();
        foreach (SceneObject child in Children)
            child.RefreshActivity();
    }
}
