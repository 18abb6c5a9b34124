namespace Vavuzova.Desktop;

/// <summary>A primitive at one of two levels of detail.</summary>
internal readonly record struct MeshKind(Primitive Primitive, bool Fine)
{
    public static readonly int Count = 2 * Enum.GetValues<Primitive>().Length;

    public int Index => 2 * (int)Primitive + (Fine ? 1 : 0);

    public static MeshKind At(int index) => new((Primitive)(index / 2), index % 2 == 1);
}
