/*
 * Reads and checks the arguments of a teacher recording, and derives from the teacher's mode how
 * large an observation its agents need. ReadOptions refuses to share a run with training,
 * evaluation, verification or capture, and throws for a teacher name that PolicyNames does not
 * know.
 */
namespace Vavuzova;

public sealed partial class SmokerDemonstrations
{
    private Options ReadOptions()
    {
        // A capture would draw the rounds that a recording plays unseen.
        if (
            HasAny(
                SmokerTraining.Flag,
                BalanceEvaluation.Flag,
                RuntimeVerification.ReportOption,
                RuntimeVerification.CaptureOption
            )
        )
            throw new ArgumentException("Teacher recording must run separately.");

        string path = RequiredPath("--demo-report");
        int firstSeed = Integer("--demo-first-seed", 11001);
        int seeds = Integer("--demo-seeds", 8);
        string teacher = Argument("--demo-teacher", "sensory");
        // The arguments are evaluated in the order written, so the seed count is checked before
        // the first seed, whose upper limit is computed from it. With 8 seeds that limit is
        // int.MaxValue - 8, which leaves room to count up without overflow.
        return new Options(
            path,
            teacher,
            Mode: PolicyNames.Teacher(teacher)
                ?? throw new ArgumentException("Unknown demonstration teacher: " + Shown(teacher)),
            Seeds: Bounded("Demonstration seeds", seeds, 1, 100, "--demo-seeds"),
            FirstSeed: Bounded("Demonstration seeds", firstSeed, 10_000, int.MaxValue - seeds, "--demo-first-seed")
        );
    }

    private sealed record Options(string DecisionsPath, string Teacher, SmokerPolicyMode Mode, int Seeds, int FirstSeed)
    {
        /// <summary>
        /// Derived from the mode, so that the size handed to the team cannot disagree with the
        /// teacher: the navigation teacher uses the navigator's layout, the others that of the
        /// perception.
        /// </summary>
        public int ObservationSize =>
            Mode == SmokerPolicyMode.NavigationTeacher ? SmokerNavigator.Size : SmokerPerception.Size;
    }
}
