namespace Vavuzova;

public sealed partial class BalanceEvaluation
{
    private Options ReadOptions()
    {
        if (
            Argument(RuntimeVerification.ReportOption) is not null
            || Argument(RuntimeVerification.CaptureOption) is not null
            || HasAny(SmokerDemonstrations.Flag)
        )
            throw new ArgumentException("Balance evaluation must run separately from verification/capture.");

        string reportPath = RequiredPath(Flag);
        int seeds = Integer("--balance-seeds", 10, 1, 10_000);
        var options = new Options(
            reportPath,
            seeds,
            FirstSeed: Integer("--balance-first-seed", 1001, 1, int.MaxValue - seeds),
            Dt: Number("--balance-dt", MatchRun.UsualStep, 0.01f, PrototypeGame.LongestStep),
            Cutoff: Number("--balance-cutoff", 240, 1, 1800),
            ExposureScale: Number("--balance-exposure-scale", 1, 0.1f, 10),
            Profile: BalanceProfile.Parse(Argument("--balance-profile", BalanceProfile.Baseline.Id)),
            Source: Argument("--balance-source", UnspecifiedSource),
            Campaign: Argument("--balance-campaign", "baseline"),
            Policy: Argument("--balance-smoker-policy", PolicyNames.Original),
            RequireCurrentCue: PolicyNames.RequiresCurrentCue(
                Argument("--balance-observer-policy", PolicyNames.CurrentCue)
            ),
            ModelName: Argument("--balance-model", ""),
            Inference: Argument("--balance-inference", PolicyNames.Deterministic),
            ObservationSize: SmokerPerception.ObservationSize(
                Argument("--balance-observations", SmokerPerception.WeaponCueKey)
            )
        );
        if (options.Inference is not (PolicyNames.Deterministic or PolicyNames.Sampled))
            throw new ArgumentException("Unknown inference mode");

        SmokerPolicyMode? mode = ModeOf(options.Policy);
        if (SmokerLearningAgent.HasSensoryTeacher(mode) && options.ObservationSize != SmokerPerception.Size)
            throw new ArgumentException("New sensory teachers require weapon-cue observations.");
        PolicyModel? model =
            mode == SmokerPolicyMode.Model
                ? RequireModel(options.ModelName, missing: "Missing model resource: ")
                : null;
        return options with { Mode = mode, Model = model };
    }

    private static SmokerPolicyMode? ModeOf(string policy) =>
        policy switch
        {
            PolicyNames.Original => null,
            PolicyNames.Model => SmokerPolicyMode.Model,
            "random" => SmokerPolicyMode.Random,
            _ => PolicyNames.Teacher(policy) ?? throw new ArgumentException("Unknown Smoker policy"),
        };

    private sealed record Options(
        string ReportPath,
        int Seeds,
        int FirstSeed,
        float Dt,
        float Cutoff,
        float ExposureScale,
        BalanceProfile Profile,
        string Source,
        string Campaign,
        string Policy,
        bool RequireCurrentCue,
        string ModelName,
        string Inference,
        int ObservationSize
    )
    {
        /// <summary>Null leaves the Smokers to the Classic rules.</summary>
        public SmokerPolicyMode? Mode { get; init; }
        public PolicyModel? Model { get; init; }
        public bool Deterministic => Inference == PolicyNames.Deterministic;
    }
}
