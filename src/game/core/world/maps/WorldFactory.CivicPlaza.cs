/*
 * Lays out the compact plaza, centred on z = 4 with its ground surface at y = 0. The ground and
 * boundaries come first, then two mirrored sides, the notice wall and the raised walkway. Cover,
 * Planter and Bench also block cells in Navigation, and the destination list at the end depends on
 * those blocks.
 */
namespace Vavuzova;

public sealed partial class WorldFactory
{
    private void BuildCivicPlaza()
    {
        Color seam = new(0.55f, 0.57f, 0.54f);
        Solid("Plaza foundation", new(0, -0.25f, 4), new(36, 0.5f, 36), Sand);
        Box("Central promenade", new(0, 0.01f, 4), new(6, 0.025f, 32), new(0.76f, 0.74f, 0.66f));
        // The seams reach y = 0.0355 and the promenade only 0.0225, so the lines stay visible
        // where they cross it.
        foreach (float x in Steps(-16, 16, 2))
            Box("Paving seam", new(x, 0.028f, 4), new(0.018f, 0.015f, 34), seam);
        foreach (float z in Steps(-12, 20, 2))
            Box("Paving seam", new(0, 0.028f, z), new(34, 0.015f, 0.018f), seam);

        // The boundaries collide but block no cells; the destinations stay clear of them because
        // the lattice below ends at x = ±12 and z = -8 and 16.
        Solid("South boundary", new(0, 0.65f, -12), new(34, 1.3f, 0.7f), Ink);
        Solid("West boundary", new(-16, 0.65f, 4), new(0.7f, 1.3f, 32), Ink);
        Solid("East boundary", new(16, 0.65f, 4), new(0.7f, 1.3f, 32), Ink);
        Solid("North boundary", new(0, 0.65f, 20), new(34, 1.3f, 0.7f), Ink);

        BuildPlazaSide(-1, "Cafe kiosk", "C A F E   /   0 4", new(0.36f, 0.43f, 0.45f));
        BuildPlazaSide(1, "News kiosk", "D A I L Y   N E W S", new(0.59f, 0.47f, 0.36f));

        Cover("Notice wall", new(0, 1.45f, 14), new(4.4f, 2.9f, 0.6f), new(0.69f, 0.63f, 0.51f));
        // The wall's south face is at 14 - 0.3 = 13.7, so the lettering floats just in front of
        // it.
        Sign("C I V I C   P L A Z A", new(0, 2.05f, 13.66f), 0.14f, Ink);
        Sign("SMOKE-FREE PUBLIC SPACE", new(0, 1.45f, 13.65f), 0.09f, Ink);
        Sign("Keep our shared air clear", new(0, 0.95f, 13.65f), 0.07f, Ink);

        BuildPlazaWalkway();
        ListDestinations(west: -12, east: 12, south: -8, north: 16);
    }

    /// <summary>
    /// s is -1 for west and 1 for east; it multiplies x alone, so both sides face south alike.
    /// </summary>
    private void BuildPlazaSide(int s, string kiosk, string lettering, Color kioskColor)
    {
        Cover(kiosk, new(8 * s, 1.8f, 4), new(4, 3.6f, 4.5f), kioskColor);
        Box("Kiosk roof", new(8 * s, 3.7f, 4), new(4.7f, 0.25f, 5), Ink);
        Box("Shop window", new(8 * s, 1.7f, 1.73f), new(2.9f, 1.25f, 0.04f), new(0.13f, 0.29f, 0.32f));
        Box("Canopy", new(8 * s, 2.8f, 1), new(4.4f, 0.16f, 1.5f), Teal);
        Sign(lettering, new(8 * s, 3.17f, 1.68f), 0.12f, Color.White);
        Planter(new(9 * s, 0, 12), 3.5f, 2.2f);
        Planter(new(10 * s, 0, -5), 3.5f, 2.2f);
        Bench(new(4.7f * s, 0, 11));
        Bench(new(4.7f * s, 0, -3));
        foreach (float z in Steps(-7, 17, 8))
            Lamp(new(14.5f * s, 0, z));
        foreach (float z in Steps(-12, 18, 10))
        {
            // The remainder keeps the sign of z, hence Abs: z = -12 gives -5 and a height of 15,
            // with glass rows at 2, 5, 8, 11 and 14.
            float height = 10 + MathF.Abs(z % 7);
            Box("City block", new(23 * s, height / 2, z), new(9, height, 8), new(0.37f, 0.45f, 0.48f));
            foreach (float y in Steps(2, height - 1, 3))
                Box("Facade glass", new(18.45f * s, y, z), new(0.08f, 1.4f, 6), new(0.23f, 0.35f, 0.39f));
        }
    }

    private void BuildPlazaWalkway()
    {
        // Shares its centre height and thickness with the walkway decks, so their tops are level
        // at y = 6.2.
        Solid("Observation terrace", new(0, 6, -17.5f), new(7, 0.4f, 4), Ink);
        Box("Tower base", new(0, 2.8f, -18), new(3.5f, 5.6f, 3), new(0.32f, 0.41f, 0.43f));
        Sign("DIR IVIDI", new(0, 4.8f, -16.4f), 0.19f, Color.White, Rotations.FromHeading(180));
        BuildWalkway("Walkway outside rail", firstSupport: -15, supportSpacing: 9);
    }
}
