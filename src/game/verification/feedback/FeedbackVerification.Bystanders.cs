/*
 * Replays two ways a bystander can get stuck, cornered by smoke or blocked by a kiosk, and reports
 * each outcome through the check callback. Each trial starts its own round, places people by hand
 * and then ticks the brain or the route directly, without waiting for frames. The corner trial
 * runs under two balance profiles on the same map, so the Baseline result is the yardstick for the
 * Combined one.
 */
using static Vavuzova.RuntimeVerification;

namespace Vavuzova;

public static partial class FeedbackVerification
{
    private static void CheckOdorCorner(PrototypeGame game, Action<bool, string> check, PlayScene map)
    {
        CornerTrial legacy = CornerBystander(game, map, BalanceProfile.Baseline);
        // Proves first that the trap exists on this map: over 11 of the 12 seconds in the smoke,
        // ending within 2 m when the start was about 1.7 m. Without it, the escape check below
        // could pass where nobody is trapped.
        check(
            legacy.Exposure > 11 && legacy.Distance < 2,
            $"Feedback odor/{map}: retained legacy behavior reproduces the corner trap ({legacy.Exposure:0.0}s exposure)"
        );

        CornerTrial current = CornerBystander(game, map, BalanceProfile.Combined);
        check(
            current.Distance > 5.5f && current.Exposure < legacy.Exposure / 2,
            $"Feedback odor/{map}: civilian escapes the corner ({current.Exposure:0.0}s exposure, {current.Distance:0.0}m from source)"
        );
        // At 0.05 s per tick, 0.21 m allows a speed of 4.2 m/s.
        check(current.LargestMove <= 0.21f, "Feedback odor: recovery uses ordinary movement without teleporting");
    }

    /// <summary>Twelve seconds of a bystander in the map's corner, with a reeking Smoker in the way out.</summary>
    private static CornerTrial CornerBystander(PrototypeGame game, PlayScene map, BalanceProfile profile)
    {
        BeginRound(game, map, ObserverLoadout.CloseRange, profile);
        // Only the civilian goes back to the AI below. The smoker is lit after this loop, which
        // would otherwise put the cigarette out.
        foreach (CrowdActor person in game.Actors)
        {
            person.IsHuman = true;
            person.Smoking = false;
        }
        CrowdActor civilian = game.Actors.First(person => !person.IsSmoker);
        CrowdActor smoker = game.Actors.First(person => person.IsSmoker);
        var corner = new Vector3(game.World.Navigation.MinX, 0.1f, game.World.Navigation.MinZ);
        Place(civilian, corner);
        Place(smoker, corner + new Vector3(1.2f, 0, 1.2f));
        civilian.IsHuman = false;
        smoker.Condition = new SmokerCondition(seed: 1, health: 100, odor: 100, profile);
        smoker.Smoking = true;

        float exposure = 0;
        float largestMove = 0;
        for (int tick = 0; tick < 240; tick++)
        {
            Vector3 before = civilian.Position;
            game.Brains.TickCrowd(civilian, TickSeconds);
            largestMove = MathF.Max(largestMove, Vector3.Distance(before, civilian.Position));
            if (Vector3.Distance(civilian.Head, smoker.Head) < 3.5f)
                exposure += TickSeconds;
        }
        return new CornerTrial(exposure, Vector3.Distance(civilian.Head, smoker.Head), largestMove);
    }

    private static void CheckReplanning(PrototypeGame game, Action<bool, string> check)
    {
        BeginRound(game, PlayScene.CivicPlaza, ObserverLoadout.CloseRange, BalanceProfile.Combined);
        CrowdActor civilian = game.Actors.First(person => !person.IsSmoker);
        var behindKiosk = new Vector3(-5, 0, 4);
        Place(civilian, At(-11, 4));
        civilian.Route.Add(behindKiosk);
        // These 25 seconds at 2 m/s leave ample time for a detour on a straight line of 6 m.
        for (int tick = 0; tick < 500; tick++)
            civilian.MoveRoute(TickSeconds, speed: 2);

        float remaining = Vectors.GroundDistance(civilian.Position, behindKiosk);
        // Arrival alone could mean that the way was clear, so at least one recovery is required
        // too.
        check(
            civilian.RouteRecoveries >= 1 && remaining < 0.25f,
            "Feedback navigation: blocked route replans around real kiosk collision "
                + $"({civilian.RouteRecoveries} recoveries; {remaining:0.00}m remaining)"
        );
    }

    private readonly record struct CornerTrial(float Exposure, float Distance, float LargestMove);
}
