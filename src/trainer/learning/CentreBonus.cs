using TorchSharp;
using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>
/// Shaping for Smokers who should hide in the crowd rather than along the walls: each decision pays the agent alone
/// for how near it stands to the map's middle, where people gather. It reads only the agent's own observation, whose
/// grid position runs from −1 to 1 along each side of the map and so is 0 at the middle.
/// </summary>
internal static class CentreBonus
{
    // The same places in every Smoker contract. The game lays them out; its tests hold the two to the same numbers.
    internal const int GridPosition = 9;
    internal const int Eliminated = 18;

    /// <summary>
    /// Within this share of the way from the middle to a side's end the whole bonus is paid, so that Smokers move
    /// freely among the people there instead of crowding onto the very middle.
    /// </summary>
    private const float FullBonusWithin = 0.5f;

    private static readonly Scalar FallingWithin = Numbers.Held(1 - FullBonusWithin);

    /// <summary>One a row: <paramref name="weight"/> near the middle, falling to 0 at a side's end and beyond.</summary>
    public static float[] Of(Tensor observations, float weight)
    {
        if (weight == 0)
            return new float[observations.shape[0]];
        using var scope = NewDisposeScope();
        long size = observations.shape[1] / Behaviour.StackSize;
        Tensor newest = observations.narrow(1, observations.shape[1] - size, size);
        Tensor distance = newest.narrow(1, GridPosition, 2).Squared().sum(1).sqrt();
        Tensor nearness = distance
            .negative()
            .add(Numbers.One, Numbers.One)
            .div(FallingWithin)
            .clamp(Numbers.Zero, Numbers.One);
        Tensor playing = newest.select(1, Eliminated).le(Numbers.Zero).to(ScalarType.Float32);
        using Scalar paid = Numbers.Held(weight);
        return (nearness.mul(paid) * playing).data<float>().ToArray();
    }
}
