using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>
/// Shaping for Smokers who should light up where bystanders stand between them and a distant shooter: each decision
/// that an agent smokes pays it alone for the share of its six person slots filled by bystanders within a few metres.
/// It reads only the agent's own observation of the navigation contract.
/// </summary>
internal static class CrowdCover
{
    // Places in the navigation contract: the smoking flag, and the nearby bystanders as a share of six.
    private const int Smoking = 5;
    private const int Eliminated = 18;
    private const int PeopleNearby = 78;

    /// <summary>One a row: <paramref name="weight"/> while smoking among six bystanders, less among fewer.</summary>
    public static float[] Of(Tensor observations, float weight)
    {
        if (weight == 0)
            return new float[observations.shape[0]];
        long size = observations.shape[1] / Behaviour.StackSize;
        if (size <= PeopleNearby)
            throw new TrainingException(
                $"The crowd's cover is read from the navigation contract, but a decision has {size} values."
            );
        using var scope = NewDisposeScope();
        Tensor newest = observations.narrow(1, observations.shape[1] - size, size);
        Tensor smokingInPlay = newest.select(1, Smoking).gt(0).logical_and(newest.select(1, Eliminated).le(0));
        Tensor nearby = newest.select(1, PeopleNearby).clamp(0, 1);
        return (weight * nearby * smokingInPlay.to(ScalarType.Float32)).data<float>().ToArray();
    }
}
