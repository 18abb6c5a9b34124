namespace Vavuzova;

/// <summary>Guards the fixes that answered players' feedback: the reticle, bystanders who got stuck, and faces.</summary>
public static partial class FeedbackVerification
{
    private const float TickSeconds = 0.05f;

    public static IEnumerable<Wait> Run(PrototypeGame game, Action<bool, string> check)
    {
        foreach (Wait wait in CheckAim(game, check))
            yield return wait;
        foreach (PlayScene map in Enum.GetValues<PlayScene>())
            CheckOdorCorner(game, check, map);
        CheckReplanning(game, check);
        CheckFacing(game, check);
        game.ReturnToMenu();
        yield return Wait.OneFrame;
    }

    /// <summary>Teleports a person and brings them to rest. Who drives them and whether they smoke stays as it is.</summary>
    public static void Place(CrowdActor actor, Vector3 position)
    {
        actor.StandAt(position);
        actor.Velocity = Vector3.Zero;
    }

    private static void BeginRound(
        PrototypeGame game,
        PlayScene map,
        ObserverLoadout loadout,
        BalanceProfile profile
    ) =>
        game.BeginEvaluation(
            map,
            loadout,
            expert: false,
            seed: 9405,
            exposureScale: 1,
            PrototypeGame.DefaultNpcCount,
            profile
        );

    private static void CheckFacing(PrototypeGame game, Action<bool, string> check)
    {
        string[] details = ["Left eye", "Back of hair", "Front coat seam"];
        check(
            game.Actors.All(person => details.All(detail => person.Owner.Find(detail) is not null))
                && game.Observer.Owner.Find("Left eye") is not null,
            "Feedback facing: civilians, Smokers and disguised melee observers share the same front/back details"
        );
    }
}
