namespace Vavuzova.Engine;

/// <summary>How the scene is to be drawn, apart from the objects in it. Hosts that draw read it every frame.</summary>
public sealed class Graphics
{
    /// <summary>The camera whose picture fills the screen.</summary>
    public Camera? MainCamera { get; set; }

    public Sunlight? Sun { get; set; }
    public AmbientLight Ambient { get; set; } = new(Color.White, Color.White, Color.White);
    public Fog? Fog { get; set; }
    public RenderPipeline Pipeline { get; set; } = new();
    public bool VerticalSync { get; set; }

    /// <summary>Applied to every camera that has <see cref="Camera.PostProcessing"/> on.</summary>
    public ScreenEffects? Effects { get; internal set; }

    /// <summary>Materials made and not yet disposed.</summary>
    public int MaterialCount { get; internal set; }
}
