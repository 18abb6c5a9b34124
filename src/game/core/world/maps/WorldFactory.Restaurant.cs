/*
 * Turns the shared shell into a dining room between x = ±14.5 and z = 2 to 22, with terrace tables
 * outside its east and west walls. The centre line holds the back wall, counter and menu; the
 * mirrored side method adds walls, openings and tables. Walls are covers, so routes can enter only
 * through the gaps left between them.
 */
namespace Vavuzova;

public sealed partial class WorldFactory
{
    private void BuildRestaurant()
    {
        Box("Dining room tiles", new(0, 0.025f, 12), new(29, 0.04f, 20), Cream);
        foreach (float x in Steps(-14, 14, 2))
            Box("Dining floor joint", new(x, 0.052f, 12), new(0.015f, 0.01f, 20), Sand);
        Cover("Restaurant back wall", new(0, 1.85f, 22), new(29, 3.7f, 0.4f), Brick);
        foreach (int s in Sides)
            BuildRestaurantSide(s);

        // Routes lead round the counter; the stone, machine and cups on top are only visible.
        Cover("Service counter", new(0, 0.57f, 18), new(7.5f, 1.14f, 1.2f), Wood);
        Box("Counter stone", new(0, 1.2f, 18), new(7.8f, 0.13f, 1.4f), Ink);
        Box("Coffee machine", new(-2, 1.48f, 18), new(0.8f, 0.5f, 0.65f), Teal);
        // Four cups stand at x = -0.55 to 1.1, clear of the coffee machine, which ends at -1.6.
        for (int i = -1; i <= 2; i++)
            Cup(new(0.55f * i, 1.35f, 17.8f));
        Box("Menu board", new(0, 2.45f, 21.74f), new(5, 1.5f, 0.05f), Ink);
        Sign("TODAY'S MENU\nSOUP   /   SALAD   /   COFFEE", new(0, 2.48f, 21.68f), 0.15f, Cream);
        Sign("THE COURTYARD", new(9, 3.15f, 1.73f), 0.15f, Cream);
        Notice("THE COURTYARD RESTAURANT", "SMOKE-FREE DINING & TERRACE", new(-10, 0, -11), Brick);
        Notice("WELCOME", "Dining room ahead / Terrace to either side", new(12, 0, -11), Teal);
        // Stands just outside the west edge of the doorway.
        Cover("Host stand", new(-3.8f, 0.55f, -0.5f), new(1.3f, 1.1f, 0.8f), Wood);
        Sign("PLEASE WAIT TO BE SEATED", new(-3.8f, 1.35f, -0.92f), 0.075f, Ink);
        Bin(new(21, 0, -6));
        DrinkingFountain(new(-21, 0, -6));
    }

    private void BuildRestaurantSide(int s)
    {
        // Spans 3.5 to 14.5 from the centre line, so the two walls leave a doorway 7 wide, or 5.9
        // for routes after the margins.
        Cover("Restaurant front wall", new(9 * s, 1.2f, 2), new(11, 2.4f, 0.35f), Brick);
        Solid("Front lintel", new(9 * s, 3.35f, 2), new(11.4f, 0.35f, 0.5f), Cream);
        // Windows fill z = 2 to 8 and 15 to 21; the stretch between them stays open as the way to
        // the terrace.
        foreach (float z in new[] { 5, 18 })
        {
            // The space above the sill is open, but routes still treat the full length of the sill
            // as blocked.
            Cover("Window sill", new(14.5f * s, 0.45f, z), new(0.35f, 0.9f, 6), Brick);
            Solid("Window lintel", new(14.5f * s, 3.4f, z), new(0.4f, 0.25f, 6), Cream);
            foreach (int end in Sides)
                Cover("Window pier", new(14.5f * s, 1.7f, z + 2.8f * end), new(0.35f, 3.4f, 0.3f), Cream);
        }
        DiningTable(new(7 * s, 0, 7));
        DiningTable(new(7 * s, 0, 14));
        DiningTable(new(19 * s, 0, 7));
        DiningTable(new(19 * s, 0, 16));
        Planter(new(20 * s, 0, 23), 3, 1.4f);
        Bench(new(9 * s, 0, -8));
        // Nine stripes, 1 apart, are centred on the wall. The odd count puts teal at both ends, so
        // the two sides match without mirroring j.
        for (int j = 0; j < 9; j++)
            Box(
                "Striped facade awning",
                new(9 * s + j - 4, 2.8f, 1.5f),
                new(0.96f, 0.13f, 1.1f),
                j % 2 == 0 ? Teal : Cream
            );
    }
}
