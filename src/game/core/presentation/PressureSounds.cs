namespace Vavuzova;

/// <summary>The sounds of low sanity. Their samples are made once and shared by the clips of every map.</summary>
internal static class PressureSounds
{
    private const int SampleRate = GameAudio.SampleRate;
    private const int DroneSeed = 991;

    private static readonly float[] DroneSamples = SynthesizeDrone();
    private static readonly float[] HeartbeatSamples = SynthesizeHeartbeat();

    public static SoundClip Drone() => new("Unsettling breath and low drone", DroneSamples, SampleRate);

    public static SoundClip Heartbeat() => new("Sanity urgency heartbeat", HeartbeatSamples, SampleRate);

    /// <summary>Four seconds of hum and two breaths, silent at both ends so that it loops without a click.</summary>
    private static float[] SynthesizeDrone()
    {
        var samples = new float[4 * SampleRate];
        var noise = new SmoothedNoise(DroneSeed, responsiveness: 0.12f);
        for (int i = 0; i < samples.Length; i++)
        {
            float seconds = (float)i / SampleRate;
            float breath = PortableMath.Pow(0.5f + 0.5f * PortableMath.Sin(MathF.PI * seconds), 3);
            float hum = 0.11f * PortableMath.Sin(MathF.Tau * 58 * seconds);
            samples[i] = PortableMath.Sin(MathF.PI * i / samples.Length) * (hum + 0.6f * breath * noise.Next());
        }
        return samples;
    }

    /// <summary>A thump, and a weaker one right after it.</summary>
    private static float[] SynthesizeHeartbeat()
    {
        const float echoDelay = 0.13f;
        var samples = new float[SampleRate * 32 / 100];
        for (int i = 0; i < samples.Length; i++)
        {
            float seconds = (float)i / SampleRate;
            float echo = seconds > echoDelay ? 0.6f * PortableMath.Exp(-45 * (seconds - echoDelay)) : 0;
            samples[i] = PortableMath.Sin(MathF.Tau * 64 * seconds) * (PortableMath.Exp(-35 * seconds) + echo) * 0.65f;
        }
        return samples;
    }
}
