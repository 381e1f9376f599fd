using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mirevel.Engine;
using Mirevel.Engine.Audio;
using SDL;

namespace Mirevel.Desktop.Audio;

/// <summary>Plays the mixer through SDL's default playback device; SDL's thread pulls through a callback.</summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput
{
    private const int BytesPerFrame = AudioMixer.Channels * sizeof(float);
    private const int BufferFrames = 2048;

    private readonly float[] buffer = new float[BufferFrames * AudioMixer.Channels];
    private SDL_AudioStream* stream;
    private GCHandle self;
    private volatile AudioMixer? mixer;

    private SdlAudioOutput(string description)
    {
        Description = description;
    }

    public string Description { get; }

    /// <summary>The last failure inside the audio callback, which must not throw into SDL.</summary>
    public Exception? CallbackError { get; private set; }

    /// <summary>
    /// Opens the default device, or hands back a silent output with the reason logged in one line.
    /// SDL's audio init succeeds even with no device, so the opened stream is what is tested.
    /// </summary>
    public static IAudioOutput Open(Log log)
    {
        if (!SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            return Fallback(log, $"audio init failed: {SDL3.SDL_GetError()}");
        }
        var output = new SdlAudioOutput($"SDL {SDL3.SDL_GetCurrentAudioDriver()} driver, float stereo {AudioMixer.SampleRate} Hz");
        if (!output.OpenStream(out var reason))
        {
            output.Dispose();
            return Fallback(log, reason);
        }
        return output;
    }

    public void Start(AudioMixer mixer)
    {
        this.mixer = mixer;
        SDL3.SDL_ResumeAudioStreamDevice(stream);
    }

    public void OnFrame(float seconds)
    {
    }

    public void Dispose()
    {
        if (stream is not null)
        {
            // Destroying the stream also closes the device it opened, and waits out a running callback.
            SDL3.SDL_DestroyAudioStream(stream);
            stream = null;
        }
        if (self.IsAllocated)
        {
            self.Free();
        }
        mixer = null;
        SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private bool OpenStream(out string reason)
    {
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = AudioMixer.Channels, freq = AudioMixer.SampleRate };
        self = GCHandle.Alloc(this);
        stream = SDL3.SDL_OpenAudioDeviceStream(SDL3.SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Pull, GCHandle.ToIntPtr(self));
        if (stream is null)
        {
            reason = $"no playback device: {SDL3.SDL_GetError()}";
            return false;
        }
        var device = SDL3.SDL_GetAudioStreamDevice(stream);
        SDL_AudioSpec deviceSpec;
        int deviceFrames;
        if (device == 0 || !SDL3.SDL_GetAudioDeviceFormat(device, &deviceSpec, &deviceFrames))
        {
            reason = $"playback stream has no usable device: {SDL3.SDL_GetError()}";
            return false;
        }
        reason = "";
        return true;
    }

    private static IAudioOutput Fallback(Log log, string reason)
    {
        log.Warning($"Sound off, the game runs silent: {reason}");
        return new NullAudioOutput(reason);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(IntPtr userdata, SDL_AudioStream* stream, int additionalBytes, int totalBytes)
    {
        if (GCHandle.FromIntPtr(userdata).Target is SdlAudioOutput output)
        {
            output.Fill(stream, additionalBytes);
        }
    }

    private void Fill(SDL_AudioStream* target, int bytes)
    {
        try
        {
            var frames = bytes / BytesPerFrame;
            while (frames > 0)
            {
                var chunk = Math.Min(frames, BufferFrames);
                var span = buffer.AsSpan(0, chunk * AudioMixer.Channels);
                if (mixer is { } source)
                {
                    source.Mix(span);
                }
                else
                {
                    span.Clear();
                }
                fixed (float* data = buffer)
                {
                    SDL3.SDL_PutAudioStreamData(target, (IntPtr)data, chunk * BytesPerFrame);
                }
                frames -= chunk;
            }
        }
        catch (Exception e)
        {
            // An exception must not unwind into SDL's thread; the game side can read it.
            CallbackError = e;
        }
    }
}
