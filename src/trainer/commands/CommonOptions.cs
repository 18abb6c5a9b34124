using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>The options that both commands take.</summary>
internal sealed class CommonOptions
{
    public Option<string> Out { get; } =
        new("--out") { Description = "The run's folder; gets checkpoint.bin and model.onnx.", Required = true };
    public Option<int> Seed { get; } = Number("--seed", "Seeds the weights, the draws and the games.", 1, 1, 1_000_000);

    private Option<int> Hidden { get; } =
        Number("--hidden", "The width of a new network's two hidden layers.", 128, 8, 1024);
    private Option<float> ShortestBout { get; } =
        Number("--shortest-bout", "Seconds for which a new Smoker network smokes at least; 0 for no rule.", 0f, 0, 5);

    private Option<int> Threads { get; } =
        Number(
            "--threads",
            "Threads for learning; by default two, or one where only one core is free, and from eight free cores on, "
                + "half of them, rounded up to an even number.",
            () => DefaultThreads(FreeCores.Count),
            1,
            256
        );

    /// <summary>
    /// The actor and the critic each descend on a thread of their own. The update takes about a quarter of a run's
    /// processor time, and with many games it is what the run waits for, so on many free cores each network's step
    /// is split (see <see cref="SharesFor"/>). On an idle 15-core machine six threads learnt 98,000 decisions a second
    /// where two learnt 63,000, and eight or twelve were slower again, for they hold up the games more. Since the
    /// games draw their own actions, the update is what a run waits for, and more threads pay: on 15 cores eight
    /// threads and 11 games learnt 121,000 to 139,000 where six and 12 learnt 107,000 to 125,000; on ten, six threads
    /// and seven games 118,000 where four and eight learnt 96,000 to 107,000; on eight, four threads and six games
    /// 98,000 to 101,000 where two and eight learnt 82,000. On four cores two threads were still the fastest.
    /// </summary>
    public static int DefaultThreads(int freeCores) => freeCores < 8 ? Math.Min(freeCores, 2) : (freeCores + 3) / 4 * 2;

    /// <summary>
    /// A split step's shares keep their threads busy for most of a run, so the games leave them a core each: on 15
    /// idle cores 12 games learnt 6 to 12% faster than 15, in three pairs of runs.
    /// </summary>
    public static int DefaultGames(int freeCores) =>
        SharesFor(DefaultThreads(freeCores)) is var shares and > 1 ? freeCores - shares : freeCores;

    public static Option<T> Number<T>(string name, string description, T fallback, T lowest, T highest)
        where T : INumber<T> => Number(name, description, () => fallback, lowest, highest);

    /// <param name="fallback">Asked only when the option is not given.</param>
    public static Option<T> Number<T>(string name, string description, Func<T> fallback, T lowest, T highest)
        where T : INumber<T> =>
        new(name)
        {
            Description = description,
            DefaultValueFactory = _ => fallback(),
            CustomParser = result => Parse(result, name, lowest, highest),
        };

    /// <summary>
    /// Reads a number as every record is read, whatever the culture, and says which of three things is wrong with a
    /// word that is not one in range: it is no number, it is not whole, or it lies outside the range (a number too
    /// large for its type among them).
    /// </summary>
    private static T Parse<T>(ArgumentResult result, string name, T lowest, T highest)
        where T : INumber<T>
    {
        string word = result.Tokens is [var token] ? token.Value : "";
        const NumberStyles Style = NumberStyles.Float;
        // Integer types divide a half down to nothing.
        bool wholeOnly = T.IsInteger(T.One / (T.One + T.One));
        if (!double.TryParse(word, Style, CultureInfo.InvariantCulture, out double number))
            result.AddError($"{name} takes a number, not '{word}'.");
        else if (wholeOnly && double.IsFinite(number) && number != Math.Floor(number))
            result.AddError($"{name} takes a whole number, not '{word}'.");
        else if (
            T.TryParse(word, Style, CultureInfo.InvariantCulture, out T? value)
            && value >= lowest
            && value <= highest
        )
            return value;
        else
            result.AddError($"{name} must be from {lowest} to {highest}, not '{word}'.");
        return lowest;
    }

    public Option[] All => [Out, Seed, Hidden, ShortestBout, Threads];

    public int ThreadCount(ParseResult given) => given.GetValue(Threads);

    /// <summary>
    /// The run's folder. A file in its place or in the place of a folder above it, a folder in the place of its
    /// checkpoint or model, and a folder that may not be written, are refused at once, not once the run has learnt to
    /// save.
    /// </summary>
    public string Folder(ParseResult given)
    {
        string folder = given.GetRequiredValue(Out);
        if (folder.Length == 0)
            throw new TrainingException("--out takes the folder that the run learns in, and was given an empty name.");
        if (File.Exists(folder))
            throw new TrainingException($"{folder} is a file; --out takes the folder that the run learns in.");
        for (string? above = Path.GetDirectoryName(Path.GetFullPath(folder)); above is not null; )
        {
            if (File.Exists(above))
                throw new TrainingException($"{above} is a file, so the folder {folder} cannot be made.");
            above = Path.GetDirectoryName(above);
        }
        foreach (string file in (string[])[Checkpoint.PathIn(folder), Checkpoint.ModelIn(folder)])
        {
            if (Directory.Exists(file))
                throw new TrainingException($"{file} is a folder, where the run saves a file.");
        }
        // A run saves its checkpoint before its model, so a model alone was put there by someone else.
        if (File.Exists(Checkpoint.ModelIn(folder)) && !File.Exists(Checkpoint.PathIn(folder)))
            throw new TrainingException(
                $"{Checkpoint.ModelIn(folder)} has no checkpoint beside it, and a run there would replace it; move it "
                    + "or name another folder."
            );
        // Else the games would be the first to write there, and their refusal would name neither the folder nor --out.
        string made = Path.GetFullPath(folder);
        while (!Directory.Exists(made) && Path.GetDirectoryName(made) is { } above)
            made = above;
        if (FolderAccess.Refusal(made) is { } reason)
            throw new TrainingException(
                made == Path.GetFullPath(folder)
                    ? $"The run's folder {folder} cannot be written: {reason}."
                    : $"The run's folder {folder} cannot be made in {made}: {reason}."
            );
        return folder;
    }

    /// <summary>
    /// Up to three threads, the actor and the critic each descend whole on one, and learn exactly as they always have.
    /// From four, each network's minibatch is split between half the threads.
    /// </summary>
    public static int SharesFor(int threads) => threads >= 4 ? threads / 2 : 1;

    public void SetUpTorch(ParseResult given)
    {
        set_num_threads(ThreadCount(given));
        manual_seed(given.GetValue(Seed));
    }

    public Checkpoint NewNetworks(ParseResult given, int inputWidth, int actionCount) =>
        new(new PolicyShape(inputWidth, actionCount, given.GetValue(Hidden), given.GetValue(ShortestBout)));
}
