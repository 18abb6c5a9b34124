namespace Vavuzova.Desktop;

/// <summary>
/// Everything that one camera sees, grouped so that each group is one draw call. It knows nothing of OpenGL, and
/// allocates nothing once its lists have grown.
/// </summary>
internal sealed class DrawList(GlyphAtlas glyphs)
{
    /// <summary>Round shapes narrower than this many pixels are drawn with a coarse mesh.</summary>
    private const float CoarseBelowPixels = 36;

    private Viewpoint view;
    private int layers;

    /// <summary>The instances of each mesh, by <see cref="MeshKind.Index"/>.</summary>
    public List<ShapeInstance>[] Opaque { get; } = OneListPerMesh();

    /// <summary>Not sorted by depth: all smoke has one colour, so the order does not show.</summary>
    public List<ShapeInstance>[] Translucent { get; } = OneListPerMesh();

    public UnlitQuads Unlit { get; } = new(glyphs);

    public void Collect(Camera camera, Viewpoint viewpoint)
    {
        (view, layers) = (viewpoint, camera.Layers);
        for (int mesh = 0; mesh < MeshKind.Count; mesh++)
        {
            Opaque[mesh].Clear();
            Translucent[mesh].Clear();
        }
        Unlit.Clear();
        Visit(camera.Runtime.Scene.Root);
    }

    private static List<ShapeInstance>[] OneListPerMesh() =>
        [.. Enumerable.Range(0, MeshKind.Count).Select(_ => new List<ShapeInstance>())];

    private void Visit(SceneObject node)
    {
        if (!node.Active)
            return;
        if ((layers >> node.Layer & 1) != 0)
        {
            foreach (Component component in node.Components)
            {
                if (component.Enabled)
                    Add(component);
            }
        }
        foreach (SceneObject child in node.Children)
            Visit(child);
    }

    private void Add(Component component)
    {
        switch (component)
        {
            case ShapeRenderer shape:
                AddShape(shape);
                break;
            case TextRenderer text:
                Unlit.AddText(text, view.Eye);
                break;
            case RibbonRenderer ribbon:
                Unlit.AddRibbon(ribbon, view.Eye);
                break;
        }
    }

    private void AddShape(ShapeRenderer shape)
    {
        var instance = new ShapeInstance(shape);
        float width = instance.World.X.AsVector3().Length();
        bool fine =
            shape.Primitive != Primitive.Cube
            && width * view.FocalLength > CoarseBelowPixels * Vector3.Distance(instance.World.Translation, view.Eye);
        (shape.Material.Translucent ? Translucent : Opaque)[new MeshKind(shape.Primitive, fine).Index].Add(instance);
    }
}
