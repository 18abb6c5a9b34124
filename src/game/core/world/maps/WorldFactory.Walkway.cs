/*
 * Raises a rectangular ring of decks at y = 6 along the route in Overlooks, which the plaza and
 * the larger maps both use with their own rail name and support spacing.
 */
namespace Vavuzova;

public sealed partial class WorldFactory
{
    /// <summary>The decks that trace <see cref="Overlooks"/>, with a rail and supports along the east and west sides.</summary>
    private void BuildWalkway(string railName, float firstSupport, float supportSpacing)
    {
        var (h, south, north) = (Overlooks.HalfWidth, Overlooks.South, Overlooks.North);
        float middle = (south + north) / 2;
        // The extra 1.5 is half a deck width at each end, so the side decks fill the corners: -17
        // to 29 gives 47.5.
        float length = north - south + 1.5f;
        foreach (int s in Sides)
        {
            Solid("Observation walkway", new(h * s, 6, middle), new(1.5f, 0.4f, length), Ink);
            // The rail runs 0.1 inside the deck's outer edge and has no collision.
            Box(railName, new((h + 0.65f) * s, 6.75f, middle), new(0.06f, 0.08f, length), Teal);
            foreach (float z in Steps(firstSupport, north, supportSpacing))
                Box("Walkway support", new(h * s, 3, z), new(0.22f, 6, 0.22f), Ink);
        }
        Solid("Observation walkway", new(0, 6, south), new(2 * h + 1.5f, 0.4f, 1.5f), Ink);
        Solid("Observation walkway", new(0, 6, north), new(2 * h + 1.5f, 0.4f, 1.5f), Ink);
    }
}
