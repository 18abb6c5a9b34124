using SkiaSharp;
using Vavuzova.Desktop;

namespace Vavuzova.Bench;

/// <summary>What a player waits for, with 29 people, each up to the end of its frame.</summary>
public class PlayBenchmarks : GameBenchmarks
{
    private readonly SKNoDrawCanvas canvas = new(ScreenInfo.Standard.Width, ScreenInfo.Standard.Height);
    private DrawList drawList = null!;

    /// <summary>The game's own work in a frame: simulation, HUD and draw lists, but not the graphics driver's.</summary>
    [Benchmark]
    public void Frame()
    {
        if (!Game.InMatch || Game.Ended)
            StartRound();
        Runtime.RunFrame();
        drawList.Collect(Game.View, new Viewpoint(Game.View, Runtime.Host.Screen.Size));
        Runtime.Ui.Paint(canvas);
    }

    [Benchmark]
    public void RoundStart()
    {
        StartRound();
        Runtime.RunFrame();
    }

    [Benchmark]
    public void MapChange()
    {
        Game.SelectScene(Game.SelectedScene == PlayScene.Restaurant ? PlayScene.PublicGarden : PlayScene.Restaurant);
        Game.LineClear(Axis.Up, Axis.Right); // The first query indexes the new map.
        Runtime.RunFrame();
    }

    protected override void Prepare()
    {
        Game.SelectScene(PlayScene.Restaurant);
        drawList = new DrawList(new GlyphAtlas(Runtime.Resources.PathOf(ResourceKind.Font, DemoUi.FontName)));
    }

    private void StartRound() =>
        Game.StartMatch(PlayerRole.Smoker, default, expert: false, seed: 42, balance: BalanceProfile.Combined);
}
