namespace Vavuzova.Learning;

/// <summary>The game's half of an agent. One decision calls these in the order they are declared.</summary>
public interface IAgent
{
    /// <summary>Writes the newest observation.</summary>
    void Observe(Span<float> observation);

    /// <summary>Switches off the actions that make no sense now. All come in allowed; one must stay so.</summary>
    void Mask(Span<bool> allowed) { }

    /// <summary>Called only when neither a model nor a trainer decides.</summary>
    int DecideByHeuristic();

    void Act(int action);
}
