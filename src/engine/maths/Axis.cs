namespace Vavuzova.Engine;

/// <summary>The axes of the left-handed world.</summary>
public static class Axis
{
    public static Vector3 Right => Vector3.UnitX;
    public static Vector3 Up => Vector3.UnitY;
    public static Vector3 Forward => Vector3.UnitZ;
}
