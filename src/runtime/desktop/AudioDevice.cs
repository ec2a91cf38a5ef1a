/*
 * Opens SDL's default playback device and keeps it supplied with the mixer's samples. TryOpen
 * hands SDL a GCHandle to the mixer, and Feed turns it back into the object whenever SDL wants
 * more data. The instance owns both stream and handle, and Dispose must run only once.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Tilweave.Runtime.Scene;
using static SDL.SDL3;

namespace Tilweave.Runtime.Desktop;

/// <summary>Feeds a mixer's output to the default playback device, from SDL's audio thread.</summary>
internal sealed unsafe class AudioDevice(SDL_AudioStream* stream, GCHandle mixerHandle) : IDisposable
{
    private const int SamplesPerBlock = 1024;

    /// <summary>Null where there is no device; the game then runs silent.</summary>
    public static AudioDevice? TryOpen(Mixer mixer)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return null;
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = AudioClip.SampleRate };
        var handle = GCHandle.Alloc(mixer);
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle.ToIntPtr(handle));
        if (stream is null)
        {
            handle.Free();
            return null;
        }
        // The stream opens paused, so this setup is done before the resume lets playback start.
        mixer.HasDevice = true;
        SoundBank.PrepareEffects();
        SDL_ResumeAudioStreamDevice(stream);
        return new AudioDevice(stream, handle);
    }

    public void SetPaused(bool paused) => _ = paused ? SDL_PauseAudioStreamDevice(stream) : SDL_ResumeAudioStreamDevice(stream);

    public void Dispose()
    {
        // The stream goes first: once it is destroyed Feed is no longer called, and the handle
        // that Feed reads can be freed.
        SDL_DestroyAudioStream(stream);
        mixerHandle.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixer, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var block = stackalloc float[SamplesPerBlock];
        // Whole blocks of 4096 bytes are put: a request for 5000 gets 8192, and the stream queues
        // the surplus.
        for (; bytesWanted > 0; bytesWanted -= SamplesPerBlock * sizeof(float))
        {
            ((Mixer)GCHandle.FromIntPtr(mixer).Target!).Render(new Span<float>(block, SamplesPerBlock));
            SDL_PutAudioStreamData(stream, (nint)block, SamplesPerBlock * sizeof(float));
        }
    }
}
