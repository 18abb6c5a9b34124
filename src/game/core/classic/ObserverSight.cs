namespace Vavuzova;

/// <summary>What an AI observer can see, scripted or learned.</summary>
public static class ObserverSight
{
    private static readonly Cone CloseRangeView = new(62);
    private static readonly Cone RangedView = new(36);

    public static float Range(ObserverLoadout loadout) => loadout == ObserverLoadout.CloseRange ? 17 : 65;

    public static float HalfAngle(ObserverLoadout loadout) => View(loadout).HalfAngle;

    /// <summary>What the round's weapon takes as a sign of smoking: for the katana, a fading plume is enough.</summary>
    public static bool ShowsCue(PrototypeGame game, CrowdActor person) =>
        game.Loadout == ObserverLoadout.CloseRange ? person.HasSmokePlume : person.Smoking;

    /// <summary>The person's head is in range, near enough to the aim and in clear sight.</summary>
    public static bool Sees(PrototypeGame game, CrowdActor person)
    {
        Vector3 eye = game.Observer.Head;
        Vector3 head = person.Head;
        Vector3 offset = head - eye;
        float range = Range(game.Loadout);
        ref readonly Cone view = ref View(game.Loadout);
        return offset.LengthWithin(range) < range
            && Vectors.AngleWithin(offset, game.ObserverAim, view) < view.HalfAngle
            && game.LineClear(eye, head, person);
    }

    private static ref readonly Cone View(ObserverLoadout loadout) =>
        ref loadout == ObserverLoadout.CloseRange ? ref CloseRangeView : ref RangedView;
}
