using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kelvast.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Kelvast.Desktop;

/// <summary>The default speakers, which pull the mix on a thread of their own.</summary>
public sealed unsafe class SoundDevice : IDisposable
{
    private const int SamplesPerPull = 2048;

    private readonly SDL_AudioStream* _stream;
    private GCHandle _mixer;

    private SoundDevice(SDL_AudioStream* stream, GCHandle mixer)
    {
        _stream = stream;
        _mixer = mixer;
    }

    /// <summary>Null when there is no sound device: the game then runs silent.</summary>
    public static SoundDevice? TryOpen(AudioMixer mixer)
    {
        SilenceAlsa();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;

        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = AudioMixer.Channels, freq = AudioMixer.SampleRate };
        var handle = GCHandle.Alloc(mixer);
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Pull, GCHandle.ToIntPtr(handle));
        if (stream is null)
        {
            handle.Free();
            return null;
        }

        SDL_ResumeAudioStreamDevice(stream);
        return new SoundDevice(stream, handle);
    }

    public void SetPaused(bool paused)
    {
        if (paused)
            SDL_PauseAudioStreamDevice(_stream);
        else
            SDL_ResumeAudioStreamDevice(_stream);
    }

    public void Dispose()
    {
        // This waits for a running pull, so the handle is free to go afterwards.
        SDL_DestroyAudioStream(_stream);
        _mixer.Free();
    }

    // On a Linux machine without a sound card, the system's sound library complains on the console about every device it tries.
    private static void SilenceAlsa()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa) && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&IgnoreComplaint);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreComplaint() { }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(nint mixerHandle, SDL_AudioStream* stream, int bytesNeeded, int bytesRequested)
    {
        var mixer = (AudioMixer)GCHandle.FromIntPtr(mixerHandle).Target!;
        var buffer = stackalloc float[SamplesPerPull];
        for (var samplesLeft = bytesNeeded / sizeof(float); samplesLeft > 0; samplesLeft -= SamplesPerPull)
        {
            var count = Math.Min(samplesLeft, SamplesPerPull);
            mixer.Mix(new Span<float>(buffer, count));
            SDL_PutAudioStreamData(stream, (nint)buffer, count * sizeof(float));
        }
    }
}
