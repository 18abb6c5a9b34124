/*
 * Answers questions about a map by switching or comparing on PlayScene, and holds no state.
 * WorldFactory takes its grid and route from here when it is constructed, then blocks cells and
 * places decks to match. The numbers here and the coordinates in the map builders must therefore
 * change together.
 */
namespace Vavuzova;

public enum PlayScene
{
    CivicPlaza,
    Playground,
    Restaurant,
    PublicGarden,
}

/// <summary>What describes a map apart from its scenery. All maps but Civic Plaza share one larger geometry.</summary>
public static class SceneCatalog
{
    /// <summary>
    /// A scene without an arm of its own gets the Civic Plaza text, here and in Description, but
    /// the larger geometry from the members below.
    /// </summary>
    public static string Name(PlayScene scene) =>
        scene switch
        {
            PlayScene.Playground => "Willow Playground",
            PlayScene.Restaurant => "The Courtyard Restaurant",
            PlayScene.PublicGarden => "Glasshouse Garden",
            _ => "Civic Plaza",
        };

    public static string Description(PlayScene scene) =>
        scene switch
        {
            PlayScene.Playground =>
                "Swings, a slide, climbing frames and picnic seating.\nOpen play areas connect to sheltered edges.",
            PlayScene.Restaurant =>
                "Dining room, service counter and outdoor terrace.\nWide entrances and open windows offer alternate angles.",
            PlayScene.PublicGarden =>
                "Flower beds, a reflecting pool and a glasshouse frame.\nLooping paths connect quiet seating areas.",
            _ => "The original compact plaza, kiosks and promenade.\nA familiar layout for comparing balance changes.",
        };

    /// <summary>A new grid with all cells open.</summary>
    public static PlazaNavigation Navigation(PlayScene scene) =>
        scene == PlayScene.CivicPlaza ? new() : new(width: 45, height: 37, minX: -22, minZ: -12);

    /// <summary>
    /// On the larger maps Center lies midway along this route: (-17 + 29) / 2 = 6.
    /// </summary>
    public static OverlookRoute Route(PlayScene scene) =>
        scene == PlayScene.CivicPlaza ? new() : new(halfWidth: 25, south: -17, north: 29);

    /// <summary>The point that the menu camera looks at.</summary>
    public static Vector3 Center(PlayScene scene) => new(0, 0, scene == PlayScene.CivicPlaza ? 4 : 6);

    /// <summary>
    /// The enum member's name is the file name, so renaming a member changes the path.
    /// </summary>
    public static string AssetPath(PlayScene scene) => $"Assets/Scenes/{scene}.scene";
}
