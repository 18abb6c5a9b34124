namespace Vavuzova.Engine;

/// <summary>Plays sounds that have no place in the world. They stop when the source goes inactive.</summary>
public sealed class SoundSource : Component
{
    private bool hasPlayed;

    /// <summary>Scales everything this source plays, also what is sounding already.</summary>
    public float Volume { get; set; } = 1;

    public bool IsLooping { get; private set; }

    /// <summary>Plays the clip over and over, in place of whatever the source was playing.</summary>
    public void Loop(SoundClip clip)
    {
        Stop();
        IsLooping = true;
        Start(new Voice(clip, 1) { Source = this, Loops = true });
    }

    public void PlayOnce(SoundClip clip, float volume) => Start(new Voice(clip, volume) { Source = this });

    public void Stop()
    {
        if (hasPlayed)
            Runtime.Audio.Stop(this);
        hasPlayed = IsLooping = false;
    }

    protected override void OnDeactivated() => Stop();

    private void Start(Voice voice)
    {
        hasPlayed = true;
        Runtime.Audio.Start(voice);
    }
}
