using System.Runtime.CompilerServices;

namespace Vavuzova.Engine;

/// <summary>An upright capsule that moves its object with collision. It moves only when told: there is no gravity.</summary>
public sealed class CharacterBody : Collider
{
    /// <summary>The capsule's middle, as an offset from its object along the world's axes.</summary>
    public Vector3 Center { get; init; }
    public float Height { get; init; }
    public float Radius { get; init; }

    /// <summary>The highest ledge that the body walks up.</summary>
    public float StepHeight { get; init; }

    /// <summary>The distance that the body keeps from surfaces.</summary>
    public float SkinWidth { get; init; }

    internal int LayerBit { get; private set; }

    private float HalfSpan
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Height / 2 - Radius;
    }

    /// <summary>Slides along walls, climbs low ledges and gentle slopes, and stops on whatever is below.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Move(Vector3 displacement)
    {
        Vector3 position = Owner.Position;
        if (!IsActive)
            return;
        var capsule = new Capsule(position + Center - Axis.Up * HalfSpan, Axis.Up * (2 * HalfSpan), Radius + SkinWidth);

        // Nearly every move is a step across open ground, which needs none of the sweeps.
        CollisionWorld world = Runtime.Collision;
        Vector3 step = displacement.Flat();
        bool unhindered = displacement.Y <= 0 && world.IsOpenFloor(capsule, step, world.LayersThatStop(Owner.Layer));
        Owner.Position = position + (unhindered ? step : CharacterMotion.Resolve(this, capsule, displacement));
    }

    internal override Solid Measure() => new(Owner.Position + Center, Axis.Up * HalfSpan, Quaternion.Identity, Radius);

    /// <summary>What can stop this body within <paramref name="reach"/> of where its capsule is.</summary>
    internal ReadOnlySpan<Solid> ObstaclesAround(scoped in Capsule capsule, float reach)
    {
        CollisionWorld world = Runtime.Collision;
        var margin = new Vector3(reach);
        return world.Gather(
            capsule.Min - margin,
            capsule.Max + margin,
            world.LayersThatStop(Owner.Layer),
            except: this
        );
    }

    protected override void OnActivated()
    {
        LayerBit = 1 << Owner.Layer;
        Runtime.Collision.Add(this);
    }

    protected override void OnDeactivated() => Runtime.Collision.Remove(this);

    private protected override void OnPlacementChanged()
    {
        if (LayerBit == 1 << Owner.Layer)
            return;
        LayerBit = 1 << Owner.Layer;
        Runtime.Collision.NoteBodyLayerChange();
    }
}
