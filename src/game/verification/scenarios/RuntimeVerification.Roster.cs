/*
 * Compares what a round contains with what was asked for, across both roles and both weapons, and
 * then checks what StartMatch renews. VerifyRosters builds each pairing from Matchups through
 * Scenario and adds an appearance check when a human Smoker faces the observer. VerifyWeaponDraw
 * calls StartMatch itself and reads the weapon back from game.Loadout.
 */
using static Vavuzova.ObserverLoadout;
using static Vavuzova.PlayerRole;

namespace Vavuzova;

// Who is in a round, who plays whom, and what the other side can see of the observer.
public sealed partial class RuntimeVerification
{
    private const int RosterSeed = 736;

    private static readonly ObserverLoadout[] BothWeapons = [Ranged, CloseRange];

    /// <summary>
    /// Pairs each role with both weapons, in the order given: Smoker, Tessaly becomes
    /// Smoker/Ranged, Smoker/CloseRange, Tessaly/Ranged, Tessaly/CloseRange.
    /// </summary>
    private static IEnumerable<(PlayerRole Role, ObserverLoadout Weapon)> Matchups(params PlayerRole[] roles) =>
        roles.SelectMany(role => BothWeapons.Select(weapon => (role, weapon)));

    /// <summary>
    /// The 28 actors are 24 NPCs and 4 smokers; the observer is reached through Observer and is not
    /// counted among them.
    /// </summary>
    private bool HasFullCrowd => game.NpcCount == 24 && game.Actors.Count == 28;
    private bool ObserverIsInvisible => Observer.Owner.AllBelow<Renderer>().All(renderer => !renderer.Enabled);

    private IEnumerable<Wait> VerifyRosters()
    {
        foreach (var (role, weapon) in Matchups(Smoker, Tessaly))
        {
            Scenario(role, weapon, seed: RosterSeed);
            yield return Wait.OneFrame;

            Check(
                game.Actors.Count(person => person.IsSmoker) == 4 && HasFullCrowd,
                $"{role}/{weapon}: 4 smokers and 24 NPCs"
            );
            // A human Tessaly is the Observer, so in that role game.Actors must hold no human.
            Check(
                game.Actors.Count(person => person.IsHuman) == (role == Smoker ? 1 : 0)
                    && Observer.IsHuman == (role == Tessaly),
                $"{role}/{weapon}: correct human assignment"
            );
            Check(game.Loadout == weapon, $"{role}/{weapon}: expected match loadout");
            if (role == Smoker && weapon == Ranged)
                CheckRangedObserverIsHidden();
            if (role == Smoker && weapon == CloseRange)
                CheckKatanaObserverIsDisguised();
        }
    }

    private void CheckRangedObserverIsHidden() =>
        Check(
            ObserverIsInvisible && Observer.Controller.Enabled && game.Weapon.ViewModel is null,
            "Smoker view hides the entire ranged Anti-Smoker and its equipment while preserving simulation"
        );

    private void CheckKatanaObserverIsDisguised() =>
        Check(
            Observer.CoatColor == FirstBystander.CoatColor
                && Observer.SkinColor == FirstBystander.SkinColor
                && Observer.Owner.Find("Coat")!.Get<Renderer>()!.Enabled
                && game.Weapon is { WorldTool.Active: false, ViewModel: null },
            "Melee Anti-Smoker has an ordinary civilian appearance and no visible equipment to Smokers"
        );

    /// <summary>Leaves the Smoker hurt, smelling and locked in a cough, for the next round to undo.</summary>
    private static bool WearOut(CrowdActor smoker)
    {
        smoker.Condition = new SmokerCondition(seed: 5, health: 10, odor: 0, balance: null);
        // Up to 200 ticks of 0.05 simulate ten seconds of smoking, stopping as soon as the cough
        // locks. If it never locks the result is false, which later fails the reset check rather
        // than letting it pass on a smoker who was never worn out.
        for (int tick = 0; tick < 200 && !smoker.Condition.Stiff; tick++)
            smoker.Condition.Tick(0.05f, smoking: true);
        return smoker is { Health: < 100, Condition: { Odor: > 0, Stiff: true } };
    }

    private IEnumerable<Wait> VerifyWeaponDraw()
    {
        HashSet<ObserverLoadout> drawn = [];
        bool worn = false;
        for (int round = 0; round < 3; round++)
        {
            if (round == 2)
                worn = WearOut(Human);
            // Asks for Ranged each time, so CloseRange can enter the set only if the match picks
            // the weapon itself. The third start follows WearOut, so the final check sees what
            // that start has reset.
            game.StartMatch(Smoker, Ranged, expert: false, seed: 0, PrototypeGame.DefaultNpcCount, balance: null);
            drawn.Add(game.Loadout);
            yield return Wait.OneFrame;
        }
        Check(
            drawn.SetEquals(BothWeapons),
            "Normal Smoker round setup draws both AI weapons without a menu weapon choice"
        );
        Check(
            worn && Human is { Health: 100, Condition: { Odor: 0, Stiff: false } },
            "New rounds reset health, odor, and coughing locks"
        );
    }
}
