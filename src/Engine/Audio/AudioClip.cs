namespace Mirevel.Engine.Audio;

/// <summary>A named sound held in memory as interleaved stereo float samples.</summary>
public sealed class AudioClip
{
    public const int Channels = 2;
    public const int StandardRate = 44100;

    private readonly float[] samples;

    /// <summary>Takes ownership of interleaved left/right samples.</summary>
    public AudioClip(string name, float[] interleavedStereo, int sampleRate = StandardRate)
    {
        if (interleavedStereo.Length % Channels != 0)
        {
            throw new ArgumentException("stereo samples come in pairs", nameof(interleavedStereo));
        }
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }
        Name = name;
        samples = interleavedStereo;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>Left/right pairs, left first.</summary>
    public ReadOnlySpan<float> Samples => samples;

    public int FrameCount => samples.Length / Channels;

    public double Length => FrameCount / (double)SampleRate;

    /// <summary>The volume a play call uses when it asks for the default.</summary>
    public float DefaultVolume { get; init; } = 1f;

    internal float[] Data => samples;
}
