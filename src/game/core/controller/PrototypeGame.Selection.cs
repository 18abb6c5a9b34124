namespace Vavuzova;

// What can be chosen between rounds: the map and the balance profile.
public sealed partial class PrototypeGame
{
    public PlayScene SelectedScene { get; private set; }
    public WorldFactory World { get; private set; } = null!;

    /// <summary>The profile of the player's rounds. It is never stored.</summary>
    public BalanceProfile PlayBalance { get; private set; } = BalanceProfile.Combined;

    /// <summary>Builds another map. Does nothing during a round.</summary>
    public void SelectScene(PlayScene scene)
    {
        if (InMatch || scene == SelectedScene || !Enum.IsDefined(scene))
            return;
        World.Root.Discard();
        pressurePresentation.Dispose();
        DisposeWorldMaterials();

        BuildWorld(scene);
        pressurePresentation = new PressurePresentation(World, View);
    }

    public bool SelectPlayBalance(BalanceProfile? profile)
    {
        if (profile is null || InMatch || Tutorial.Active)
            return false;
        PlayBalance = profile;
        return true;
    }

    private void BuildWorld(PlayScene scene)
    {
        SelectedScene = scene;
        World = new WorldFactory(Runtime.Scene.Create(SceneCatalog.Name(scene)), scene);
        World.Build();
    }

    private void DisposeWorldMaterials()
    {
        foreach (Material material in World.Materials)
            material.Dispose();
    }
}
