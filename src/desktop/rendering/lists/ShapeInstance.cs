namespace Vavuzova.Desktop;

/// <summary>One shape, laid out as the shaders' instance attributes read it.</summary>
internal readonly struct ShapeInstance(ShapeRenderer shape)
{
    public readonly Matrix4x4 World = shape.Owner.WorldMatrix;
    public readonly Color Color = shape.Material.Color;
    public readonly float Smoothness = shape.Material.Smoothness;
    public readonly float CastsShadows = shape.CastsShadows ? 1 : 0;
    public readonly float ReceivesShadows = shape.ReceivesShadows ? 1 : 0;
}
