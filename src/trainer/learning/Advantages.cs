namespace Vavuzova.Trainer;

/// <summary>
/// Generalised advantage estimates: how much better things went than the critic foresaw. An ended episode has no
/// future; any other moment borrows its sequel's value.
/// </summary>
internal static class Advantages
{
    /// <summary>
    /// One a moment, from the game's rewards. All who acted in the moment share it, so an agent that is out early is
    /// still credited with how the episode ends.
    /// </summary>
    public static float[] OfTeam(IReadOnlyList<Moment> moments, float[] values, LearningSettings settings)
    {
        var advantages = new float[values.Length];
        for (int i = moments.Count - 1; i >= 0; i--)
        {
            if (!moments[i].Acted)
                continue;
            float future = moments[i].Final ? 0 : Future(i + 1, values, advantages, settings);
            advantages[i] = moments[i].Reward + future - values[i];
        }
        return advantages;
    }

    /// <summary>
    /// One a row, from what each agent earns alone: <paramref name="rewards"/> for each decision, and the penalty for
    /// leaving. The team's result cannot tell whose mistake lost the round; this can.
    /// </summary>
    public static float[] Own(IReadOnlyList<Moment> moments, float[] values, float[] rewards, LearningSettings settings)
    {
        var advantages = new float[values.Length];
        int firstRow = values.Length;
        for (int i = moments.Count - 1; i >= 0; i--)
        {
            Moment moment = moments[i];
            int sequelRow = firstRow;
            firstRow -= moment.TeamSize;
            for (int agent = 0; moment.Acted && agent < moment.TeamSize; agent++)
            {
                float future = 0;
                if (!moment.Final)
                {
                    int place = moments[i + 1].Seats.IndexOf(moment.Seats[agent]);
                    future =
                        place < 0 ? -settings.LeavePenalty : Future(sequelRow + place, values, advantages, settings);
                }
                advantages[firstRow + agent] = rewards[firstRow + agent] + future - values[firstRow + agent];
            }
        }
        return advantages;
    }

    private static float Future(int sequel, float[] values, float[] advantages, LearningSettings settings) =>
        settings.Discount * (values[sequel] + settings.Lambda * advantages[sequel]);
}
