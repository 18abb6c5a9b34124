/*
 * Fills sample arrays with filtered noise or a plain sine when an instance is created, and wraps
 * each in a clip that the instance keeps until Dispose. The named methods each choose a clip and a
 * volume and go through Play, which passes them to the mixer unless Muted is set. The mixer comes
 * from the caller and is not disposed here.
 */
namespace Vavuzova;

/// <summary>The six effect sounds, synthesised once and played at points of the world.</summary>
public sealed class GameAudio(SoundMixer mixer) : IDisposable
{
    public const int SampleRate = 22050;

    /// <summary>
    /// Each noise clip starts from this same seed, so the clips share one random sequence and
    /// differ only in length, volume and pulse.
    /// </summary>
    private const int NoiseSeed = 73;

    private readonly SoundClip water = Noise("Water burst", duration: 0.28f, volume: 0.22f, pulse: 35);
    private readonly SoundClip cough = Noise("Cough cue", duration: 0.42f, volume: 0.1f, pulse: 7);
    private readonly SoundClip confirm = Tone("Confirmation", duration: 0.14f, frequency: 740);
    private readonly SoundClip slash = Noise("Katana air sweep", duration: 0.22f, volume: 0.48f, pulse: 19);
    private readonly SoundClip cut = Tone("Smoke cut", duration: 0.12f, frequency: 1280);
    private readonly SoundClip dash = Noise("Dash rush", duration: 0.3f, volume: 0.32f, pulse: 12);

    public bool Muted { get; set; }

    /// <summary>Low-passed noise that swells and fades, fluttering at <paramref name="pulse"/> radians a second.</summary>
    public static SoundClip Noise(string name, float duration, float volume, float pulse)
    {
        // The length is cut to whole samples: 0.28 s at 22050 Hz gives about 6174.
        var samples = new float[(int)(duration * SampleRate)];
        var noise = new SmoothedNoise(NoiseSeed, responsiveness: 0.3f);
        for (int i = 0; i < samples.Length; i++)
        {
            // Half a sine wave over the whole clip: 0 at the first sample, 1 in the middle and
            // almost 0 at the last, so neither end clicks.
            float fade = PortableMath.Sin(MathF.PI * i / samples.Length);
            // Stays between 0.2 and 1, so the flutter thins the noise without silencing it.
            float flutter = 0.6f + 0.4f * PortableMath.Sin((float)i / SampleRate * pulse);
            samples[i] = fade * (noise.Next() * volume) * flutter;
        }
        return new SoundClip(name, samples, SampleRate);
    }

    /// <summary>A quiet sine that fades linearly to silence.</summary>
    public static SoundClip Tone(string name, float duration, float frequency)
    {
        var samples = new float[(int)(duration * SampleRate)];
        // The gain falls from 0.08 at the first sample to 0.04 halfway through.
        for (int i = 0; i < samples.Length; i++)
            samples[i] =
                PortableMath.Sin(MathF.Tau * frequency * i / SampleRate) * 0.08f * (1 - (float)i / samples.Length);
        return new SoundClip(name, samples, SampleRate);
    }

    public void Play(SoundClip clip, Vector3 point, float volume)
    {
        // Checked only when a sound starts; setting Muted does not reach the mixer.
        if (!Muted)
            mixer.PlayAt(clip, point, volume);
    }

    public void Water(Vector3 point) => Play(water, point, 0.8f);

    public void Cough(Vector3 point) => Play(cough, point, 0.8f);

    public void Confirm(Vector3 point) => Play(confirm, point, 0.6f);

    public void Slash(Vector3 point) => Play(slash, point, 0.9f);

    public void Cut(Vector3 point) => Play(cut, point, 0.9f);

    public void Dash(Vector3 point) => Play(dash, point, 0.8f);

    public void Dispose()
    {
        // A new clip field must be added to this list too, or it is not released.
        foreach (SoundClip clip in (SoundClip[])[water, cough, confirm, slash, cut, dash])
            clip.Dispose();
    }
}
