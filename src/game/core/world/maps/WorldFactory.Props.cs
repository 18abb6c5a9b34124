/*
 * Makes the furniture that the map builders place, each piece from offsets added to a point.
 * Shapes made with Solid, Beam or Cover collide, while Box, Cylinder and Sphere calls here are
 * only visible. Cover also blocks its footprint in Navigation, and props whose main parts are
 * Solid call Block themselves. Nothing takes a rotation, so a prop faces the same way wherever it
 * stands. Place props before ListDestinations runs, or it may list points inside them.
 */
namespace Vavuzova;

// Each prop is a fixed group of shapes round its ground point p.
public sealed partial class WorldFactory
{
    private void Bench(Vector3 p)
    {
        Color slats = new(0.42f, 0.29f, 0.21f);
        // The seat alone carries collision and blocks 3.5 by 1.8, its size plus 0.55 on every
        // side.
        Cover("Bench", p + new Vector3(0, 0.42f, 0), new(2.4f, 0.24f, 0.7f), slats);
        // The back is on the north edge, so the bench faces south.
        Box("Bench back", p + new Vector3(0, 0.9f, 0.33f), new(2.4f, 0.6f, 0.1f), slats);
        foreach (int k in Sides)
            Box("Bench leg", p + new Vector3(0.8f * k, 0.2f, 0), new(0.12f, 0.4f, 0.55f), Ink);
    }

    /// <summary>
    /// w and d size only the stone; the tree keeps its dimensions, so its canopy can overhang a
    /// small planter.
    /// </summary>
    private void Planter(Vector3 p, float w, float d)
    {
        Cover("Stone planter", p + new Vector3(0, 0.45f, 0), new(w, 0.9f, d), new(0.43f, 0.46f, 0.43f));
        Cylinder("Tree trunk", p + new Vector3(0, 1.8f, 0), new(0.25f, 1.5f, 0.25f), new(0.29f, 0.25f, 0.2f));
        Sphere("Tree canopy", p + new Vector3(0, 3.5f, 0), new(3.5f, 3.2f, 3.2f), new(0.22f, 0.36f, 0.23f));
        Sphere("Tree canopy", p + new Vector3(0.9f, 3.2f, 0.3f), new(2.4f, 2.4f, 2.4f), new(0.31f, 0.44f, 0.27f));
    }

    /// <summary>
    /// Has neither collision nor a navigation block, so a lamp never affects routes or
    /// destinations.
    /// </summary>
    private void Lamp(Vector3 p)
    {
        Cylinder("Light pole", p + new Vector3(0, 2.4f, 0), new(0.12f, 2.4f, 0.12f), Ink);
        Box("Lamp shade", p + new Vector3(0, 4.8f, 0), new(0.65f, 0.16f, 0.65f), new(0.91f, 0.84f, 0.62f));
    }

    private void PicnicTable(Vector3 p)
    {
        Solid("Picnic tabletop", p + new Vector3(0, 0.85f, 0), new(3, 0.16f, 1.25f), Wood);
        foreach (int k in Sides)
        {
            Solid("Picnic bench", p + new Vector3(0, 0.47f, k), new(3, 0.13f, 0.4f), Wood);
            // With its mirror image below, this makes a crossed pair of legs at each end, x = ±1.
            Beam("Picnic trestle", p + new Vector3(k, 0, -1), p + new Vector3(k, 0.85f, 0.4f), 0.12f, Ink);
            Beam("Picnic trestle", p + new Vector3(k, 0, 1), p + new Vector3(k, 0.85f, -0.4f), 0.12f, Ink);
        }
        // Block adds no margin of its own, so the clearance is in these numbers: 0.6 beyond the
        // tabletop's ends and 0.4 beyond the benches.
        Navigation.Block(new Rect(p.X - 2.1f, p.Z - 1.6f, 4.2f, 3.2f));
    }

    private void FenceSegment(Vector3 p)
    {
        // The lower rail blocks the cells for the whole segment; the top rail and posts need only
        // collision.
        Cover("Playground fence", p + new Vector3(0, 0.4f, 0), new(2.3f, 0.12f, 0.1f), Wood);
        Solid("Fence top rail", p + new Vector3(0, 0.9f, 0), new(2.3f, 0.12f, 0.1f), Wood);
        foreach (int k in Sides)
            Solid("Fence post", p + new Vector3(1.1f * k, 0.5f, 0), new(0.12f, 1, 0.12f), Cream);
    }

