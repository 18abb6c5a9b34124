/*
 * Assembles a person from primitive shapes under Owner and gives it the CharacterBody with which
 * it walks. Construct has to run before the person moves or is animated: Move needs the navigation
 * and Controller set here, and ShowBody turns the four limb joints, switches the smoking clues and
 * recolours the jacket. The coat and skin materials belong to this person and are released in
 * OnDestroy.
 */
namespace Vavuzova;

public sealed partial class CrowdActor
{
    private static readonly Color HairColor = new(0.13f, 0.12f, 0.11f);
    /// <summary>
    /// The plume at its fullest. ShowFadingPlume scales it by the square root of the time share
    /// left, so at a quarter of the time it is half this size, 0.16 by 0.325 by 0.15.
    /// </summary>
    private static readonly Vector3 PlumeSize = new(0.32f, 0.65f, 0.3f);

    private SceneObject leftArm = null!;
    private SceneObject rightArm = null!;
    private SceneObject leftLeg = null!;
    private SceneObject rightLeg = null!;
    private SceneObject cigarette = null!;
    private SceneObject ember = null!;
    private SceneObject fadingPlume = null!;

    /// <summary>This person's own coat material, so that water can tint it.</summary>
    private Material? jacket;

    /// <summary>No two people share a skin colour, so the map's palette would grow with every round.</summary>
    private Material? skinMaterial;

    /// <summary>The colour of the dry coat.</summary>
    public Color CoatColor { get; private set; }

    public Color SkinColor { get; private set; }

    /// <summary>Builds the body. Called once, right after the component is added.</summary>
    public void Construct(WorldFactory world, int id, Color coat, Color skin)
    {
        // The colours must be stored before the body is built, because BuildTorsoAndHead reads
        // them from the properties.
        Id = id;
        navigation = world.Navigation;
        CoatColor = coat;
        SkinColor = skin;

        BuildTorsoAndHead(world);
        leftArm = Limb(world, "Left sleeve", new(-0.3f, 1.34f, 0), coat, 0.55f);
        rightArm = Limb(world, "Right sleeve", new(0.3f, 1.34f, 0), coat, 0.55f);
        leftLeg = Limb(world, "Left leg", new(-0.13f, 0.78f, 0), WorldFactory.Ink, 0.72f);
        rightLeg = Limb(world, "Right leg", new(0.13f, 0.78f, 0), WorldFactory.Ink, 0.72f);
        BuildSmokingClues(world);

        // ConfigurePlatform switches off collisions of this layer with itself and with the
        // Observer layer, so people do not block one another.
        Owner.Layer = Layers.People;
        // The centre lies at half the height, which puts the capsule's bottom at Position, the
        // point between the feet.
        Controller = Owner.Add(
            new CharacterBody
            {
                Center = new(0, 0.93f, 0),
                Height = 1.86f,
                Radius = 0.27f,
                StepHeight = 0.18f,
                SkinWidth = 0.025f,
            }
        );
    }

    /// <summary>Switches off every renderer of the person and of what it holds, shown at present or not.</summary>
    public void Hide()
    {
        // Disabling renderers outlasts animation: ShowBody keeps setting Active on the cigarette,
        // ember and plume, but does not touch Enabled.
        foreach (Renderer renderer in Owner.AllBelow<Renderer>())
            renderer.Enabled = false;
    }

    protected override void OnDestroy()
    {
        // Both are still null if the person is destroyed before Construct has run.
        jacket?.Dispose();
        skinMaterial?.Dispose();
    }

    private void BuildTorsoAndHead(WorldFactory world)
    {
        // Only the torso gets this material. The sleeves and seam are given plain colours, so the
        // wet tint leaves them as they are.
        jacket = world.OwnMaterial(CoatColor);
        world.Shape("Coat", Primitive.Capsule, new(0, 1.08f, 0), new(0.48f, 0.43f, 0.32f), jacket, Owner);

        skinMaterial = world.OwnMaterial(SkinColor);
        world.Shape("Head", Primitive.Sphere, new(0, 1.68f, 0), new(0.32f, 0.37f, 0.32f), skinMaterial, Owner);
        world.Shape("Hair", Primitive.Sphere, new(0, 1.79f, -0.015f), new(0.34f, 0.18f, 0.33f), HairColor, Owner);
        world.Shape(
            "Face direction",
            Primitive.Cube,
            new(0, 1.66f, 0.16f),
            new(0.085f, 0.08f, 0.075f),
            skinMaterial,
            Owner
        );

        Vector3 eyeSize = new(0.043f, 0.038f, 0.025f);
        Color seamColor = CoatColor.Toward(WorldFactory.Ink, 0.7f);
        Detail(world, "Back of hair", Primitive.Sphere, new(0, 1.71f, -0.115f), new(0.31f, 0.25f, 0.12f), HairColor);
        Detail(world, "Left eye", Primitive.Sphere, new(-0.065f, 1.71f, 0.145f), eyeSize, HairColor);
        Detail(world, "Right eye", Primitive.Sphere, new(0.065f, 1.71f, 0.145f), eyeSize, HairColor);
        Detail(world, "Front coat seam", Primitive.Cube, new(0, 1.13f, 0.163f), new(0.027f, 0.36f, 0.016f), seamColor);
    }

    private void BuildSmokingClues(WorldFactory world)
    {
        Color paper = new(0.91f, 0.89f, 0.79f);
        Vector3 cigaretteSize = new(0.045f, 0.14f, 0.045f);
        cigarette = world.Shape("Cigarette", Primitive.Cylinder, new(0.2f, 1.6f, 0.3f), cigaretteSize, paper, Owner);
        // Lays the upright cylinder along the forward axis. Its centre is at z 0.3 and its half
        // length 0.14, hence the ember at 0.44.
        cigarette.SetLocalEuler(90);

        Color glow = new(1, 0.34f, 0.07f);
        ember = world.Shape("Lit tip", Primitive.Sphere, new(0.2f, 1.6f, 0.44f), new(0.075f), glow, Owner);

        Material? smoke = SmokeShapes.LoadMaterial(Runtime);
        fadingPlume = SmokeShapes.Sphere(world, "Fading smoke plume", new(0.2f, 1.85f, 0.33f), PlumeSize, smoke, Owner);
        fadingPlume.Get<ShapeRenderer>()!.CastsShadows = false;

        // ShowBody switches them on when needed. It is skipped while the game is unseen, so there
        // they stay off.
        cigarette.Active = ember.Active = fadingPlume.Active = false;
    }

    /// <summary>A capsule that hangs from a joint; returns the joint.</summary>
    private SceneObject Limb(WorldFactory world, string name, Vector3 pivot, Color color, float length)
    {
        SceneObject joint = Owner.CreateChild(name + " joint");
        joint.LocalPosition = pivot;
        // The capsule's centre hangs half a length below the joint, so turning the joint swings
        // the limb from shoulder or hip. A leg's joint at 0.78 with length 0.72 puts the centre at
        // 0.42.
        world.Shape(name, Primitive.Capsule, new(0, -length / 2, 0), new(0.16f, length / 2, 0.18f), color, joint);
        return joint;
    }

    /// <summary>A part too small to be worth a shadow.</summary>
    private void Detail(WorldFactory world, string name, Primitive kind, Vector3 position, Vector3 size, Color color) =>
        world.Shape(name, kind, position, size, color, Owner).Get<ShapeRenderer>()!.CastsShadows = false;
}
