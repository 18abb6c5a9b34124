namespace Vavuzova;

/// <summary>One round that the player finished or left. The order of the fields is the order of the JSON keys.</summary>
public sealed class DemoMatchSummary
{
    public string version = "";
    public string release = "";
    public string platform = "";
    public string device = "";
    public string operatingSystem = "";
    public string graphicsDevice = "";
    public string quality = "";
    public string scene = "";
    public string role = "";
    public string weapon = "";
    public string difficulty = "";
    public string smokerAI = "";
    public string observerAI = "";
    public string balance = "";
    public string outcome = "";
    public int seed;
    public int frameLimit;
    public int survivors;
    public float seconds;
    public float medianFps;
    public float p95FrameMilliseconds;
    public int measuredFrames;
}
