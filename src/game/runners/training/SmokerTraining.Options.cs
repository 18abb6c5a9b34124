/*
 * Turns the "--rl-" arguments into one Options record, which Run fetches once and then uses for
 * the random seed, the team and the episodes. The numbers have defaults, and all of them but the
 * seed pass through Bounded with their range. The observation layout is chosen by key and stored
 * as a size.
 */
namespace Vavuzova;

public sealed partial class SmokerTraining
{
    protected override bool TakesAnyValue => true;

    /// <summary>
    /// Enum.Parse alone would also take numeric text such as "2", so the text must first equal a
    /// declared name, case included. A space after a comma in the list therefore makes that map
    /// unknown.
    /// </summary>
    private static PlayScene MapNamed(string name) =>
        Enum.GetNames<PlayScene>().Contains(name)
            ? Enum.Parse<PlayScene>(name)
            : throw new ArgumentException("Unknown map: " + Shown(name));

    private Options ReadOptions()
    {
        int seed = Integer("--rl-seed", 731);
        int cutoff = Integer("--rl-cutoff", 180);
        float shaping = Number("--rl-shaping", 0);
        float potential = Number("--rl-potential", 0);
        return new Options(
            seed,
            ObservationSize: SmokerPerception.ObservationSize(
                Argument("--rl-observations", SmokerPerception.WeaponCueKey)
            ),
            Cutoff: Bounded("Training parameters", cutoff, 1, 600, "--rl-cutoff"),
            Shaping: Bounded("Training parameters", shaping, 0, 1, "--rl-shaping"),
            PotentialStrength: Bounded("Potential strength", potential, 0, 0.25f, "--rl-potential"),
            ReportPath: OutputPath("--rl-report", "smoker-training.jsonl"),
            Maps: Argument("--rl-scenes") is { } names
                ? [.. names.Split(',').Select(MapNamed)]
                : MatchSetup.TrainingMaps,
            RequireCurrentCue: PolicyNames.RequiresCurrentCue(Argument("--rl-observer-policy", PolicyNames.CurrentCue))
        );
    }

    private sealed record Options(
        int Seed,
        int ObservationSize,
        int Cutoff,
        float Shaping,
        float PotentialStrength,
        string ReportPath,
        PlayScene[] Maps,
        bool RequireCurrentCue
    );
}
