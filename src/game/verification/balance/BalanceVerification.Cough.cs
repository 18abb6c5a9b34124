/*
 * Checks the cough penalty on one patient, first through SmokerMotor and then through the Classic
 * crowd AI. The order matters: the motor check needs the cough at its very start and leaves it
 * past the stagger but still running, which the Classic walk and the pause check then rely on.
 */
namespace Vavuzova;

// A cough locks a Smoker for a moment and then halves its speed, whoever drives it.
public static partial class BalanceVerification
{
    private static IEnumerable<Wait> CheckCough(PrototypeGame game, Action<bool, string> check)
    {
        CrowdActor patient = SetUpStill(game, BalanceProfile.Combined);
        yield return Wait.OneFrame;

        patient.Condition = SmokerCondition.StartingToCough();
        CheckCoughingMotor(check, patient);
        CheckCoughingClassicWalk(game, check, patient);

        // The pause is lifted again below, since later trials step the same game.
        game.TogglePause();
        float coughLeft = patient.Condition.CoughLeft;
        Step(game, 1);
        check(patient.Condition.CoughLeft == coughLeft, "Balance: pause freezes cough recovery");
        game.TogglePause();
    }

    private static void CheckCoughingMotor(Action<bool, string> check, CrowdActor patient)
    {
        Vector3 start = patient.Position;
        var disorientation = new ControlDisorientation();

        WalkForward(0.05f);
        check(
            Vector3.DistanceSquared(patient.Position, start) < 1e-10f && patient.Smoking,
            "Balance: initial cough stagger locks movement and smoking"
        );

        // Four ticks age the cough by 0.2s without moving the patient, which takes it past the
        // stagger. The next walk of 0.1s must then cover 0.125m, or 1.25m/s.
        for (int tick = 0; tick < 4; tick++)
            patient.Condition.Tick(0.05f, smoking: true);
        WalkForward(0.1f);
        check(
            !patient.Smoking && patient.Condition.Coughing && MathF.Abs(patient.Position.Z - start.Z - 0.125f) < 0.01f,
            "Balance: post-stagger coughing permits cancellation and half-speed movement"
        );

        void WalkForward(float dt) =>
            SmokerMotor.Apply(
                patient,
                Axis.Forward,
                yaw: 0,
                wantsSmoke: false,
                disorientation,
                steadyControls: true,
                dt
            );
    }

    private static void CheckCoughingClassicWalk(PrototypeGame game, Action<bool, string> check, CrowdActor patient)
    {
        Vector3 start = patient.Position;
        // SetUpStill left the patient out of the AI's hands; this gives it back, so that TickCrowd
        // moves it.
        patient.IsHuman = false;
        patient.Craving = new CravingMeter(100);
        patient.CoughLeft = patient.Condition.CoughLeft;
        patient.Route = [start + Axis.Forward];
        game.Brains.TickCrowd(patient, 0.1f);

        // Walking speed varies with the id: for id 5 it is 1.15 + 0.07 * 1 = 1.22m/s, so half
        // speed for 0.1s gives 0.061m. Halving twice would give 0.0305m, far outside the
        // tolerance.
        float expected = (1.15f + 0.07f * (patient.Id % 4)) * 0.5f * 0.1f;
        check(
            MathF.Abs(patient.Position.Z - start.Z - expected) < 0.001f,
            "Balance: Classic Smokers use exactly one shared 50-percent cough penalty"
        );
    }
}
