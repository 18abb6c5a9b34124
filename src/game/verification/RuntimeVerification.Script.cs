/*
 * Sets the order of the self-check that OnStart runs as a routine. Verify picks the demo checks
 * alone or the full script, passes its waits on to the frame loop and then writes the report. The
 * full script goes from real-time scenarios through the learning contracts to the suites, which
 * all report through Check.
 */
namespace Vavuzova;

public sealed partial class RuntimeVerification
{
    private IEnumerable<Wait> Verify()
    {
        IEnumerable<Wait> script = Runtime.Arguments.Contains(DemoOnlyOption)
            ? DemoVerification.Run(game, Check)
            : FullScript();
        foreach (Wait wait in script)
            yield return wait;
        // Reached only when the script runs to its end. If it throws, OnStart has named the same
        // method as the failure handler, so a report is attempted either way.
        WriteReportAndQuit();
    }

    private IEnumerable<Wait> FullScript()
    {
        yield return Wait.OneFrame;

        // Once an evaluation has begun the frame loop never steps a round again, so real-time play comes first.
        foreach (Wait wait in RealTimeScenarios())
            yield return wait;
        VerifyLearningContracts();
        foreach (Wait wait in Suites())
            yield return wait;
    }

    private IEnumerable<Wait> RealTimeScenarios() =>
        InOrder(
            VerifyRosters(),
            VerifyWeaponDraw(),
            VerifyRangedObserver(),
            VerifyWaterFlightEvidence(),
            VerifyKatana(),
            VerifyDash(),
            VerifyLowSanityControls(),
            VerifySmokerRound(),
            VerifyCoughingLock(),
            VerifyOdor(),
            VerifyDisguise(),
            VerifyPublicHealth(),
            VerifyReturnToMenu(),
            VerifyRoundDeadline(),
            VerifyAdditionalScenes(),
            VerifyLearnedPlay(),
            VerifyAdversarialPlay()
        );

    private IEnumerable<Wait> Suites() =>
        InOrder(
            BalanceVerification.Run(game, Check, report.balanceScenarios),
            DemoVerification.Run(game, Check),
            FeedbackVerification.Run(game, Check)
        );
}
