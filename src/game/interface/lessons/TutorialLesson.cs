/*
 * Names the practice lessons; a member's name becomes part of the preference key that records its
 * completion, so renaming one loses that record.
 */
namespace Vavuzova;

public enum TutorialLesson
{
    Smoker,
    Ranged,
    Katana,
}
