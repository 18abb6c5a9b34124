namespace Vavuzova.Learning;

/// <summary>From a policy's logits to one of the allowed actions.</summary>
public static class ActionChoice
{
    /// <summary>The allowed action with the highest logit; the first on a tie.</summary>
    /// <param name="model">Names the policy in the error when its logits do not fit the mask.</param>
    /// <exception cref="ModelException">There is not one logit an action, or no action is allowed.</exception>
    public static int Best(string model, ReadOnlySpan<float> logits, ReadOnlySpan<bool> allowed)
    {
        if (logits.Length != allowed.Length)
            throw new ModelException(model, $"yields {logits.Length} logits for {allowed.Length} actions.");
        int best = allowed.IndexOf(true);
        if (best < 0)
            throw new ModelException(model, "was asked to choose where no action is allowed.");
        for (int action = best + 1; action < logits.Length; action++)
        {
            if (allowed[action] && logits[action] > logits[best])
                best = action;
        }
        return best;
    }

    /// <summary>Draws from the softmax over the allowed actions, with exactly one draw of the generator.</summary>
    /// <inheritdoc cref="Best" path="/param[@name='model']"/>
    /// <inheritdoc cref="Best" path="/exception"/>
    public static int Draw(
        string model,
        ReadOnlySpan<float> logits,
        ReadOnlySpan<bool> allowed,
        Random random,
        out float logProbability
    )
    {
        int chosen = Best(model, logits, allowed);
        float highest = logits[chosen];
        Span<float> weights = stackalloc float[logits.Length];
        float total = 0;
        for (int action = 0; action < logits.Length; action++)
            total += weights[action] = allowed[action] ? PortableMath.Exp(logits[action] - highest) : 0;

        // Should rounding leave the draw beyond the last weight, the best action stands.
        double draw = random.NextDouble() * total;
        for (int action = 0; action < logits.Length; action++)
        {
            draw -= weights[action];
            if (draw < 0)
            {
                chosen = action;
                break;
            }
        }
        logProbability = logits[chosen] - highest - PortableMath.Log(total);
        return chosen;
    }
}
