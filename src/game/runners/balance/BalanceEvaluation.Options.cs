/*
 * Turns the arguments of a balance run into one Options record, and refuses combinations that
 * cannot be played before Run creates its report file. ReadOptions reads the plain values first,
 * then has ModeOf translate the policy name into a mode, and ModelOf decide from that mode whether
 * a model must be given or must be absent. The finished record is what the rest of the class works
 * from: the match setup, the Smoker team and the labels in each written record all come from it.
 */
namespace Vavuzova;

public sealed partial class BalanceEvaluation
{
    /// <summary>
    /// Shared by the reading of the option and by both messages of ModelOf, so that an error names
    /// the option as it is really spelled.
    /// </summary>
    private const string ModelOption = "--balance-model";

    /// <summary>
    /// Throws before anything is created on disk, so a refused command leaves no report file
    /// behind. Mode and Model are null in the record until the last line fills them.
    /// </summary>
    private Options ReadOptions()
    {
        if (
            Argument(RuntimeVerification.ReportOption) is not null
            || Argument(RuntimeVerification.CaptureOption) is not null
            || HasAny(SmokerDemonstrations.Flag)
        )
            throw new ArgumentException("Balance evaluation must run separately from verification/capture.");

        string reportPath = RequiredPath(Flag);
        // Read ahead of the others because the limit on the first seed depends on it. With 10
        // seeds the first may be at most int.MaxValue - 10, so adding the seed count to the first
        // seed cannot overflow.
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
            ModelName: Argument(ModelOption, ""),
            Inference: Argument("--balance-inference", PolicyNames.Deterministic),
            ObservationSize: SmokerPerception.ObservationSize(
                Argument("--balance-observations", SmokerPerception.WeaponCueKey)
            )
        );
        // Checked whatever the policy is, so a misspelt mode is refused even in a run of the
        // Classic Smokers, whose records do not mention inference.
        if (options.Inference is not (PolicyNames.Deterministic or PolicyNames.Sampled))
            throw new ArgumentException("Unknown inference mode: " + Shown(options.Inference));

        // Null here means the Classic Smokers; an unknown policy has already thrown inside ModeOf.
        SmokerPolicyMode? mode = ModeOf(options.Policy);
        if (SmokerLearningAgent.HasSensoryTeacher(mode) && options.ObservationSize != SmokerPerception.Size)
            throw new ArgumentException("New sensory teachers require weapon-cue observations.");
        // The model is resolved last, after the other checks have passed. The init-only properties
        // are set on a copy, because both depend on values that the first record had to hold
        // already.
        return options with { Mode = mode, Model = ModelOf(mode, options.ModelName) };
    }

    /// <summary>
    /// The records name the model given. One that no policy plays would be named all the same, as if it had played.
    /// </summary>
    private PolicyModel? ModelOf(SmokerPolicyMode? mode, string name) =>
        (mode, name) switch
        {
            (SmokerPolicyMode.Model, "") => throw new ArgumentException("Missing " + ModelOption),
            (SmokerPolicyMode.Model, _) => RequireModel(name, missing: "Missing model resource: "),
            (_, "") => null,
            _ => throw new ArgumentException(
                $"{ModelOption} plays only with --balance-smoker-policy {PolicyNames.Model}; leave it out."
            ),
        };

    /// <summary>
    /// Names not listed here are tried as teachers. A null from that lookup becomes an exception,
    /// so a null result of this method stands for the Classic policy alone and cannot hide a typing
    /// error.
    /// </summary>
    private static SmokerPolicyMode? ModeOf(string policy) =>
        policy switch
        {
            PolicyNames.Original => null,
            PolicyNames.Model => SmokerPolicyMode.Model,
            "random" => SmokerPolicyMode.Random,
            _ => PolicyNames.Teacher(policy) ?? throw new ArgumentException("Unknown Smoker policy: " + Shown(policy)),
        };

    /// <summary>
    /// The positional values come straight from the arguments or their defaults, while Mode and
    /// Model are derived from them. Keep the names beside the derived values: the records are
    /// labelled with Policy, ModelName and Inference.
    /// </summary>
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
        /// <summary>
        /// Set exactly when Mode is Model. ModelOf throws if a name is missing in that mode, and
        /// also if one is given in another.
        /// </summary>
        public PolicyModel? Model { get; init; }
        public bool Deterministic => Inference == PolicyNames.Deterministic;
    }
}
