namespace Vavuzova;

/// <summary>
/// One of the three faceless figures: 0 stands to the left, 1 to the right, and 2, the last to come, close ahead.
/// It is no person and takes no part in the simulation.
/// </summary>
internal sealed class Apparition
{
    private const float ShrinkSeconds = 0.35f;

    private static readonly Color Dark = new(0.025f, 0.038f, 0.045f);
    private static readonly Color EyeColor = new(0.66f, 0.75f, 0.65f);
    private static readonly float[] FirstDelays = [0, 0.7f, 1.3f];

    private readonly SceneObject figure;
    private readonly SceneObject view;
    private readonly int index;

    /// <summary>Seconds for which it stays visible.</summary>
    private float life;

    /// <summary>Seconds before it may appear again.</summary>
    private float delay;

    public Apparition(WorldFactory world, SceneObject parent, SceneObject view, int index)
    {
        this.view = view;
        this.index = index;
        delay = FirstDelays[index];
        figure = parent.CreateChild($"Faceless apparition {index}");
        Build(world);
        figure.Active = false;
    }

    private bool IsClose => index == 2;

    /// <summary>Hides the figure and staggers its return against the others'.</summary>
    public void Banish()
    {
        Hide();
        delay = 0.55f * index;
    }

    /// <summary>Returns whether the figure is shown.</summary>
    public bool Tick(float pressure, float clock, float dt)
    {
        if (pressure < PressurePresentation.OnsetPressure + 0.22f * index)
        {
            Hide();
            return false;
        }

        life -= dt;
        delay -= dt;
        if (life <= 0 && delay <= 0)
        {
            figure.Position = PlaceInView(pressure, clock);
            life = IsClose ? 1.6f : 2.8f;
            delay = life + 0.7f + 0.2f * index;
        }

        figure.Active = life > 0;
        if (figure.Active)
            Loom(clock);
        return figure.Active;
    }

    private void Hide()
    {
        figure.Active = false;
        life = 0;
    }

    private Vector3 PlaceInView(float pressure, float clock)
    {
        Vector3 ahead = view.Forward.Flat().Unit();
        float distance = IsClose ? 4.7f : 9 - 3 * pressure;
        float sideways = index switch
        {
            0 => -3.7f,
            1 => 3.2f,
            _ => 1.2f * PortableMath.Sin(clock),
        };
        Vector3 offset = ahead * distance + Vector3.Cross(Axis.Up, ahead) * sideways;

        // It stands in front of a wall rather than behind it.
        if (
            view.Runtime.Collision.CastRay(
                view.Position,
                offset.Unit(),
                offset.Length(),
                Layers.WorldMask,
                out CastHit hit
            )
        )
            offset = offset.Unit() * MathF.Max(2, hit.Distance - 0.7f);
        return (view.Position + offset).Flat();
    }

    /// <summary>Faces the camera, sways, breathes, and shrinks away at the end of its life.</summary>
    private void Loom(float clock)
    {
        Vector3 toView = (view.Position - figure.Position).Flat();
        if (toView.Length() > 0.1f)
            figure.SetLocalEuler(0, toView.Heading(), 8 * PortableMath.Sin(1.7f * clock + index));

        float size = (index == 1 ? 1.15f : 1) * Scalars.Clamp01(life / ShrinkSeconds);
        figure.LocalScale = size * new Vector3(1, 1 + 0.07f * PortableMath.Sin(2 * clock + index), 1);
    }

    private void Build(WorldFactory world)
    {
        Part("Stretched torso", Primitive.Capsule, new(0, 1.6f, 0), new(0.44f, 0.64f, 0.26f), Dark);
        Part("Faceless head", Primitive.Sphere, new(0, 2.47f, 0.02f), new(0.34f, 0.49f, 0.27f), Dark);
        foreach (int side in (int[])[-1, 1])
        {
            Part("Long arm", Primitive.Capsule, new(0.34f * side, 1.24f, 0.05f), new(0.09f, 0.72f, 0.1f), Dark)
                .SetLocalEuler(-14, roll: 12 * side);
            Part("Uneven leg", Primitive.Capsule, new(0.15f * side, 0.52f, 0), new(0.11f, 0.54f, 0.12f), Dark);
            Part(
                "Hollow eye",
                Primitive.Sphere,
                new(0.072f * side, 2.5f, 0.146f),
                new(0.041f, 0.025f, 0.019f),
                EyeColor
            );
        }
        foreach (Renderer renderer in figure.AllBelow<Renderer>())
            renderer.CastsShadows = false;

        SceneObject Part(string name, Primitive kind, Vector3 position, Vector3 size, Color color) =>
            world.Shape(name, kind, position, size, color, figure);
    }
}
