/*
 * Checks the sound that leaves the game by having SDL's disk driver write the mix to a raw file of
 * floats. Each measurement waits for half a second more of recording and takes the loudest sample
 * in the new part. A second test opens no output and checks that effects still run out as frames
 * pass.
 */
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Vavuzova.Desktop.Tests;

[Collection("In-process game")]
public sealed class SoundOutputTests : IDisposable
{
    /// <summary>Longer than an effect, and than all the buffers on the way to the file.</summary>
    private const int BytesInHalfASecond = 44_100 / 2 * 2 * sizeof(float);

    private readonly HostedGame hosted = new();

    private PrototypeGame Game => hosted.Game;
    private string Recording => hosted.Folder.File("mix.raw");

    public void Dispose() => hosted.Dispose();

    [Fact]
    public void TheMixHoldsTheEffectsAndIsSilentWhilePaused()
    {
        // The file name must be set before the driver opens, which is when it is read.
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, Recording);
        using SoundOutput? output = Open("disk");
        Assert.NotNull(output);
        Assert.Equal(0, LoudestOfNextHalfSecond());

        Game.StartMatch(PlayerRole.Tessaly, ObserverLoadout.Ranged, expert: false, seed: 7);
        hosted.Send();
        Assert.InRange(LoudestOfNextHalfSecond(() => Game.Fire(Game.AttackOrigin, Axis.Up)), 0.02f, 0.9f);

        // The drone of low sanity never ends of itself, so only the pause can silence it.
        Game.StartMatch(PlayerRole.Smoker, default, expert: false, seed: 7);
        Game.Human.Craving = new CravingMeter(5);
        hosted.Send();
        // The first half second after a change may hold sound from before it, so it is dropped and
        // the next one is judged.
        LoudestOfNextHalfSecond();
        Assert.NotEqual(0, LoudestOfNextHalfSecond());
        Game.TogglePause();
        LoudestOfNextHalfSecond();
        Assert.Equal(0, LoudestOfNextHalfSecond());
        Assert.NotEqual(0, LoudestOfNextHalfSecond(Game.TogglePause));
    }

    [Fact]
    public void WithoutASoundDeviceEffectsRunOutInSilence()
    {
        Assert.Null(Open("none"));

        Game.StartMatch(PlayerRole.Tessaly, ObserverLoadout.Ranged, expert: false, seed: 7);
        int voices = hosted.Runtime.Audio.VoiceCount;
        Game.Fire(Game.AttackOrigin, Axis.Up);
        Assert.True(hosted.Runtime.Audio.VoiceCount > voices);
        for (int frame = 0; frame < 30; frame++)
            hosted.Send();
        Assert.Equal(voices, hosted.Runtime.Audio.VoiceCount);
    }

    private SoundOutput? Open(string driver)
    {
        // Override priority makes this win over a driver named in the environment.
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, driver, SDL.SDL_HintPriority.SDL_HINT_OVERRIDE);
        return SoundOutput.TryOpen(hosted.Runtime.Audio);
    }

    /// <summary>No frame runs meanwhile, so nothing else in the round can make a sound.</summary>
    private float LoudestOfNextHalfSecond(Action? begin = null)
    {
        // Rounds down to a whole sample, so that the cast below starts on a boundary: 1003 bytes
        // become 1000.
        int from = (int)new FileInfo(Recording).Length / sizeof(float) * sizeof(float);
        begin?.Invoke();
        // Counted from the length after the action, so a full 176,400 bytes follow it.
        long until = new FileInfo(Recording).Length + BytesInHalfASecond;
        RunningProgram.WaitUntil(() => new FileInfo(Recording).Length >= until, "half a second is recorded");
        float[] samples = [.. MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(Recording).AsSpan(from))];
        return samples.Max(MathF.Abs);
    }
}
