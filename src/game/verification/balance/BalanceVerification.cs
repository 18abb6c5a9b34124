using static Vavuzova.RuntimeVerification;

namespace Vavuzova;

/// <summary>
/// Trials of the katana, the dash, coughs and plumes. Each starts its own evaluation round with exact positions
/// and steps it by hand.
/// </summary>
public static partial class BalanceVerification
{
    private const int Seed = 736;

    private static readonly int[] FrameRates = [30, 60, 120];

    public static IEnumerable<Wait> Run(PrototypeGame game, Action<bool, string> check, List<ScenarioResult> results)
    {
        CheckPursuit(game, check);
        foreach (Wait wait in CheckDashEscapes(game, check, results))
            yield return wait;
        CheckReach(game, check);
        IEnumerable<Wait> trials = InOrder(
            CheckPointBlank(game, check, results),
            CheckPlumes(game, check),
            CheckLongFlights(game, check),
            CheckCough(game, check),
            CheckRecognition(game, check),
            CheckGeometry(game, check)
        );
        foreach (Wait wait in trials)
            yield return wait;
        game.SmokerController = null;
        game.ReturnToMenu();
    }

    /// <summary>An expert AI katana faces one smoking AI Smoker seven metres north of it; everyone else is parked.</summary>
    /// <returns>That Smoker.</returns>
    public static CrowdActor SetUp(PrototypeGame game, BalanceProfile profile)
    {
        CrowdActor source = BeginRound(game, ObserverLoadout.CloseRange, profile);
        Place(game.Observer, At(0, -8));
        game.Observer.IsHuman = false;
        game.ObserverAim = Axis.Forward;

        Place(source, At(0, -1));
        source.Owner.Rotation = Rotations.FromHeading(180);
        source.Craving = new CravingMeter(90);
        source.IsHuman = false;
        source.Smoking = true;
        return source;
    }

    /// <summary>Teleports a person, who then neither smokes nor is moved by any AI.</summary>
    public static void Place(CrowdActor actor, Vector3 p)
    {
        actor.StandAt(p);
        actor.IsHuman = true;
        actor.Smoking = false;
    }

    /// <summary>Starts a round with the whole crowd parked in a corner, and returns the first Smoker.</summary>
    private static CrowdActor BeginRound(PrototypeGame game, ObserverLoadout loadout, BalanceProfile profile)
    {
        game.BeginEvaluation(
            PlayScene.CivicPlaza,
            loadout,
            expert: true,
            Seed,
            exposureScale: 1,
            PrototypeGame.DefaultNpcCount,
            profile
        );
        foreach (CrowdActor person in game.Actors)
            Place(person, At(-12, 18));
        return game.Actors.First(person => person.IsSmoker);
    }

    /// <summary>The standard set-up with a Smoker whom no AI drives.</summary>
    private static CrowdActor SetUpStill(PrototypeGame game, BalanceProfile profile)
    {
        CrowdActor source = SetUp(game, profile);
        source.IsHuman = true;
        return source;
    }

    private static void Step(PrototypeGame game, int count)
    {
        for (int step = 0; step < count; step++)
            game.StepEvaluation(0.05f);
    }

    private static void SeeSmoking(PrototypeGame game, CrowdActor source) =>
        game.Brains.Memory.Observe(source.Id, visible: true, visiblySmoking: true, nearbyCough: false, dt: 2);
}
