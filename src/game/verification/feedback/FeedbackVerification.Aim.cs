using static Vavuzova.RuntimeVerification;

namespace Vavuzova;

public static partial class FeedbackVerification
{
    private static IEnumerable<Wait> CheckAim(PrototypeGame game, Action<bool, string> check)
    {
        BeginRound(game, PlayScene.CivicPlaza, ObserverLoadout.Ranged, BalanceProfile.Combined);
        foreach (CrowdActor person in game.Actors)
        {
            person.IsHuman = true;
            Place(person, At(13, 17));
        }
        CrowdActor target = game.Actors.First(person => person.IsSmoker);
        Place(game.Observer, new(0, 6, -8));
        Place(target, At(0, 6));
        target.Smoking = true;

        Vector3 origin = game.AttackOrigin;
        Vector3 direction = (target.Head - origin).Unit();
        game.ObserverAim = direction;
        game.SetLook(direction.Heading(), -float.RadiansToDegrees(MathF.Asin(direction.Y)));
        yield return Wait.OneFrame;
        yield return Wait.OneFrame;

        game.Fire(origin, direction);
        for (int tick = 0; tick < 20; tick++)
            game.TickWater(Tick);
        check(
            target.Eliminated && game.Rules.Trust == 3,
            "Feedback aim: a stationary smoking target under the corrected reticle is hit without a trust penalty"
        );
    }
}
