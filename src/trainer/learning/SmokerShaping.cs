using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>What a run's shaping pays each Smoker at each decision, on top of the game's own rewards.</summary>
internal static class SmokerShaping
{
    /// <summary>One a row.</summary>
    public static float[] Of(Tensor observations, LearningSettings settings)
    {
        float[] paid = CentreBonus.Of(observations, settings.CentreBonus);
        float[] cover = CrowdCover.Of(observations, settings.CrowdCoverBonus);
        for (int i = 0; i < paid.Length; i++)
            paid[i] += cover[i];
        return paid;
    }
}
