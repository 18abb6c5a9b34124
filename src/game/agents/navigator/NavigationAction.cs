namespace Vavuzova;

/// <summary>The eight actions under the navigation contracts, where a Smoker chooses goals instead of steps.</summary>
internal static class NavigationAction
{
    public const int Scan = SmokerAction.Stand;
    public const int ScanAndSmoke = SmokerAction.Smoke;
    public const int JoinCrowd = 2;
    public const int Escape = 3;
    public const int TakeCover = 4;
    public const int Wander = 5;
    public const int CircleLeft = 6;
    public const int CircleRight = 7;
}
