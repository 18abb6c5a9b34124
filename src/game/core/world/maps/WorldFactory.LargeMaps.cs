/*
 * Builds the ground, walls, lamps, outer facades and raised walkway, then hands over to one
 * builder for the chosen scene. That builder adds furniture and blocks cells in Navigation, and
 * only then are the destinations listed. Heights of the thin ground layers are staggered so that
 * overlapping surfaces do not coincide.
 */
namespace Vavuzova;

// The shell that the playground, the restaurant and the garden share.
public sealed partial class WorldFactory
{
    private void BuildAdditionalScene()
    {
        Solid("Scene foundation", new(0, -0.25f, 6), new(50, 0.5f, 42), Sand);
        Box("Entrance promenade", new(0, 0.018f, -5), new(44, 0.025f, 7), Cream);
        Box("Central path", new(0, 0.015f, 6), new(5, 0.025f, 36), Cream);
        foreach (float x in Steps(-22, 22, 2))
            Box("Promenade joints", new(x, 0.035f, -5), new(0.018f, 0.012f, 7), Sand);
        foreach (int s in Sides)
            BuildNeighbourhood(s);
        Solid("Boundary wall", new(0, 0.5f, -14), new(48, 1, 0.4f), Ink);
        Solid("Boundary wall", new(0, 0.5f, 26), new(48, 1, 0.4f), Ink);
        BuildSceneOverlooks();

        if (scene == PlayScene.Restaurant)
            BuildRestaurant();
        else if (scene == PlayScene.Playground)
            BuildPlayground();
        else
            BuildGarden();

        // Tries x = -20 to 19 and z = -10 to 23 in steps of 3, 168 points, and keeps the walkable
        // ones.
        ListDestinations(west: -20, east: 19, south: -10, north: 23);
    }

    private void BuildNeighbourhood(int s)
    {
        Solid("Boundary wall", new(24 * s, 0.5f, 6), new(0.4f, 1, 40), Ink);
        foreach (float z in Steps(-11, 25, 6))
            Lamp(new(23 * s, 0, z));
        foreach (float z in Steps(-10, 26, 12))
        {
            // z + 10 is never negative here, so the heights run 8, 10, 12 and 9 from south to
            // north.
            float height = 8 + (z + 10) % 5;
            Box("Neighbourhood facade", new(34 * s, height / 2, z), new(12, height, 10), Ink.Toward(Sand, 0.6f));
            foreach (float y in Steps(2, height - 1, 3))
                Box("Neighbourhood windows", new(27.95f * s, y, z), new(0.04f, 1.4f, 7), Teal);
        }
    }

    private void BuildSceneOverlooks()
    {
        // Supports start under the south deck at z = -17 and end at 23, since 31 would pass the
        // north end at 29.
        BuildWalkway("Outer safety rail", firstSupport: Overlooks.South, supportSpacing: 8);
        Sign("DIR IVIDI", new(0, 5.4f, Overlooks.South + 0.8f), 0.2f, Cream, Rotations.FromHeading(180));
    }
}
