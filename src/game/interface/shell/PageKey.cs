namespace Vavuzova;

/// <summary>The names of the screens. They are text because "--capture" names pages by them.</summary>
public static class PageKey
{
    public const string Home = "Home";
    public const string Setup = "Setup";
    public const string Balance = "Balance";
    public const string Lessons = "Lessons";
    public const string Settings = "Settings";
    public const string Feedback = "Feedback";
    public const string Results = "Results";
    public const string LessonOverlay = "LessonOverlay";
    public const string Pause = "Pause";

    /// <summary>Not a page: the mode while a round is being played.</summary>
    public const string Hud = "Hud";
}
