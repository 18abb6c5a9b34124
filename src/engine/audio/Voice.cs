namespace Vavuzova.Engine;

/// <summary>One playback of a clip.</summary>
internal sealed class Voice(SoundClip clip, float volume)
{
    /// <summary>A sound is at full volume this near, and falls with the inverse of the distance beyond.</summary>
    private const float FullVolumeDistance = 1;

    /// <summary>How much of a sound straight to one side is taken from the far ear.</summary>
    private const float FarEarLoss = 0.75f;

    private double cursor;
    private float leftGain;
    private float rightGain;

    public SoundSource? Source { get; init; }

    /// <summary>Null for a sound that comes from nowhere in particular.</summary>
    public Vector3? Position { get; init; }

    public bool Loops { get; init; }

    public bool IsOver => clip.IsDisposed || (!Loops && cursor >= clip.Samples.Length);

    public void UpdateGains(SceneObject? listener, float listenerVolume)
    {
        float gain = volume * listenerVolume * (Source?.Volume ?? 1);
        float pan = 0;
        if (Position is { } position && listener is not null)
        {
            Vector3 offset = position - listener.Position;
            float distance = MathF.Max(offset.Length(), FullVolumeDistance);
            gain *= FullVolumeDistance / distance;
            pan = Vector3.Dot(offset, listener.Right) / distance;
        }
        leftGain = gain * (1 - FarEarLoss * MathF.Max(0, pan));
        rightGain = gain * (1 - FarEarLoss * MathF.Max(0, -pan));
    }

    public void AddTo(Span<float> stereo, int outputRate)
    {
        ReadOnlySpan<float> samples = clip.Samples;
        double stride = (double)clip.SampleRate / outputRate;
        for (int i = 0; i + 1 < stereo.Length && !IsOver; i += 2)
        {
            int index = (int)cursor;
            float next = index + 1 < samples.Length ? samples[index + 1] : 0;
            float sample = float.Lerp(samples[index], next, (float)(cursor - index));
            stereo[i] += sample * leftGain;
            stereo[i + 1] += sample * rightGain;
            MoveCursor(stride);
        }
    }

    public void Skip(float seconds) => MoveCursor(seconds * clip.SampleRate);

    private void MoveCursor(double samples)
    {
        cursor += samples;
        if (Loops && cursor >= clip.Samples.Length)
            cursor %= clip.Samples.Length;
    }
}
