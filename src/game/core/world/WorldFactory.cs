namespace Vavuzova;

/// <summary>
/// Builds a map from primitive shapes, and is then the record of it. It also makes every other shape of the game,
/// so that all shapes of one colour share one material.
/// </summary>
public sealed partial class WorldFactory(SceneObject root, PlayScene scene = PlayScene.CivicPlaza)
{
    public static readonly Color Wood = new(0.43f, 0.29f, 0.19f);
    public static readonly Color Cream = new(0.87f, 0.82f, 0.68f);
    public static readonly Color Brick = new(0.59f, 0.32f, 0.24f);
    public static readonly Color Leaf = new(0.32f, 0.43f, 0.25f);
    public static readonly Color Teal = new(0.10f, 0.58f, 0.55f);
    public static readonly Color Sand = new(0.68f, 0.66f, 0.59f);
    public static readonly Color Ink = new(0.09f, 0.15f, 0.19f);

    /// <summary>Routes keep at least this far from a cover's footprint.</summary>
    private const float CoverMargin = 0.55f;
    private const int DestinationSpacing = 3;

    private static readonly int[] Sides = [-1, 1];

    private readonly Dictionary<Color, Material> palette = [];

    public SceneObject Root => root;
    public PlazaNavigation Navigation { get; } = SceneCatalog.Navigation(scene);
    public OverlookRoute Overlooks { get; } = SceneCatalog.Route(scene);
    public PlayScene Scene => scene;

    /// <summary>Where people spawn and wander to. Seeds depend on the order.</summary>
    public List<Vector3> Destinations { get; } = [];

    /// <summary>Every material this world made, for its owner to dispose.</summary>
    public List<Material> Materials { get; } = [];

    public void Build()
    {
        BuildLighting();
        if (scene == PlayScene.CivicPlaza)
            BuildCivicPlaza();
        else
            BuildAdditionalScene();
    }

    /// <summary>A primitive whose position and size are local to its parent. Only cubes can have collision.</summary>
    public SceneObject Shape(
        string name,
        Primitive kind,
        Vector3 position,
        Vector3 size,
        Color color,
        SceneObject? parent = null,
        bool collision = false
    )
    {
        SceneObject shape = Shape(name, kind, position, size, Material(color), parent);
        if (collision)
            shape.Add(new SolidBox());
        return shape;
    }

    public SceneObject Shape(
        string name,
        Primitive kind,
        Vector3 position,
        Vector3 size,
        Material material,
        SceneObject? parent
    )
    {
        SceneObject shape = (parent ?? root).CreateChild(name);
        shape.LocalPosition = position;
        shape.LocalScale = size;
        shape.Add(new ShapeRenderer(kind, material));
        return shape;
    }

    public SceneObject Box(string name, Vector3 p, Vector3 s, Color c, bool collision = false) =>
        Shape(name, Primitive.Cube, p, s, c, parent: null, collision);

    public Material Material(Color color)
    {
        if (palette.TryGetValue(color, out Material? material))
            return material;
        palette[color] = material = OwnMaterial(color);
        Materials.Add(material);
        return material;
    }

    /// <summary>A material outside the shared palette, for the caller to dispose.</summary>
    public Material OwnMaterial(Color color)
    {
        Material material =
            root.Runtime.Resources.LoadMaterial("PlazaSurface")?.Copy() ?? new Material(root.Runtime.Graphics);
        material.Color = color;
        material.Smoothness = 0.18f;
        return material;
    }

    /// <summary>A solid block that routes lead round.</summary>
    public void Cover(string name, Vector3 p, Vector3 s, Color c)
    {
        Solid(name, p, s, c);
        Navigation.Block(
            new Rect(
                p.X - s.X / 2 - CoverMargin,
                p.Z - s.Z / 2 - CoverMargin,
                s.X + 2 * CoverMargin,
                s.Z + 2 * CoverMargin
            )
        );
    }

    /// <summary>A solid bar from a to b, square unless it is given a width.</summary>
    public void Beam(string name, Vector3 a, Vector3 b, float thickness, Color color, float width = 0)
    {
        var size = new Vector3(width > 0 ? width : thickness, thickness, Vector3.Distance(a, b));
        Solid(name, (a + b) / 2, size, color).LookAt(b);
    }

    /// <summary>Floating text that reads from the south unless it is turned.</summary>
    public void Sign(string text, Vector3 position, float size, Color color, Quaternion? rotation = null)
    {
        SceneObject sign = root.CreateChild(text);
        sign.Position = position;
        sign.Rotation = rotation ?? Quaternion.Identity;
        sign.Add(new TextRenderer(text, characterSize: 0.48f * size, fontSize: 64, color));
    }

    /// <summary>first, first + step, … up to and including last.</summary>
    private static IEnumerable<float> Steps(float first, float last, float step)
    {
        for (float value = first; value <= last; value += step)
            yield return value;
    }

    private SceneObject Solid(string name, Vector3 p, Vector3 s, Color c) => Box(name, p, s, c, collision: true);

    private void Cylinder(string name, Vector3 p, Vector3 s, Color c) => Shape(name, Primitive.Cylinder, p, s, c);

    private void Sphere(string name, Vector3 p, Vector3 s, Color c) => Shape(name, Primitive.Sphere, p, s, c);

    private void BuildLighting()
    {
        Graphics graphics = root.Runtime.Graphics;
        graphics.Ambient = new AmbientLight(
            Sky: new(0.69f, 0.78f, 0.82f),
            Equator: new(0.48f, 0.55f, 0.55f),
            Ground: new(0.27f, 0.31f, 0.31f)
        );
        graphics.Fog = new Fog(new Color(0.67f, 0.76f, 0.78f), Density: 0.009f);
        SceneObject sun = root.CreateChild("Afternoon sun");
        sun.SetLocalEuler(48, -35);
        graphics.Sun = sun.Add(new Sunlight { Color = new Color(1, 0.93f, 0.78f), Intensity = 1.65f });
    }

    /// <summary>Lists the open points of a lattice. Call it last, when everything is blocked.</summary>
    private void ListDestinations(int west, int east, int south, int north)
    {
        foreach (float x in Steps(west, east, DestinationSpacing))
        {
            foreach (float z in Steps(south, north, DestinationSpacing))
            {
                var point = new Vector3(x, 0, z);
                if (Navigation.Walkable(Navigation.Cell(point)))
                    Destinations.Add(point);
            }
        }
    }
}
