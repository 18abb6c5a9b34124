namespace Vavuzova.Trainer;

/// <summary>What a policy takes and gives.</summary>
/// <param name="InputWidth">All stacked observations together.</param>
internal sealed record PolicyShape(int InputWidth, int ActionCount, int HiddenWidth, float ShortestBout)
{
    /// <summary>
    /// Whether a file of so many bytes could hold an actor of this shape. A damaged shape in a checkpoint that has no
    /// seal would otherwise be built before its weights are found missing, or fail in the learning library's own
    /// words, or ask it for more memory than there is.
    /// </summary>
    public bool FitsIn(long bytes) =>
        InputWidth > 0
        && ActionCount > 0
        && HiddenWidth > 0
        && ShortestBout >= 0
        && float.IsFinite(ShortestBout)
        && (double)HiddenWidth * ((double)InputWidth + HiddenWidth + ActionCount) * sizeof(float) <= bytes;
}
