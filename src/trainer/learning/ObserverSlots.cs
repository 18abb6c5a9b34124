namespace Vavuzova.Trainer;

/// <summary>The game records its observer teacher with twenty person slots, but ships a model with six.</summary>
internal static class ObserverSlots
{
    public const int FullWidth = Behaviour.StackSize * FullSize;
    public const int FullActions = FullSlots + OtherActions;
    public const int SixActions = SixSlots + OtherActions;
    public const int SixWidth = Behaviour.StackSize * SixSize;

    // The game lays these out; the trainer's tests hold the two to the same numbers.
    internal const int FullSlots = 20;
    internal const int SixSlots = 6;
    internal const int OtherActions = 4;
    internal const int SelfValues = 20;
    internal const int PersonValues = 8;
    private const int FullSize = SelfValues + FullSlots * PersonValues;
    private const int SixSize = SelfValues + SixSlots * PersonValues;

    internal const int KatanaValue = 0;

    // The two values that are shares of something that depends on the number of slots.
    internal const int PreviousActionValue = 15;
    internal const int PeopleSeenValue = 19;

    /// <summary>The same action with six slots; null for choosing a person whom six slots do not show.</summary>
    public static int? Project(int action) =>
        action <= SixSlots ? action
        : action > FullSlots ? action - (FullSlots - SixSlots)
        : null;

    /// <summary>The same action with twenty slots.</summary>
    public static int Widen(int action) => action <= SixSlots ? action : action + (FullSlots - SixSlots);

    /// <summary>Whether a twenty-slot observation is of a round with the katana.</summary>
    public static bool WithKatana(float[] stacked) => stacked[(Behaviour.StackSize - 1) * FullSize + KatanaValue] > 0;

    /// <summary>People are listed nearest first, so each frame keeps its first six.</summary>
    public static float[] Project(float[] stacked)
    {
        var projected = new float[Behaviour.StackSize * SixSize];
        for (int frame = 0; frame < Behaviour.StackSize; frame++)
        {
            Span<float> values = projected.AsSpan(frame * SixSize, SixSize);
            stacked.AsSpan(frame * FullSize, SixSize).CopyTo(values);
            int previous = (int)MathF.Round(values[PreviousActionValue] * (FullActions - 1));
            values[PreviousActionValue] = (Project(previous) ?? 0) / (SixActions - 1f);
            values[PeopleSeenValue] = MathF.Min(MathF.Round(values[PeopleSeenValue] * FullSlots), SixSlots) / SixSlots;
        }
        return projected;
    }
}
