/*
 * Tests that a water shot keeps what it confirmed at launch, and that only a hit on that same
 * person counts as justified. The scenarios launch a shot, change who smokes or stands where, and
 * read the result from Rules and Intact. Each has a frozen round of its own, so trust starts at 3
 * and a reading of 2 means one unjustified hit. FireThenStopSmoking makes the first launch in each
 * scenario but EvidenceOutlastsPlume.
 */
using static Vavuzova.ObserverLoadout;
using static Vavuzova.PlayerRole;

namespace Vavuzova;

// The evidence that a water shot carries from its launch to its impact.
public sealed partial class RuntimeVerification
{
    /// <summary>
    /// Shots along Axis.Forward from here stay at x = 0, so At(0, -5) lies 5 units ahead and At(0,
    /// -2) lies 8.
    /// </summary>
    private static readonly Vector3 SouthernMuzzle = new(0, 1.2f, -10);

    private IEnumerable<Wait> VerifyWaterFlightEvidence() =>
        InOrder(
            InFrozenRound(Tessaly, Ranged, EvidenceOutlastsPlume()),
            InFrozenRound(Tessaly, Ranged, BystanderStepsIntoShot()),
            InFrozenRound(Tessaly, Ranged, OtherSmokerStepsIntoShot()),
            InFrozenRound(Tessaly, Ranged, SmokerHiddenAtLaunch()),
            InFrozenRound(Tessaly, Ranged, SmokerTakesCover()),
            InFrozenRound(Tessaly, Ranged, ShotAfterMiss())
        );

    private IEnumerable<Wait> EvidenceOutlastsPlume()
    {
        CrowdActor source = FirstSmoker;
        SmokeAt(source, At(0, -5));
        GiveFreshSmoke(source);
        Check(
            game.Fire(source.Head + 60 * Axis.Up, -Axis.Up) && !source.Eliminated,
            "Confirmed water shot retains physical travel time rather than applying an instant hit"
        );

        source.Smoking = false;
        game.TogglePause();
        // Copies the positions, so the comparison after the pause is against values that cannot
        // follow the live shot.
        Vector3[] inFlight = [.. game.WaterInFlight];
        yield return Wait.Seconds(0.2f);
        Check(
            game.Paused
                && inFlight.Length == 1
                && game.WaterInFlight.SequenceEqual(inFlight)
                && Intact(source, trust: 3),
            "Pausing suspends a confirmed projectile in flight"
        );

        game.TogglePause();
        // Time in the pause does not count: the 60 unit drop is still under way after 1.4 seconds
        // of running time and over by 1.8, while the plume is gone by the first of these.
        yield return Wait.Seconds(1.4f);
        Check(
            !source.Eliminated && !source.HasSmokePlume,
            "Long-range regression reaches a point after fresh smoke expires but before water impact"
        );

        yield return Wait.Seconds(0.4f);
        Check(
            source.Eliminated && Rules is { Trust: 3, Hits: 1, InnocentHits: 0 },
            "Releasing smoke immediately after a confirmed shot cannot turn its eventual hit into a trust penalty"
        );
    }

    private IEnumerable<Wait> BystanderStepsIntoShot()
    {
        CrowdActor source = FirstSmoker;
        SmokeAt(source, At(0, -2));
        bool confirmed = FireThenStopSmoking(source, Axis.Forward);
        // Steps in after the launch, 4 units from the muzzle, so the water meets the bystander
        // before the source at 8.
        Teleport(FirstBystander, At(0, -6));
        yield return Wait.Seconds(0.35f);
        Check(
            confirmed
                && Intact(source, trust: 2)
                && FirstBystander is { Eliminated: false, Health: 100 }
                && Rules.InnocentHits == 1,
            "An NPC stepping into a confirmed shot still costs trust; evidence does not transfer to the first person hit"
        );
    }

    private IEnumerable<Wait> OtherSmokerStepsIntoShot()
    {
        CrowdActor source = FirstSmoker;
        CrowdActor other = FirstSmokerOtherThan(source);
        SmokeAt(source, At(0, -2));
        // Stands 3 units to the side at launch, then enters the line in the same frame that the
        // source leaves it.
        Teleport(other, At(3, -5));
        bool confirmed = FireThenStopSmoking(source, Axis.Forward);
        Teleport(source, At(3, -2));
        Teleport(other, At(0, -5));
        yield return Wait.Seconds(0.4f);
        Check(
            confirmed && Intact(source, trust: 2) && !other.Eliminated,
            "A different non-smoking Smoker cannot inherit another target's firing-time evidence"
        );
    }

    private IEnumerable<Wait> SmokerHiddenAtLaunch()
    {
        CrowdActor source = FirstSmoker;
        SmokeAt(source, At(0, 16));
        Check(
            !game.LineClear(SouthernMuzzle, source.SmokePoint, source),
            "Occluded-shot regression starts with smoking concealed behind a solid wall"
        );
        // The returned confirmation is not used; the drop to trust 2 is what shows that the shot
        // hit without evidence.
        FireThenStopSmoking(source, Axis.Forward);
        Teleport(source, At(0, -5));
        yield return Wait.Seconds(0.4f);
        Check(
            Intact(source, trust: 2),
            "Hidden smoking at launch grants no evidence when the person later enters the shot path"
        );
    }

    private IEnumerable<Wait> SmokerTakesCover()
    {
        CrowdActor source = FirstSmoker;
        SmokeAt(source, At(0, 12));
        bool confirmed = FireThenStopSmoking(source, Axis.Forward);
        // Moves the source to the spot that SmokerHiddenAtLaunch shows to be walled off from this
        // muzzle.
        Teleport(source, At(0, 16));
        yield return Wait.Seconds(0.8f);
        // Without the wall the shot would still be flying, or would have hit the source.
        Check(
            confirmed && !game.WaterInFlight.Any() && Intact(source, trust: 3) && Rules.Hits == 0,
            "Confirmed shots still collide with cover when a target moves behind a wall"
        );
    }

    private IEnumerable<Wait> ShotAfterMiss()
    {
        CrowdActor source = FirstSmoker;
        SmokeAt(source, At(0, -2));
        // Drifts 0.15 sideways per unit forward, so the shot is 1.2 wide of the source after 8
        // units.
        bool confirmed = FireThenStopSmoking(source, new Vector3(0.15f, 0, 1));
        yield return Wait.Seconds(1.8f);
        // By now the shot has flown its whole range.
        Check(
            confirmed && !game.WaterInFlight.Any() && Intact(source, trust: 3),
            "A confirmed but missed water shot does not eliminate its remembered target"
        );

        // Aims straight at the source, who no longer smokes, so the hit costs trust although the
        // first shot was confirmed.
        game.Fire(SouthernMuzzle, Axis.Forward);
        yield return Wait.Seconds(0.4f);
        Check(
            Intact(source, trust: 2),
            "A subsequent shot gets fresh evidence and cannot reuse an earlier projectile's confirmation"
        );
    }

    /// <summary>Whether the shot was launched with the source seen smoking.</summary>
    private bool FireThenStopSmoking(CrowdActor source, Vector3 direction)
    {
        // Asks for confirmation right after launch, before smoking is switched off; a refused shot
        // counts as unconfirmed without asking.
        bool confirmed = game.Fire(SouthernMuzzle, direction) && game.WaterConfirms(source);
        source.Smoking = false;
        return confirmed;
    }

    /// <summary>
    /// Trust must match exactly, so one penalty too many or too few fails.
    /// </summary>
    private bool Intact(CrowdActor smoker, int trust) => !smoker.Eliminated && Rules.Trust == trust;
}
