/*
 * Builds the weapon out of primitive shapes, once for the observer's hand and, for a human
 * observer, once more in front of the eye. The constructor builds WorldTool first and then calls
 * EnterFirstPerson, which hides the observer's body and shows the second model through its own
 * overlay camera. Dispose undoes the camera and that model through LeaveFirstPerson. The rest
 * positions set here are also the base to which the per-step poses add their offsets.
 */
namespace Vavuzova;

public sealed partial class ObserverWeapon
{
    private static readonly Color Steel = new(0.83f, 0.9f, 0.91f);
    private static readonly Color Brass = new(0.62f, 0.49f, 0.23f);

    /// <summary>The overlay camera that keeps the held weapon out of walls; only for a human observer.</summary>
    public Camera? ViewCamera { get; private set; }

    /// <summary>The first-person model; only for a human observer.</summary>
    public SceneObject? ViewModel { get; private set; }

    /// <summary>The model in the observer's hand. It goes with the observer's object.</summary>
    public SceneObject WorldTool { get; }

    /// <summary>
    /// Must run after WorldTool is built, because the tool hangs below the observer's object and
    /// has to be hidden with the body.
    /// </summary>
    private void EnterFirstPerson()
    {
        // Switches off the renderers on active objects; one on an inactive object keeps its
        // setting.
        foreach (Renderer renderer in game.Observer.Owner.AllBelow<Renderer>())
            renderer.Enabled &= !renderer.Owner.IsActiveInScene;

        ViewModel = BuildTool(game.View.Owner, firstPerson: true);
        // The layer is set part by part, so this has to follow BuildTool, when all the parts
        // exist. The overlay camera below draws this layer alone.
        foreach (SceneObject part in ViewModel.Subtree())
            part.Layer = ViewModelLayer;
        foreach (Renderer renderer in ViewModel.AllBelow<Renderer>())
            renderer.CastsShadows = renderer.ReceivesShadows = false;

        // The short range suits a model that rests 0.68 to 0.8 in front of the eye.
        ViewCamera = new Camera
        {
            Near = 0.02f,
            Far = 3,
            FieldOfView = 60,
            Layers = 1 << ViewModelLayer,
            DrawsShadows = false,
        };
        game.View.Owner.CreateChild("Held weapon camera").Add(ViewCamera);
        game.View.Overlays.Add(ViewCamera);
    }

    private void LeaveFirstPerson()
    {
        // Both are null when the observer isn't human, and then there is nothing to undo.
        if (ViewCamera is null || ViewModel is null)
            return;
        // The camera leaves the overlay list before its object is discarded, so the view doesn't
        // keep a camera whose object is gone.
        game.View.Overlays.Remove(ViewCamera);
        ViewCamera.Owner.Discard();
        ViewModel.Discard();
    }

    /// <summary>
    /// Relative to the parent: first-person heights are negative because they hang below the eye,
    /// the others positive because they rise from the observer's own position.
    /// </summary>
    private Vector3 RestPosition(bool firstPerson) =>
        (Katana, firstPerson) switch
        {
            (true, true) => new(0.46f, -0.5f, 0.8f),
            (true, false) => new(0.36f, 1.05f, 0.3f),
            (false, true) => new(0.32f, -0.34f, 0.68f),
            (false, false) => new(0.32f, 1.25f, 0.4f),
        };

    private SceneObject BuildTool(SceneObject parent, bool firstPerson)
    {
        SceneObject tool = parent.CreateChild(Katana ? "Smoke-cutting katana" : "Water launcher");
        tool.LocalPosition = RestPosition(firstPerson);
        if (Katana)
        {
            // Uses the same function as the swing animation, so the katana starts in the pose to
            // which each swing returns.
            TiltKatana(tool, swing: 0);
            Part("Wrapped grip", Primitive.Cylinder, Vector3.Zero, new(0.042f, 0.12f, 0.042f), WorldFactory.Ink);
            // Five bands centred on the grip, at heights -0.08, -0.04, 0, 0.04 and 0.08.
            for (int k = 0; k < 5; k++)
                Part(
                    "Grip wrap",
                    Primitive.Cube,
                    new(0, 0.04f * k - 0.08f, 0),
                    new(0.052f, 0.012f, 0.045f),
                    WorldFactory.Teal
                );
            Part("Guard", Primitive.Cube, new(0, 0.14f, 0), new(0.16f, 0.025f, 0.09f), Brass);
            Part("Blade heel", Primitive.Cube, new(0, 0.31f, 0), new(0.052f, 0.31f, 0.015f), Steel);
            // The curve is made of straight pieces: the heel is upright, this one rolls by -5
            // degrees and the tip by -12, each shifted a little further along x to meet the one
            // below.
            Part("Curved blade", Primitive.Cube, new(0.014f, 0.59f, 0), new(0.046f, 0.29f, 0.013f), Steel)
                .SetLocalEuler(0, roll: -5);
            Part("Blade tip", Primitive.Cube, new(0.043f, 0.79f, 0), new(0.025f, 0.15f, 0.01f), Steel)
                .SetLocalEuler(0, roll: -12);
        }
        else
        {
            Part("Reservoir", Primitive.Cube, Vector3.Zero, new(0.16f, 0.17f, 0.27f), WorldFactory.Teal);
            // Turned by 90 degrees so that the upright cylinder points forward along z.
            Part("Nozzle", Primitive.Cylinder, new(0, 0.03f, 0.22f), new(0.05f, 0.14f, 0.05f), WorldFactory.Ink)
                .SetLocalEuler(90);
            Part("Grip", Primitive.Cube, new(0, -0.13f, -0.03f), new(0.07f, 0.17f, 0.08f), WorldFactory.Ink);
        }
        return tool;

        // Hangs each shape on the tool, so posing the tool moves the whole weapon.
        SceneObject Part(string name, Primitive kind, Vector3 position, Vector3 size, Color color) =>
            game.World.Shape(name, kind, position, size, color, tool);
    }
}
