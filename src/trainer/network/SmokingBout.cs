namespace Vavuzova.Trainer;

/// <summary>
/// Keeps a Smoker policy from flickering its cigarette. The scripted launcher never fires at smoke that comes and goes
/// with every decision, and learning finds that out; but an opponent for people has to look like someone smoking.
/// So the network gets one fixed unit that votes overwhelmingly for smoking on until a bout has lasted long enough.
/// Learning sees its effect, and it is exported with the rest.
/// </summary>
internal static class SmokingBout
{
    // The game's Smokers: their actions, how often they decide, and where the navigation contracts hold 1 while
    // smoking and the bout's length as a share of five seconds. The game lays these out; the trainer's tests hold the
    // two to the same numbers.
    internal const int ActionCount = 8;
    internal const int SmokeAction = 1;
    internal const float DecisionInterval = 0.25f;
    internal const int NavigationSize = 84;
    internal const int SmokingValue = 5;
    internal const int BoutValue = 79;
    internal const float BoutValueSeconds = 5;

    private const float Vote = 1000;

    /// <summary>The weights into the unit, whose output is positive exactly during a bout that is still too short.</summary>
    public static float[] Trigger(PolicyShape shape)
    {
        var weights = new float[shape.InputWidth];
        if (shape.ShortestBout == 0)
            return weights;
        int size = shape.InputWidth / Behaviour.StackSize;
        if (size < NavigationSize || shape.ActionCount != ActionCount)
            throw new TrainingException("--shortest-bout needs Smokers with a navigation contract.");
        int newest = shape.InputWidth - size;
        weights[newest + SmokingValue] = 1;
        weights[newest + BoutValue] = -BoutValueSeconds / (shape.ShortestBout - DecisionInterval / 2);
        return weights;
    }

    /// <summary>The weights from the unit to the logits.</summary>
    public static float[] Votes(PolicyShape shape) =>
        [.. Enumerable.Range(0, shape.ActionCount).Select(action => action == SmokeAction ? Vote : 0)];
}