    private void Notice(string title, string subtitle, Vector3 p, Color color)
    {
        // The board hangs from 0.9 to 2.2, but its footprint is blocked all the same, so routes do
        // not pass beneath it.
        Cover("Notice board", p + new Vector3(0, 1.55f, 0), new(5.6f, 1.3f, 0.18f), color);
        foreach (int k in Sides)
            Solid("Notice support", p + new Vector3(2.1f * k, 0.55f, 0), new(0.12f, 1.1f, 0.12f), Ink);
        // The board's south face is at -0.09, so both lines of text float 0.03 in front of it.
        Sign(title, p + new Vector3(0, 1.83f, -0.12f), 0.13f, Cream);
        Sign(subtitle, p + new Vector3(0, 1.28f, -0.12f), 0.085f, Cream);
    }

    private void DrinkingFountain(Vector3 p)
    {
        // The pedestal is the only part that collides; the basin overhangs it slightly.
        Cover("Drinking fountain", p + new Vector3(0, 0.48f, 0), new(0.7f, 0.96f, 0.6f), Teal);
        Box("Fountain basin", p + new Vector3(0, 1.01f, 0), new(0.85f, 0.08f, 0.7f), Cream);
        Box("Water tap", p + new Vector3(0, 1.15f, 0.2f), new(0.07f, 0.23f, 0.07f), Ink);
    }

    private void Bin(Vector3 p)
    {
        Cover("Recycling bin", p + new Vector3(0, 0.55f, 0), new(0.8f, 1.1f, 0.8f), Ink);
        Box("Bin rim", p + new Vector3(0, 1.12f, 0), new(0.86f, 0.07f, 0.86f), Teal);
    }

    private void DiningTable(Vector3 p)
    {
        // Both chairs are placed by the loop, on the north and south sides of the table.
        Solid("Dining tabletop", p + new Vector3(0, 0.83f, 0), new(1.9f, 0.12f, 1.4f), Wood);
        foreach (int k in Sides)
        {
            Solid("Table leg", p + new Vector3(0.7f * k, 0.4f, 0), new(0.1f, 0.8f, 0.8f), Ink);
            Solid("Dining chair seat", p + new Vector3(0, 0.48f, 1.2f * k), new(0.65f, 0.12f, 0.6f), Teal);
            Solid("Dining chair back", p + new Vector3(0, 0.85f, 1.48f * k), new(0.65f, 0.75f, 0.09f), Teal);
            Box("Chair base", p + new Vector3(0, 0.22f, 1.2f * k), new(0.48f, 0.44f, 0.4f), Ink);
            Cylinder("Place setting", p + new Vector3(0, 0.91f, 0.4f * k), new(0.35f, 0.015f, 0.35f), Cream);
            Cup(p + new Vector3(0.5f, 0.99f, 0.4f * k));
        }
        Cylinder("Table vase", p + new Vector3(0, 1.02f, 0), new(0.15f, 0.15f, 0.15f), Cream);
        // Reaches 2 north and south, past the chair backs at about 1.53, and 1.8 east and west,
        // past the tabletop's 0.95. Enlarge it along with the furniture.
        Navigation.Block(new Rect(p.X - 1.8f, p.Z - 2, 3.6f, 4));
    }

    /// <summary>
    /// Here p is the centre of the cup, not a ground point, so callers add the height of the
    /// surface: 0.99 for a tabletop that ends at 0.89.
    /// </summary>
    private void Cup(Vector3 p)
    {
        Cylinder("Ceramic cup", p, new(0.15f, 0.09f, 0.15f), Cream);
        Cylinder("Coffee surface", p + new Vector3(0, 0.091f, 0), new(0.12f, 0.006f, 0.12f), Wood);
    }

    /// <summary>
    /// width and depth size the box and soil only. The fifteen plants always spread 4 by 1.6
    /// between their outer centres, so a much smaller bed would leave some outside it.
    /// </summary>
    private void FlowerBed(Vector3 p, float width, float depth)
    {
        Cover("Raised botanical bed", p + new Vector3(0, 0.28f, 0), new(width, 0.56f, depth), Wood);
        Box(
            "Garden soil",
            p + new Vector3(0, 0.57f, 0),
            new(width - 0.25f, 0.02f, depth - 0.25f),
            new(0.19f, 0.16f, 0.12f)
        );
        for (int i = -2; i <= 2; i++)
        {
            for (int row = -1; row <= 1; row++)
            {
                // Colours alternate like a chessboard. Comparing with 0 also catches negative odd
                // sums: i = -2 and row = -1 give -3 % 2 = -1.
                Color petals = (i + row) % 2 != 0 ? new(0.88f, 0.76f, 0.39f) : new(0.77f, 0.55f, 0.65f);
                Sphere("Botanical foliage", p + new Vector3(i, 0.85f, 0.8f * row), new(0.65f, 0.6f, 0.65f), Leaf);
                Sphere("Flower cluster", p + new Vector3(i, 1.17f, 0.8f * row), new(0.3f, 0.2f, 0.3f), petals);
            }
        }
    }
}
