namespace Vavuzova;

public sealed partial class BalanceEvaluation
{
    private const string DeterministicInference = "deterministic";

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
            Source: Argument("--balance-source", "unspecified"),
            Campaign: Argument("--balance-campaign", "baseline"),
            Policy: Argument("--balance-smoker-policy", PolicyNames.Original),
            RequireCurrentCue: PolicyNames.RequiresCurrentCue(
                Argument("--balance-observer-policy", PolicyNames.CurrentCue)
            ),
            ModelName: Argument("--balance-model", ""),
            Inference: Argument("--balance-inference", DeterministicInference),
            ObservationSize: SmokerPerception.ObservationSize(Argument("--balance-observations", "weapon-cue"))
        );
        if (options.Inference is not (DeterministicInference or "sampled"))
            throw new ArgumentException("Unknown inference mode");

        SmokerPolicyMode? mode = ModeOf(options.Policy);
        if (SmokerLearningAgent.HasSensoryTeacher(mode) && options.ObservationSize != SmokerPerception.Size)
            throw new ArgumentException("New sensory teachers require weapon-cue observations.");
        return options with { Mode = mode, Model = mode == SmokerPolicyMode.Model ? Model(options.ModelName) : null };
    }

    private static SmokerPolicyMode? ModeOf(string policy) =>
        policy switch
        {
            PolicyNames.Original => null,
            "model" => SmokerPolicyMode.Model,
            "random" => SmokerPolicyMode.Random,
            _ => PolicyNames.Teacher(policy) ?? throw new ArgumentException("Unknown Smoker policy"),
        };

    private PolicyModel Model(string name) =>
        Game.Models.Load(name) ?? throw new ArgumentException("Missing model resource: " + name);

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
        public bool Deterministic => Inference == DeterministicInference;
    }
}
