namespace Mirevel.Engine.Audio;

/// <summary>A named sound held in memory as interleaved stereo float samples, decoded when first needed.</summary>
public sealed class AudioClip
{
    public const int Channels = 2;
    public const int StandardRate = 44100;

    private readonly object decodeGate = new();
    private float[]? samples;
    private Func<float[]>? decode;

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
        FrameCount = interleavedStereo.Length / Channels;
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples come from <paramref name="decode"/>, called once, with <paramref name="frameCount"/> frames.</summary>
    public AudioClip(string name, int frameCount, int sampleRate, Func<float[]> decode)
        : this(name, [], sampleRate)
    {
        samples = null;
        FrameCount = frameCount;
        this.decode = decode;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>Left/right pairs, left first.</summary>
    public ReadOnlySpan<float> Samples => Data;

    public int FrameCount { get; }

    public double Length => FrameCount / (double)SampleRate;

    /// <summary>The volume a play call uses when it asks for the default.</summary>
    public float DefaultVolume { get; init; } = 1f;

    internal float[] Data => Volatile.Read(ref samples) ?? Decode();

    /// <summary>Decodes the samples now if they are not yet, so that the mixer's own thread never has to.</summary>
    public void Prepare() => _ = Data;

    private float[] Decode()
    {
        lock (decodeGate)
        {
            if (samples is null)
            {
                var decoded = decode!();
                if (decoded.Length != FrameCount * Channels)
                {
                    throw new InvalidDataException($"{Name}: decoded {decoded.Length / Channels} frames, expected {FrameCount}");
                }
                Volatile.Write(ref samples, decoded);
                decode = null;
            }
            return samples;
        }
    }
}
