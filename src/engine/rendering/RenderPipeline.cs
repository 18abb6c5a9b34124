namespace Vavuzova.Engine;

/// <summary>The settings that trade picture quality for speed; loaded by name and then adjusted by the game.</summary>
public sealed class RenderPipeline
{
    /// <summary>The 3D scene's resolution as a share of the screen's. The interface is always drawn in full.</summary>
    public float RenderScale { get; set; } = 1;

    /// <summary>Metres from the camera up to which shadows are drawn.</summary>
    public float ShadowDistance { get; set; } = 65;

    /// <summary>Samples a pixel; 1 turns multisampling off.</summary>
    public int Samples { get; set; } = 2;

    public int ShadowMapSize { get; set; } = 2048;
}
