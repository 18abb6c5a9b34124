/*
 * Furnishes the shared shell with play surfaces, a climbing tower, swings, a sandpit and picnic
 * seating. The tower and swings are made of many solid pieces that block no cells themselves, so
 * each of their methods first blocks one rectangle round the whole structure. The other props and
 * covers register their own footprints.
 */
namespace Vavuzova;

public sealed partial class WorldFactory
{
    private static readonly Color PlayBlue = new(0.21f, 0.44f, 0.55f);
    private static readonly Color PlayRed = new(0.72f, 0.35f, 0.24f);

    private void BuildPlayground()
    {
        Box("Rubber play surface", new(-10, 0.04f, 12), new(18, 0.05f, 21), PlayBlue);
        Box("Swing safety surface", new(12, 0.04f, 10), new(12, 0.05f, 11), new(0.45f, 0.57f, 0.44f));
        // Odd squares shift 0.9 to the east, giving a zigzag from z = 2 to 7.6. Their undersides
        // at 0.066 sit just above the rubber's top at 0.065.
        for (int i = 0; i < 8; i++)
            Box(
                "Hopscotch square",
                new(-5 + 0.9f * (i % 2), 0.075f, 2 + 0.8f * i),
                new(0.7f, 0.018f, 0.65f),
                i % 2 == 1 ? PlayRed : Cream
            );
        BuildClimbingTower();
        BuildSwings();

        // Only 0.28 high, yet a cover, so routes lead round the sand as well.
        Cover("Sandpit", new(12, 0.14f, 20), new(6, 0.28f, 5), Wood);
        Box("Play sand", new(12, 0.29f, 20), new(5.55f, 0.03f, 4.55f), new(0.84f, 0.72f, 0.47f));
        Cylinder("Sand bucket", new(13, 0.49f, 20), new(0.35f, 0.2f, 0.35f), PlayRed);
        PicnicTable(new(-13, 0, -5));
        PicnicTable(new(13, 0, -5));
        Bench(new(-2, 0, 21));
        Bench(new(5, 0, 21));
        Planter(new(-21, 0, 19), 1.6f, 2);
        Planter(new(21, 0, 19), 1.6f, 2);
        // Segments 2.3 wide stand 2.4 apart. Each blocks 3.4 with its margins, so the blocks
        // overlap and routes cannot slip between segments.
        for (int j = 0; j < 6; j++)
            FenceSegment(new(-18 + 2.4f * j, 0, -0.5f));
        Notice("WILLOW PLAYGROUND", "SMOKE-FREE PLAY AREA", new(-10, 0, -10.5f), PlayBlue);
        Notice("PICNIC GARDEN", "Please keep our shared air clear", new(12, 0, -10.5f), Leaf);
        DrinkingFountain(new(20, 0, -4));
        Bin(new(-20, 0, -4));
    }

    private void BuildClimbingTower()
    {
        // Spans x from -16.5 to -9.5 and z from 8 to 17, taking in the posts, the steps and the
        // foot of the slide; widen it if any of them moves outwards.
        Navigation.Block(new Rect(-16.5f, 8, 7, 9));
        foreach (int a in Sides)
        {
            foreach (int b in Sides)
                Solid("Climbing tower post", new(-13 + 1.3f * a, 1.5f, 15 + 1.3f * b), new(0.2f, 3, 0.2f), Wood);
        }
        Solid("Climbing deck", new(-13, 1.3f, 15), new(2.9f, 0.2f, 2.9f), Wood);
        // The panels close the north and west sides, leaving the south open for the slide and the
        // east for the steps.
        Solid("Tower back panel", new(-13, 2, 16.3f), new(2.6f, 1.2f, 0.15f), PlayRed);
        Solid("Tower side panel", new(-14.3f, 2, 15), new(0.15f, 1.2f, 2.6f), PlayBlue);
        // Step centres climb from 0.15 to 1.15; the last step's top at 1.225 leaves a rise of
        // 0.175 to the deck.
        for (int i = 0; i < 5; i++)
            Solid("Climbing steps", new(-10.9f, 0.15f + 0.25f * i, 13.6f + 0.5f * i), new(1.1f, 0.15f, 0.6f), Wood);
        Beam("Slide bed", new(-13, 1.35f, 13.7f), new(-13, 0.16f, 9.6f), 0.14f, PlayBlue, width: 1.35f);
        // Both rails drop 1.19 over the same run as the bed, so they stay parallel to it, 0.3
        // higher.
        foreach (float x in new[] { -13.7f, -12.3f })
            Beam("Slide rail", new(x, 1.65f, 13.7f), new(x, 0.46f, 9.6f), 0.13f, Cream);
    }

    private void BuildSwings()
    {
        // Covers x from 7 to 17 and z from 6.5 to 12.5, so routes pass neither under the rail nor
        // between the frames' feet.
        Navigation.Block(new Rect(7, 6.5f, 10, 6));
        foreach (float x in new[] { 8, 16 })
        {
            Beam("Swing A frame", new(x, 0, 7), new(x, 3.1f, 10), 0.16f, Ink);
            Beam("Swing A frame", new(x, 0, 12), new(x, 3.1f, 10), 0.16f, Ink);
        }
        Beam("Swing top rail", new(7.7f, 3.1f, 10), new(16.3f, 3.1f, 10), 0.2f, PlayRed);
        foreach (float x in new[] { 10, 14 })
        {
            Solid("Swing seat", new(x, 0.65f, 10), new(1.25f, 0.12f, 0.5f), Ink);
            foreach (int k in Sides)
                Beam("Swing chain", new(x + 0.55f * k, 0.7f, 10), new(x + 0.55f * k, 3.1f, 10), 0.025f, Cream);
        }
    }
}
