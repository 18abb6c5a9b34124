namespace Vavuzova;

// How the human Smoker's lack of sanity shows on the screen.
public sealed partial class PrototypeGame
{
    private const float PressureSanity = 35;
    private const float CalmVignette = 0.16f;

    private ScreenEffects volume = null!;
    private PressurePresentation pressurePresentation = null!;

    /// <summary>0 for a calm Smoker and for anyone else, rising to 1 as the human Smoker's sanity runs out.</summary>
    public float Pressure => Human is { IsLivingSmoker: true } ? SanityShortOf(PressureSanity) : 0;

    /// <summary>The AI observer's confidence that the player is a Smoker.</summary>
    public float Threat => Human is { IsSmoker: true } ? Brains.Memory.Confidence(Human.Id) : 0;

    public int VisibleHallucinations => pressurePresentation.VisibleCount;

    public void UpdatePressure()
    {
        bool running = InMatch && Rules.Running;
        float pressure = running ? Pressure : 0;
        if (ReduceEffects)
        {
            SetScreenEffects(CalmVignette + 0.08f * pressure, chromatic: 0, lens: 0);
        }
        else
        {
            float breath = Oscillation(1.9f);
            float critical = running ? 0.06f * SanityShortOf(ControlDisorientation.SanityThreshold) : 0;
            float vignette = CalmVignette + pressure * (0.35f + 0.05f * (0.5f + 0.5f * breath)) + critical;
            SetScreenEffects(vignette, chromatic: 0.8f * pressure, lens: 0.25f * pressure * breath);
        }
        pressurePresentation.Tick(pressure, ReduceEffects, Paused, Runtime.Clock.FrameSeconds);
    }

    private void CreatePressureEffects()
    {
        volume = Runtime.Scene.Create("Pressure presentation").Add(new ScreenEffects());
        SetScreenEffects(CalmVignette, chromatic: 0, lens: 0);
        pressurePresentation = new PressurePresentation(World, View);
    }

    /// <summary>0 at that sanity and above, 1 with none left.</summary>
    private float SanityShortOf(float sanity) => Scalars.Clamp01((sanity - HumanSanity) / sanity);

    private void SetScreenEffects(float vignette, float chromatic, float lens)
    {
        volume.Vignette.Intensity = vignette;
        volume.ChromaticAberration.Intensity = chromatic;
        volume.LensDistortion.Intensity = lens;
    }
}
