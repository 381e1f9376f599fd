namespace Mirevel.Engine.Audio;

/// <summary>
/// A named sound held in memory as interleaved stereo samples, decoded when first needed: 16-bit where its
/// file is 16-bit (half the memory of floats, and exactly the file's values), floats otherwise. A clip that
/// decodes itself can let its samples go and decode them again when next needed.
/// </summary>
public sealed class AudioClip
{
    public const int Channels = 2;
    public const int StandardRate = 44100;
    internal const float Pcm16Scale = 1f / 32768f;

    private readonly object decodeGate = new();
    // A float[] or a short[]; read by the mixer's thread, written once under the gate.
    private object? samples;
    private readonly Func<object>? decode;

    /// <summary>Takes ownership of interleaved left/right samples.</summary>
    public AudioClip(string name, float[] interleavedStereo, int sampleRate = StandardRate)
        : this(name, interleavedStereo, interleavedStereo.Length, sampleRate)
    {
    }

    /// <summary>Takes ownership of interleaved left/right 16-bit samples.</summary>
    internal AudioClip(string name, short[] interleavedStereo, int sampleRate)
        : this(name, interleavedStereo, interleavedStereo.Length, sampleRate)
    {
    }

    /// <summary>A clip whose samples come from <paramref name="decode"/>, called once, with <paramref name="frameCount"/> frames.</summary>
    public AudioClip(string name, int frameCount, int sampleRate, Func<float[]> decode)
        : this(name, frameCount, sampleRate, (Func<object>)decode)
    {
    }

    /// <summary>As the float form, for samples decoded as 16-bit.</summary>
    internal AudioClip(string name, int frameCount, int sampleRate, Func<short[]> decode)
        : this(name, frameCount, sampleRate, (Func<object>)decode)
    {
    }

    private AudioClip(string name, object interleavedStereo, int length, int sampleRate)
        : this(name, length / Channels, sampleRate, (Func<object>?)null)
    {
        if (length % Channels != 0)
        {
            throw new ArgumentException("stereo samples come in pairs", nameof(interleavedStereo));
        }
        samples = interleavedStereo;
    }

    private AudioClip(string name, int frameCount, int sampleRate, Func<object>? decode)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }
        Name = name;
        FrameCount = frameCount;
        SampleRate = sampleRate;
        this.decode = decode;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>Left/right pairs, left first, as floats (a copy where the clip holds 16-bit samples).</summary>
    public ReadOnlySpan<float> Samples => Data switch
    {
        float[] floats => floats,
        short[] pcm => Array.ConvertAll(pcm, s => s * Pcm16Scale),
        _ => throw new InvalidOperationException(),
    };

    public int FrameCount { get; }

    public double Length => FrameCount / (double)SampleRate;

    /// <summary>The volume a play call uses when it asks for the default.</summary>
    public float DefaultVolume { get; init; } = 1f;

    /// <summary>The samples: a float[] or a short[] of FrameCount × Channels.</summary>
    internal object Data => Volatile.Read(ref samples) ?? Decode();

    /// <summary>Decodes the samples now if they are not yet, so that the mixer's own thread never has to.</summary>
    public void Prepare() => _ = Data;

    /// <summary>True while the samples are in memory.</summary>
    internal bool IsDecoded => Volatile.Read(ref samples) is not null;

    /// <summary>
    /// Lets go of samples the clip can decode again; samples it was given are kept. Takes no lock, so the
    /// mixing thread may call it: a reader that already holds the samples keeps them until it is done.
    /// </summary>
    internal void Release()
    {
        if (decode is not null)
        {
            Volatile.Write(ref samples, null);
        }
    }

    private object Decode()
    {
        lock (decodeGate)
        {
            if (samples is null)
            {
                var decoded = decode!();
                var length = decoded is Array array ? array.Length : -1;
                if (length != FrameCount * Channels)
                {
                    throw new InvalidDataException($"{Name}: decoded {length / Channels} frames, expected {FrameCount}");
                }
                Volatile.Write(ref samples, decoded);
            }
            return samples;
        }
    }
}
