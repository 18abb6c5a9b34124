namespace Vavuzova;

/// <summary>A source of the player's commands, read once a simulation step.</summary>
public interface IGameplayInput
{
    GameplayInputFrame Read();

    /// <summary>Drops whatever is held.</summary>
    void Clear();
}
