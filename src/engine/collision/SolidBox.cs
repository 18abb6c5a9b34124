namespace Vavuzova.Engine;

/// <summary>Its object's unit cube as an obstacle. Boxes may move, but are made for standing still.</summary>
public sealed class SolidBox : Collider
{
    internal override Solid Measure()
    {
        Matrix4x4 world = Owner.WorldMatrix;
        var size = new Vector3(world.X.Length(), world.Y.Length(), world.Z.Length());
        return new Solid(world.Translation, size / 2, Owner.Rotation, rounding: 0);
    }

    protected override void OnActivated() => Runtime.Collision.Boxes.Add(this);

    protected override void OnDeactivated() => Runtime.Collision.Boxes.Remove(this);

    private protected override void OnPlacementChanged() => Runtime.Collision.Boxes.Invalidate();
}
