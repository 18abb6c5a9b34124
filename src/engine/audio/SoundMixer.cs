namespace Vavuzova.Engine;

/// <summary>Everything that is sounding, mixed in software. Only <see cref="Mix"/> may be called from another thread.</summary>
public sealed class SoundMixer
{
    private readonly Lock gate = new();
    private readonly List<Voice> voices = [];
    private volatile bool paused;

    /// <summary>Where the ears are; positional sounds are heard from its place and facing.</summary>
    public SceneObject? Listener { get; set; }

    public float ListenerVolume { get; set; } = 1;

    /// <summary>Silences every sound and holds it where it is.</summary>
    public bool Paused
    {
        get => paused;
        set => paused = value;
    }

    /// <summary>Set by a host whose device calls <see cref="Mix"/>. Without one, sounds run out with the frames.</summary>
    public bool HasDevice { get; set; }

    public int VoiceCount => voices.Count;

    /// <summary>Plays a clip once at a point of the world.</summary>
    public void PlayAt(SoundClip clip, Vector3 position, float volume) =>
        Start(new Voice(clip, volume) { Position = position });

    /// <summary>Fills a buffer of interleaved left and right samples with the next stretch of the mix.</summary>
    public void Mix(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        if (paused)
            return;
        lock (gate)
        {
            foreach (Voice voice in voices)
                voice.AddTo(stereo, sampleRate);
        }
        foreach (ref float sample in stereo)
            sample = Math.Clamp(sample, -1, 1);
    }

    internal void Start(Voice voice)
    {
        voice.UpdateGains(Listener, ListenerVolume);
        lock (gate)
            voices.Add(voice);
    }

    internal void Stop(SoundSource source)
    {
        lock (gate)
            voices.RemoveAll(voice => voice.Source == source);
    }

    internal void EndFrame(float seconds)
    {
        lock (gate)
        {
            foreach (Voice voice in voices)
            {
                voice.UpdateGains(Listener, ListenerVolume);
                if (!HasDevice && !paused)
                    voice.Skip(seconds);
            }
            voices.RemoveAll(static voice => voice.IsOver);
        }
    }
}
