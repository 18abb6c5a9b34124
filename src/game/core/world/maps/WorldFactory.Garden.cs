/*
 * Dresses the shared shell as a garden: lawns and a cross path, a central pool, then beds, seating
 * and an open glasshouse frame mirrored on both sides. Props and covers block their own footprints
 * in Navigation as they are placed. The caller lists the destinations afterwards, so nothing here
 * needs to.
 */
namespace Vavuzova;

public sealed partial class WorldFactory
{
    private void BuildGarden()
    {
        Box("Garden lawn west", new(-12, 0.025f, 10), new(15, 0.03f, 25), Leaf);
        Box("Garden lawn east", new(12, 0.025f, 10), new(15, 0.03f, 25), Leaf);
        // Its top at 0.061 clears the lawns' 0.04, so the path shows where it crosses them.
        Box("Cross garden path", new(0, 0.046f, 8), new(43, 0.03f, 4), Cream);
        // This one cover keeps routes off the water and fountain too, which have no collision of
        // their own.
        Cover("Reflecting pool basin", new(0, 0.25f, 15), new(5, 0.5f, 8), Sand);
        Box("Reflecting water", new(0, 0.51f, 15), new(4.4f, 0.03f, 7.4f), new(0.18f, 0.48f, 0.51f));
        Cylinder("Fountain column", new(0, 0.9f, 15), new(0.45f, 0.45f, 0.45f), Cream);
        Cylinder("Fountain bowl", new(0, 1.4f, 15), new(1.35f, 0.08f, 1.35f), Cream);
        foreach (int s in Sides)
            BuildGardenSide(s);

        Notice("GLASSHOUSE GARDEN", "SMOKE-FREE GARDEN & REST AREA", new(-11, 0, -11), Leaf);
        Notice("BOTANICAL WALK", "Reflecting pool / Conservatory / Quiet seating", new(11, 0, -11), Teal);
        Notice("HERB COLLECTION", "ROSEMARY   /   SAGE   /   THYME", new(-16, 0, 5), Wood);
        DrinkingFountain(new(20, 0, -7));
        Bin(new(-20, 0, -7));
        PicnicTable(new(-15, 0, -5));
        PicnicTable(new(15, 0, -5));
    }

    private void BuildGardenSide(int s)
    {
        FlowerBed(new(10 * s, 0, 2), 6, 3);
        FlowerBed(new(10 * s, 0, 13), 6, 3);
        Bench(new(6 * s, 0, -5));
        Bench(new(9 * s, 0, 21));
        Planter(new(20 * s, 0, 2), 2, 2);
        Planter(new(20 * s, 0, 20), 2, 2);
        foreach (float z in new[] { 9, 17, 23 })
        {
            Cover("Glasshouse iron column", new(16 * s, 1.7f, z), new(0.18f, 3.4f, 0.18f), Teal);
            // Each rib rises from its column top at 3.4 to 4.4, where the ridge joins the inner
            // ends.
            Beam("Glasshouse roof rib", new(16 * s, 3.4f, z), new(11.5f * s, 4.4f, z), 0.1f, Teal);
        }
        Beam("Glasshouse ridge", new(11.5f * s, 4.4f, 9), new(11.5f * s, 4.4f, 23), 0.12f, Teal);
    }
}
