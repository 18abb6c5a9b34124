namespace Vavuzova.Engine;

/// <summary>Makes its object solid, on the object's layer, while it is active. An object has at most one.</summary>
public abstract class Collider : Component, IPlacementWatcher
{
    /// <summary>The collider's place in the world right now.</summary>
    internal abstract Solid Measure();

    void IPlacementWatcher.OnPlacementChanged() => OnPlacementChanged();

    protected override void OnCreate() => Owner.Watcher = this;

    private protected abstract void OnPlacementChanged();
}

/// <summary>What a cast hit first: <paramref name="Distance"/> is how far it got, <paramref name="Point"/> is on the collider.</summary>
public readonly record struct CastHit(float Distance, Vector3 Point, Collider Collider);
