namespace Vavuzova;

/// <summary>The eight actions under the sensory contracts, where a Smoker chooses single steps.</summary>
internal static class SmokerAction
{
    public const int Stand = 0;
    public const int Smoke = 1;
    public const int Forward = 2;
    public const int Back = 3;
    public const int Left = 4;
    public const int Right = 5;
    public const int TurnLeft = 6;
    public const int TurnRight = 7;

    /// <summary>The fastest a bot turns, in degrees a second, under every contract.</summary>
    public const float TurnRate = 90;

    public static bool IsMove(int action) => action is >= Forward and <= Right;

    /// <summary>Where an action walks: x to the right, y ahead. Zero for one that does not walk.</summary>
    public static Vector2 Direction(int action) =>
        action switch
        {
            Forward => Vector2.UnitY,
            Back => -Vector2.UnitY,
            Left => -Vector2.UnitX,
            Right => Vector2.UnitX,
            _ => Vector2.Zero,
        };

    public static int TurnToward(Vector2 offset) => offset.X < 0 ? TurnLeft : TurnRight;
}
