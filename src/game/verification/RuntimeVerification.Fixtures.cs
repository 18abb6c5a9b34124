namespace Vavuzova;

public sealed partial class RuntimeVerification
{
    private const int UsualSeed = 42;

    /// <summary>Away from every position that a scenario uses.</summary>
    private static readonly Vector3 WaitingCorner = At(-13, 18);

    // The notice wall of Civic Plaza stands between these two.
    private static readonly Vector3 BeforeWall = At(0, 12.9f);
    private static readonly Vector3 BehindWall = At(0, 15.2f);

    private MatchRules Rules => game.Rules;
    private CrowdActor Human => game.Human;
    private CrowdActor Observer => game.Observer;
    private CrowdActor FirstSmoker => game.Actors.First(person => person.IsSmoker);
    private CrowdActor FirstBystander => game.Actors.First(person => !person.IsSmoker);

    /// <summary>Where a person is put to stand at that x and z.</summary>
    public static Vector3 At(float x, float z) => new(x, 0.1f, z);

    /// <summary>Puts a person somewhere and keeps the AI from wandering off with them.</summary>
    public static void Teleport(CrowdActor actor, Vector3 position) => actor.StandAt(position);

    /// <summary>Starts a round. For a Smoker, the seed is moved up to the first that arms the AI with that weapon.</summary>
    private void Scenario(
        PlayerRole role,
        ObserverLoadout loadout,
        bool expert = false,
        int seed = UsualSeed,
        BalanceProfile? balance = null
    )
    {
        seed = MatchRules.SeedFor(role, loadout, seed);
        game.StartMatch(role, loadout, expert, seed, PrototypeGame.DefaultNpcCount, balance);
    }

    /// <summary>Takes the whole crowd away from the AI and out of the way.</summary>
    private void FreezeCrowd()
    {
        foreach (CrowdActor person in game.Actors)
        {
            person.IsHuman = true;
            person.Smoking = false;
            Teleport(person, WaitingCorner);
        }
    }

    private CrowdActor FirstSmokerOtherThan(CrowdActor other) =>
        game.Actors.First(person => person.IsSmoker && person != other);

    private static void SmokeAt(CrowdActor smoker, Vector3 position)
    {
        Teleport(smoker, position);
        smoker.Smoking = true;
    }

    /// <summary>Leaves a fresh plume, without making the person a smoking one.</summary>
    private static void GiveFreshSmoke(CrowdActor smoker) => smoker.Condition.Tick(0.1f, smoking: true);

    private static SmokerCondition ConditionWithOdor(float odor) => new(seed: 1, health: 100, odor, balance: null);

    private static bool SamePlace(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private bool AttackAhead() => game.Fire(Observer.Head, Axis.Forward);

    /// <summary>Routines do nothing until they are run, so each of these starts when the one before has ended.</summary>
    internal static IEnumerable<Wait> InOrder(params IEnumerable<Wait>[] routines) =>
        routines.SelectMany(steps => steps);

    private IEnumerable<Wait> NewRound(
        PlayerRole role,
        ObserverLoadout loadout,
        bool expert = false,
        int seed = UsualSeed
    )
    {
        Scenario(role, loadout, expert, seed);
        yield return Wait.OneFrame;
    }

    /// <summary>Plays the steps in a new round whose crowd is frozen.</summary>
    private IEnumerable<Wait> InFrozenRound(
        PlayerRole role,
        ObserverLoadout loadout,
        IEnumerable<Wait> steps,
        bool expert = false
    )
    {
        Scenario(role, loadout, expert);
        yield return Wait.OneFrame;
        FreezeCrowd();
        foreach (Wait wait in steps)
            yield return wait;
    }

    private IEnumerable<Wait> FramesUntil(Func<bool> condition, float atMostSeconds)
    {
        double deadline = Runtime.Clock.Seconds + atMostSeconds;
        while (!condition() && Runtime.Clock.Seconds < deadline)
            yield return Wait.OneFrame;
    }
}
