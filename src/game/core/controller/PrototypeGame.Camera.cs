namespace Vavuzova;

// The player's view: the Anti-Smoker's own eyes, over a Smoker's shoulder, or high above the map in the menus.
public sealed partial class PrototypeGame
{
    internal const float ObserverFieldOfView = 66;
    internal const float ScopeFieldOfView = 25;

    private const float DashFieldOfView = 72;
    private const float SmokerFieldOfView = 64;
    private const float MenuFieldOfView = 53;
    private const float HighestLook = -35;
    private const float LowestLook = 70;
    private const float WalkwayStartPitch = 19;

    private static readonly Vector3 ShoulderOffset = new(0.45f, 0.25f, -3.6f);

    /// <summary>The teammate whom an eliminated human Smoker watches.</summary>
    private CrowdActor? spectated;

    public Camera View { get; private set; } = null!;

    /// <summary>The person whom the camera follows.</summary>
    public CrowdActor? CameraSubject { get; private set; }

    /// <summary>The heading of the player's view in degrees.</summary>
    public float PlayerYaw { get; private set; }

    /// <summary>Degrees by which the player looks down.</summary>
    public float PlayerPitch
    {
        get;
        private set => field = Math.Clamp(value, HighestLook, LowestLook);
    }

    /// <summary>Aims the player's view, and puts the camera there at once.</summary>
    public void SetLook(float horizontal, float vertical)
    {
        PlayerYaw = horizontal;
        PlayerPitch = vertical;
        UpdateCamera(1);
    }

    /// <summary>Places and aims the camera in a round. A <paramref name="dt"/> of 1 makes the field of view jump.</summary>
    public void UpdateCamera(float dt)
    {
        if (!InMatch)
            return;
        if (SelectedRole == PlayerRole.Tessaly)
            LookThroughObserver(dt);
        else if (SmokerToFollow() is { } subject)
            LookOverShoulder(subject, dt);
    }

    private static Vector3 AimFrom(float pitch, float yaw) => Axis.Forward.Rotated(Rotations.FromEuler(pitch, yaw, 0));

    private void CreateCamera()
    {
        View = new Camera
        {
            Near = 0.08f,
            Far = 180,
            Background = new Color(0.66f, 0.75f, 0.78f),
            Layers = ~(1 << Layers.ViewModel),
            PostProcessing = true,
            FastAntiAliasing = true,
        };
        Runtime.Graphics.MainCamera = Runtime.Scene.Create("Player Camera").Add(View);
        Runtime.Audio.Listener = View.Owner;
    }

    private void ResetLook()
    {
        PlayerYaw = 0;
        PlayerPitch =
            SelectedRole == PlayerRole.Smoker ? 13
            : Loadout == ObserverLoadout.Ranged ? WalkwayStartPitch
            : 3;
        ObserverAim = AimFrom(WalkwayStartPitch, 0);
    }

    private void LookThroughObserver(float dt)
    {
        CameraSubject = Observer;
        float kick = ReduceEffects ? 0 : Weapon.HitFeedback;
        View.Owner.Position = AttackOrigin;
        View.Owner.SetLocalEuler(PlayerPitch - 1.4f * kick, PlayerYaw, 0.6f * kick);

        float fieldOfView =
            Zooming ? ScopeFieldOfView
            : Rules.DashState == DashPhase.Travel && !ReduceEffects ? DashFieldOfView
            : ObserverFieldOfView;
        EaseFieldOfView(fieldOfView, 14 * dt);
    }

    private CrowdActor? SmokerToFollow()
    {
        if (!Human.Eliminated)
            return Human;
        if (spectated is not { Eliminated: false })
            spectated = NextSurvivor(spectated);
        return spectated;
    }

    private void LookOverShoulder(CrowdActor subject, float dt)
    {
        CameraSubject = subject;
        float roll = ReduceEffects ? 0 : Pressure * Oscillation(1.7f) * 0.9f;
        Quaternion rotation = Rotations.FromEuler(PlayerPitch, PlayerYaw, roll);

        // The camera comes closer rather than go behind a wall.
        Vector3 origin = subject.Head + 0.15f * Axis.Up;
        Vector3 direction = ShoulderOffset.Rotated(rotation).Unit();
        float distance = ShoulderOffset.Length();
        if (Runtime.Collision.CastSphere(origin, 0.18f, direction, distance, Layers.WorldMask, out CastHit hit))
            distance = MathF.Max(0.5f, hit.Distance - 0.12f);

        View.Owner.Position = origin + direction * distance;
        View.Owner.Rotation = rotation;
        EaseFieldOfView(SmokerFieldOfView, 8 * dt);
    }

    private void SwayMenuCamera()
    {
        float mapScale = SelectedScene == PlayScene.CivicPlaza ? 1 : 1.35f;
        View.Owner.Position = mapScale * new Vector3(14 + 1.5f * Oscillation(0.04f), 17, -20);
        View.Owner.LookAt(SceneCatalog.Center(SelectedScene) + 0.5f * Axis.Up);
        View.FieldOfView = MenuFieldOfView;
    }

    private void EaseFieldOfView(float target, float share) =>
        View.FieldOfView += Scalars.Clamp01(share) * (target - View.FieldOfView);

    /// <summary>A sine of the time since the start.</summary>
    private float Oscillation(float radiansPerSecond) =>
        (float)PortableMath.Sin(radiansPerSecond * Runtime.Clock.Seconds);
}
