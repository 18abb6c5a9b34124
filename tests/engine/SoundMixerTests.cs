/*
 * Checks the loudness, length and number of the sounds that the mixer plays. The clips hold a
 * constant 0.5, so a sample tells the volume and a count of non-zero samples tells the length. Mix
 * asks for stereo frames, left before right, at 100 a second.
 */
namespace Vavuzova.Engine.Tests;

public sealed class SoundMixerTests : IDisposable
{
    private const int Rate = 100;

    private readonly TestRuntime test = new();
    private readonly SoundClip oneSecond = new("Hum", [.. Enumerable.Repeat(0.5f, Rate)], Rate);

    private SoundMixer Mixer => test.Runtime.Audio;

    public void Dispose() => test.Dispose();

    [Fact]
    public void ASoundFadesWithDistanceAndIsLouderInTheNearEar()
    {
        Mixer.Listener = test.Runtime.Scene.Create("ears");
        Mixer.ListenerVolume = 0.5f;
        Mixer.PlayAt(oneSecond, new Vector3(5, 0, 0), 0.8f);

        float[] frame = Mix(1);
        // Clip 0.5, listener 0.5, volume 0.8, divided by the distance 5, gives 0.04 in the right
        // ear.
        Assert.Equal(0.5f * 0.5f * 0.8f / 5, frame[1], 5);
        Assert.InRange(frame[0], 0, frame[1] / 2);
    }

    [Fact]
    public void APauseIsSilentAndLosesNothingAndALoopOutlastsItsClip()
    {
        SoundSource source = test.Runtime.Scene.Create("source").Add(new SoundSource());
        source.PlayOnce(oneSecond, 1);
        Mixer.Paused = true;
        Assert.All(Mix(2 * Rate), sample => Assert.Equal(0, sample));

        Mixer.Paused = false;
        // One second is 100 frames of two samples, so 200 are heard out of 400; fewer would mean
        // that the pause used some up.
        Assert.Equal(2 * Rate, Mix(2 * Rate).Count(sample => sample != 0));

        source.Loop(oneSecond);
        // Looping the clip that already loops must not add a second voice.
        source.Loop(oneSecond);
        Assert.Equal(1, Mixer.VoiceCount);
        Assert.DoesNotContain(0, Mix(3 * Rate));
        source.Owner.Destroy();
        test.RunFrames(1);
        Assert.Equal(0, Mixer.VoiceCount);
    }

    [Fact]
    public void ASourceScalesWhatItPlaysAndAClipKeepsItsOwnRate()
    {
        var halfRate = new SoundClip("Low hum", [.. Enumerable.Repeat(0.5f, Rate / 2)], Rate / 2);
        SoundSource source = test.Runtime.Scene.Create("source").Add(new SoundSource { Volume = 0.25f });
        source.PlayOnce(halfRate, 1);

        float[] heard = Mix(2 * Rate);
        Assert.Equal(0.5f * 0.25f, heard[0], 5);
        // 50 samples at 50 a second last a full second, so 100 frames.
        Assert.Equal(2 * Rate, heard.Count(sample => sample != 0));
    }

    private float[] Mix(int frames)
    {
        // A device hands over its buffer as the last mix left it.
        float[] stereo = [.. Enumerable.Repeat(0.25f, 2 * frames)];
        Mixer.Mix(stereo, Rate);
        return stereo;
    }
}
