namespace Vavuzova;

/// <summary>What an AI observer can see, scripted or learned.</summary>
public static class ObserverSight
{
    public static float Range(ObserverLoadout loadout) => loadout == ObserverLoadout.CloseRange ? 17 : 65;

    public static float HalfAngle(ObserverLoadout loadout) => loadout == ObserverLoadout.CloseRange ? 62 : 36;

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
        return offset.LengthWithin(range) < range
            && Vectors.AngleBetween(offset, game.ObserverAim) < HalfAngle(game.Loadout)
            && game.LineClear(eye, head, person);
    }
}
