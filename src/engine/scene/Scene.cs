/*
 * Owns the root of the object tree and runs frame hooks from a flat list, so a frame need not walk
 * the tree. Components enter that list when they are added, get OnStart in the first start pass
 * that finds them active, and only then receive the other hooks. Destruction is queued and carried
 * out in RemoveDestroyed.
 */
namespace Vavuzova.Engine;

/// <summary>The tree of scene objects, and the frame hooks of their components.</summary>
public sealed class Scene
{
    private readonly GameRuntime runtime;
    private readonly List<FrameComponent> frameComponents = [];
    private readonly Queue<SceneObject> doomed = [];

    internal Scene(GameRuntime runtime)
    {
        this.runtime = runtime;
        Root = new SceneObject(runtime, "Scene", null);
    }

    /// <summary>The parent of all top-level objects. It stays at the origin.</summary>
    public SceneObject Root { get; }

    /// <summary>Creates an empty top-level object.</summary>
    public SceneObject Create(string name) => Root.CreateChild(name);

    /// <summary>
    /// The tree is walked at the call, but IsActive is tested during enumeration.
    /// </summary>
    public IEnumerable<T> ActiveComponents<T>()
        where T : Component => Root.AllBelow<T>().Where(component => component.IsActive);

    internal void Register(FrameComponent component) => frameComponents.Add(component);

    internal void ScheduleDestruction(SceneObject target) => doomed.Enqueue(target);

    internal void StartNewComponents() =>
        Call(
            started: false,
            component =>
            {
                // Set before the hook, so an OnStart that throws is not retried and updates still
                // follow.
                component.HasStarted = true;
                component.OnStart();
            }
        );

    internal void NotifyFocusLost() => Call(started: true, component => component.OnFocusLost());

    internal void Update() => Call(started: true, component => component.OnUpdate());

    internal void LateUpdate() => Call(started: true, component => component.OnLateUpdate());

    internal void RemoveDestroyed()
    {
        if (doomed.Count == 0)
            return;
        // Drains objects queued by OnDestroy hooks too; a target queued twice is skipped by
        // DestroyNow.
        while (doomed.TryDequeue(out SceneObject? target))
            target.DestroyNow();
        frameComponents.RemoveAll(component => component.IsDestroyed);
    }

    internal void DestroyAll()
    {
        // Destroy only queues, so the children list does not shrink under this span.
        foreach (SceneObject topLevel in Root.Children)
            topLevel.Destroy();
        RemoveDestroyed();
    }

    internal void CallLogged<T>(T component, Action<T> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception failure)
        {
            runtime.Log.Exception(failure);
        }
    }

    // Indexed, because a hook may add components.
    private void Call(bool started, Action<FrameComponent> hook)
    {
        // Count is reread each pass: a component added by OnStart starts in this same pass, one
        // added by OnUpdate waits for the next start pass.
        for (int i = 0; i < frameComponents.Count; i++)
        {
            FrameComponent component = frameComponents[i];
            if (component.IsActive && component.HasStarted == started)
                CallLogged(component, hook);
        }
    }
}
