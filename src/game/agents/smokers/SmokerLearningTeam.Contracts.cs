/*
 * Guards the match between a policy's source, its model and the observation contract, and throws
 * when they disagree. The constructor calls ValidateSetup before it creates the group or any
 * agent, so a rejected setup leaves nothing to dispose.
 */
namespace Vavuzova;

public sealed partial class SmokerLearningTeam
{
    /// <summary>The size of the contract that a model was trained on.</summary>
    public static int ModelObservationSize(PolicyModel? model)
    {
        // InputWidth counts every stacked frame. With a stack of 3, say, 30 inputs would give a
        // contract of 10, while 31 would throw.
        int width = RequireModel(model).InputWidth;
        if (width <= 0 || width % Behaviour.StackSize != 0)
            throw new ArgumentException($"Invalid stacked input size for {model!.Name}: {width}");
        return width / Behaviour.StackSize;
    }

    public static void ValidateModel(PolicyModel? model, int observationSize)
    {
        if (ModelObservationSize(model) != observationSize)
        {
            throw new ArgumentException(
                $"Model {model!.Name} expects {model.InputWidth} stacked values; "
                    + $"requested {observationSize * Behaviour.StackSize}. Select the matching observation contract."
            );
        }
    }

    /// <summary>Checks that a model can drive the Smokers of a player's round.</summary>
    internal static void ValidatePlayModel(PolicyModel model)
    {
        ValidateModel(model, SmokerNavigator.Size);
        model.RequireActionCount(SmokerLearningAgent.ActionCount);
    }

    private static PolicyModel RequireModel(PolicyModel? model) =>
        model ?? throw new ArgumentException("A model is required for inference.");

    private static void ValidateSetup(SmokerPolicyMode mode, PolicyModel? model, int observationSize)
    {
        // Comes before the size checks so that a missing model is reported as such, even when the
        // size is wrong too.
        if (mode == SmokerPolicyMode.Model)
            RequireModel(model);
        bool navigates = SmokerLearningAgent.Navigates(observationSize);
        if (!navigates && observationSize is not (SmokerPerception.LegacySize or SmokerPerception.Size))
            throw new ArgumentOutOfRangeException(nameof(observationSize));

        // Scripted modes must fit the contract in both directions: NavigationTeacher needs a
        // navigation size and the sensory teachers must not have one. Random passes with either,
        // as it reads no observation.
        bool teaches = mode is not (SmokerPolicyMode.Training or SmokerPolicyMode.Model or SmokerPolicyMode.Random);
        if (teaches && navigates != (mode == SmokerPolicyMode.NavigationTeacher))
            throw new ArgumentException("Teacher and navigation contract mismatch.");
        if (mode == SmokerPolicyMode.Model)
            ValidateModel(model, observationSize);
    }
}
