using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Audio;

namespace Mirevel.Dev.Sound;

/// <summary>
/// An output that mixes one logic frame of sound per frame, as the silent one does, but keeps it in a WAVE file and
/// measures it: how loud, whether anything clipped, and whether music and effects both played.
/// </summary>
public sealed class SoundRecorder : IAudioOutput
{
    private readonly float[] block = new float[AudioMixer.SampleRate / GameTime.FrameRate * AudioMixer.Channels];
    private readonly WaveFileWriter file;
    private AudioMixer? mixer;
    private double owedFrames;
    private long samples;
    private long clipped;
    private float peak;
    private double sumOfSquares;
    private double musicSeconds;
    private long effectsStarted;

    private SoundRecorder(string path)
    {
        Path = path;
        file = WaveFileWriter.Create(path, AudioMixer.SampleRate);
    }

    public string Path { get; }

    public string Description => $"recording to {Path}";

    public static SoundRecorder Create(string path) => new(path);

    public void Start(AudioMixer mixer) => this.mixer = mixer;

    public void OnFrame(float seconds)
    {
        if (mixer is null)
        {
            return;
        }
        // Music counts only while it can be heard: a muted or silenced bus would still name its track.
        if (mixer.CurrentMusic is not null && !mixer.MusicMuted && mixer.MusicVolume > 0f)
        {
            musicSeconds += seconds;
        }
        owedFrames += seconds * (double)AudioMixer.SampleRate;
        while (owedFrames >= 1)
        {
            var frames = (int)Math.Min(owedFrames, block.Length / AudioMixer.Channels);
            var mixed = block.AsSpan(0, frames * AudioMixer.Channels);
            mixer.Mix(mixed);
            Measure(mixed);
            file.Write(mixed);
            owedFrames -= frames;
        }
        effectsStarted = mixer.EffectsStarted;
    }

    /// <summary>One line: seconds, peak and RMS in dB below full scale, clipped samples, audible music seconds and effects started.</summary>
    public string Figures()
    {
        var seconds = samples / (double)(AudioMixer.SampleRate * AudioMixer.Channels);
        var rms = samples == 0 ? 0 : Math.Sqrt(sumOfSquares / samples);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"recorded={seconds:0.0}s peak={Decibels(peak):0.0}dBFS clipped={clipped} rms={Decibels(rms):0.0}dBFS music={musicSeconds:0.0}s effects={effectsStarted} file={Path}");
    }

    public void Dispose()
    {
        mixer = null;
        file.Dispose();
    }

    private void Measure(ReadOnlySpan<float> mixed)
    {
        foreach (var sample in mixed)
        {
            var size = MathF.Abs(sample);
            peak = MathF.Max(peak, size);
            if (size >= 1f)
            {
                clipped++;
            }
            sumOfSquares += (double)sample * sample;
        }
        samples += mixed.Length;
    }

    private static double Decibels(double level) => level > 0 ? 20 * Math.Log10(level) : double.NegativeInfinity;
}
