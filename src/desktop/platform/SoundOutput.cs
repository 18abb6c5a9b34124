/*
 * Plays the mixer's sound on the default device as stereo floats. TryOpen hands SDL a handle to
 * the mixer as user data, and Fill, which is static and runs on SDL's thread, gets the mixer back
 * from it. The handle must therefore stay allocated for as long as the stream can call Fill.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Vavuzova.Desktop;

/// <summary>The one stream to the sound device, which SDL's own thread fills from the engine's mixer.</summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const int SampleRate = 44_100;
    private const int Channels = 2;
    private const int FramesPerChunk = 512;

    private readonly SDL_AudioStream* stream;
    private GCHandle<SoundMixer> mixer;

    private SoundOutput(SDL_AudioStream* stream, GCHandle<SoundMixer> mixer)
    {
        this.stream = stream;
        this.mixer = mixer;
    }

    /// <summary>Null when there is no sound device; the game then runs silent.</summary>
    public static SoundOutput? TryOpen(SoundMixer mixer)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = Channels,
            freq = SampleRate,
        };
        var handle = new GCHandle<SoundMixer>(mixer);
        nint userData = GCHandle<SoundMixer>.ToIntPtr(handle);
        SDL_AudioStream* stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
            &format,
            &Fill,
            userData
        );
        if (stream is null)
        {
            // Without a stream nothing will call Fill, so the handle is freed here; left
            // allocated, it would keep the mixer alive.
            handle.Dispose();
            return null;
        }
        mixer.HasDevice = true;
        // The stream opens paused, so the mixer knows of its device before the first samples are
        // asked for.
        SDL_ResumeAudioStreamDevice(stream);
        return new SoundOutput(stream, handle);
    }

    public void Dispose()
    {
        // The stream goes first, which ends the calls to Fill. Only then may the handle that they
        // read be freed.
        SDL_DestroyAudioStream(stream);
        mixer.Target.HasDevice = false;
        mixer.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(nint userData, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        const int ChunkSamples = FramesPerChunk * Channels;
        SoundMixer mixer = GCHandle<SoundMixer>.FromIntPtr(userData).Target;
        float* chunk = stackalloc float[ChunkSamples];
        // Whole chunks are written, even past the request: a chunk is 1024 samples or 4096 bytes,
        // so a request for 5000 bytes gets 8192. The stream queues the surplus. A request for 0
        // mixes nothing.
        for (; bytesWanted > 0; bytesWanted -= ChunkSamples * sizeof(float))
        {
            mixer.Mix(new Span<float>(chunk, ChunkSamples), SampleRate);
            SDL_PutAudioStreamData(stream, (nint)chunk, ChunkSamples * sizeof(float));
        }
    }
}
