namespace Vavuzova;

// The Anti-Smoker's attack, and the flight of water shots.
public sealed partial class PrototypeGame
{
    public const float WaterRange = 65;
    public const float WaterSpeed = 38;
    public const float WaterRadius = 0.12f;

    internal const float WaterAlarmRadius = 4;

    private const float WaterAlarmSeconds = 2.2f;
    private const float NoWaterYet = 99;

    private static readonly Color WaterColor = new(0.39f, 0.88f, 0.92f);

    private readonly List<WaterShot> water = [];

    /// <summary>The Anti-Smoker's unit aim.</summary>
    public Vector3 ObserverAim { get; set; } = Axis.Forward;

    /// <summary>The Classic observer is about to attack the player.</summary>
    public bool AimingAtHuman { get; set; }

    /// <summary>Where the latest water impact or slash alarmed the Smokers.</summary>
    public Vector3 LastWaterPosition { get; set; }

    public float TimeSinceWater { get; set; } = NoWaterYet;

    /// <summary>The observer's eye: where its shots start and where the first-person camera sits.</summary>
    public Vector3 AttackOrigin => Observer.Head + 0.05f * Axis.Up;

    /// <summary>Launches a water shot or starts a slash. A refused attack changes nothing.</summary>
    public bool Fire(Vector3 origin, Vector3 direction)
    {
        if (!InMatch || IsRepositioning || direction.LengthSquared() < 0.001f)
            return false;
        if (Loadout == ObserverLoadout.CloseRange)
            return Weapon.TrySlash(direction);
        if (!Rules.TryFire())
            return false;

        SceneObject sphere = World.Shape("Water burst", Primitive.Sphere, origin, new(0.16f), WaterColor, effectsRoot);
        var shot = new WaterShot(sphere, direction.Unit());
        foreach (CrowdActor person in Actors)
        {
            if (IsSeenSmoking(person, origin, shot.Direction))
                shot.ConfirmedSmokers.Add(person);
        }
        water.Add(shot);
        audioFx.Water(origin);
        Weapon.Recoil();
        return true;
    }

    /// <summary>Where each water shot still in flight is.</summary>
    internal IEnumerable<Vector3> WaterInFlight => water.Select(shot => shot.Transform.Position);

    /// <summary>Whether a shot in flight was launched at that person seen smoking.</summary>
    internal bool WaterConfirms(CrowdActor person) => water.Any(shot => shot.ConfirmedSmokers.Contains(person));

    /// <summary>Whether a Smoker at that place is still alarmed by the latest impact or slash.</summary>
    public bool WaterAlarmReaches(Vector3 position) =>
        TimeSinceWater < WaterAlarmSeconds && Vector3.Distance(position, LastWaterPosition) < WaterAlarmRadius;

    internal void RaiseWaterAlarm(Vector3 position)
    {
        LastWaterPosition = position;
        TimeSinceWater = 0;
    }

    internal void TickWater(float dt)
    {
        for (int i = water.Count - 1; i >= 0; i--)
        {
            if (Fly(water[i], dt))
                continue;
            water[i].Transform.Destroy();
            water.RemoveAt(i);
        }
    }

    private bool IsSeenSmoking(CrowdActor person, Vector3 origin, Vector3 direction)
    {
        if (!person.IsLivingSmoker || !person.Smoking)
            return false;
        Vector3 offset = person.SmokePoint - origin;
        return offset.Length() <= WaterRange
            && Vector3.Dot(direction, offset) > 0
            && LineClear(origin, person.SmokePoint, person);
    }

    /// <summary>Advances a shot; false once it has hit something or flown its range.</summary>
    private bool Fly(WaterShot shot, float dt)
    {
        float step = MathF.Min(shot.Left, WaterSpeed * dt);
        Vector3 position = shot.Transform.Position;
        if (
            Runtime.Collision.CastSphere(
                position,
                WaterRadius,
                shot.Direction,
                step,
                Layers.SightPastObserverMask,
                out CastHit hit
            )
        )
        {
            Splash(hit.Point);
            RaiseWaterAlarm(hit.Point);
            if (PersonOf(hit) is { } person)
                ResolveActorHit(person, smokeCut: false, shot.ConfirmedSmokers.Contains(person));
            return false;
        }
        shot.Transform.Position = position + shot.Direction * step;
        shot.Left -= step;
        return shot.Left > 0;
    }

    private sealed class WaterShot(SceneObject transform, Vector3 direction)
    {
        /// <summary>The visible sphere, which carries the shot's position.</summary>
        public SceneObject Transform => transform;

        public Vector3 Direction => direction;

        /// <summary>Metres still to fly.</summary>
        public float Left { get; set; } = WaterRange;

        /// <summary>Those seen smoking at the launch: stopping while the water flies does not save them.</summary>
        public HashSet<CrowdActor> ConfirmedSmokers { get; } = [];
    }
}
