namespace Vavuzova.Engine;

/// <summary>One channel of samples in memory. Disposing it ends every playback of it.</summary>
public sealed class SoundClip(string name, float[] samples, int sampleRate) : IDisposable
{
    public string Name => name;
    public ReadOnlySpan<float> Samples => samples;
    public int SampleRate => sampleRate;

    internal bool IsDisposed { get; private set; }

    public void Dispose() => IsDisposed = true;
}
