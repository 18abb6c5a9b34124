/*
 * Checks that AI Smokers learn who the observer is from a visible act, not from hidden game state.
 * Each scenario stages a suspect with WatchfulSuspect, gives the AI 0.2 seconds to look, and then
 * reads its recognition flag or remembered position.
 */
using static Vavuzova.ObserverLoadout;
using static Vavuzova.PlayerRole;

namespace Vavuzova;

// What AI Smokers may know about the observer.
public sealed partial class RuntimeVerification
{
    private IEnumerable<Wait> VerifyDisguise() =>
        InOrder(
            InFrozenRound(Tessaly, CloseRange, SlashRevealsObserver()),
            InFrozenRound(Tessaly, Ranged, RangedObserverStaysUnknown())
        );

    private IEnumerable<Wait> SlashRevealsObserver()
    {
        CrowdActor suspect = WatchfulSuspect();
        yield return Wait.Seconds(0.2f);
        Check(
            !suspect.RecognizesObserver,
            "Smoker AI cannot identify a disguised melee observer from the civilian body alone"
        );

        // The suspect stands five metres from the observer's start at z = -8, so the slash can be
        // seen but cannot hit.
        AttackAhead();
        yield return Wait.Seconds(0.18f);
        Check(
            suspect.RecognizesObserver && !suspect.Eliminated,
            "A visible katana action reveals the disguised observer to Smoker AI"
        );
    }

    private IEnumerable<Wait> RangedObserverStaysUnknown()
    {
        CrowdActor suspect = WatchfulSuspect();
        // Plants a false belief far from the observer. Any visual tracking would overwrite it, so
        // finding it unchanged shows that nothing was seen.
        Vector3 believed = suspect.LastObserverPosition = new Vector3(11, 0, 9);
        game.MoveRangedObserver(15);
        yield return Wait.Seconds(0.2f);
        Check(
            !suspect.RecognizesObserver && SamePlace(suspect.LastObserverPosition, believed),
            "Smoker AI cannot visually track the invisible ranged observer's position"
        );
    }

    /// <summary>An AI Smoker in plain view, just beyond the katana's reach.</summary>
    private CrowdActor WatchfulSuspect()
    {
        CrowdActor suspect = FirstSmoker;
        suspect.IsHuman = false;
        Teleport(suspect, At(0, -3));
        return suspect;
    }
}
