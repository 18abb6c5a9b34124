namespace Vavuzova;

/// <summary>The observer's weapon for one round: the katana's hit test, and all that is seen of either weapon.</summary>
public sealed partial class ObserverWeapon : IDisposable
{
    public const int ViewModelLayer = Layers.ViewModel;
    public const int ObserverLayer = Layers.Observer;

    /// <summary>The usual reach in metres. A round goes by its profile's.</summary>
    public const float SlashReach = BalanceProfile.StandardReach;

    /// <summary>Seconds from the start of a slash to its hit test.</summary>
    public const float ImpactDelay = 0.1f;

    public const float SlashHalfAngle = 55;

    private const float LongAgo = 99;

    private readonly PrototypeGame game;
    private readonly GameAudio audio;
    private float attackTime = LongAgo;
    private Vector3 slashDirection;
    private bool pending;
    private bool disposed;

    public ObserverWeapon(PrototypeGame game, GameAudio audio)
    {
        this.game = game;
        this.audio = audio;

        WorldTool = BuildTool(game.Observer.Owner, firstPerson: false);
        if (game.Observer.IsHuman)
            EnterFirstPerson();
        else if (Katana)
            WorldTool.Active = false; // A katana in hand would give the disguise away.
        else
            game.Observer.Hide();

        arc = CreateRibbon("Katana smoke-cut arc", ArcColor, ArcPoints, startWidth: 0.035f, endWidth: 0.075f);
        dashTell = CreateRibbon("Committed dash direction", DashTellColor, 5, startWidth: 0.075f, endWidth: 0.075f);
    }

    private bool Katana => game.Loadout == ObserverLoadout.CloseRange;

    /// <summary>Starts a slash if the rules allow one. It lands <see cref="ImpactDelay"/> later.</summary>
    public bool TrySlash(Vector3 direction)
    {
        if (!game.Rules.TrySlash())
            return false;
        slashDirection = direction.Unit();
        attackTime = poseTime = hitPause = 0;
        pending = true;
        audio.Slash(game.Observer.Head);
        return true;
    }

    /// <summary>Resolves a pending slash once its impact is due. The round's outcome cancels it.</summary>
    public void TickCombat(float dt)
    {
        pending &= game.Rules.Running;
        if (!pending)
            return;
        attackTime += dt;
        if (attackTime < ImpactDelay)
            return;
        pending = false;

        Vector3 origin = game.Observer.Head;
        CrowdActor? victim = NearestInArc(origin);
        DrawArc(origin, slashDirection);
        game.RaiseWaterAlarm(origin + 2 * slashDirection);
        if (victim is not null)
            Cut(victim);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        LeaveFirstPerson();
        DestroyRibbon(arc);
        DestroyRibbon(dashTell);
    }

    /// <summary>Of two people equally near, the later in the crowd is cut.</summary>
    private CrowdActor? NearestInArc(Vector3 origin)
    {
        CrowdActor? nearest = null;
        float reach = game.Rules.Balance.SlashReach;
        foreach (CrowdActor person in game.Actors)
        {
            if (person.Eliminated)
                continue;
            Vector3 cutPoint = person.HasSmokePlume ? person.SmokePoint : person.Head - 0.25f * Axis.Up;
            float distance = Vector3.Distance(origin, cutPoint);
            if (
                distance <= reach
                && Vectors.AngleBetween(slashDirection, cutPoint - origin) <= SlashHalfAngle
                && game.LineClear(origin, cutPoint, person)
            )
                (nearest, reach) = (person, distance);
        }
        return nearest;
    }

    private void Cut(CrowdActor victim)
    {
        bool cutsPlume = victim.IsSmoker && victim.HasSmokePlume;
        Vector3 smokePoint = victim.SmokePoint;
        game.ResolveActorHit(victim, smokeCut: true);
        if (!cutsPlume)
            return;

        game.ClearSmoke(smokePoint);
        poseTime = ImpactDelay;
        hitPause = HitPauseSeconds;
        hitFlash = HitFlashSeconds;
        audio.Cut(smokePoint);
    }
}
