namespace Vavuzova.Trainer;

/// <summary>What a policy takes and gives.</summary>
/// <param name="InputWidth">All stacked observations together.</param>
internal sealed record PolicyShape(int InputWidth, int ActionCount, int HiddenWidth, float ShortestBout);
