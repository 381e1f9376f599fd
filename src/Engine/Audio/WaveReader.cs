using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Mirevel.Engine.Audio;

/// <summary>Reads RIFF WAVE files of 16-bit PCM or 32-bit float, mono or stereo, into clips.</summary>
public static class WaveReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;
    private const int ChunkHeaderSize = 8;
    private const int MinFormatChunkSize = 16;

    public static AudioClip Load(string path, string? name = null)
    {
        using var stream = File.OpenRead(path);
        return Read(stream, name ?? Path.GetFileNameWithoutExtension(path));
    }

    public static AudioClip Read(Stream stream, string name)
    {
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return Parse(memory.GetBuffer().AsSpan(0, (int)memory.Length), name);
    }

    public static AudioClip Parse(ReadOnlySpan<byte> file, string name)
    {
        var (format, data) = Locate(file, name);
        var samples = file.Slice(data.Start, data.Length);
        return format.IsFloat
            ? new AudioClip(name, DecodeFloats(samples, format), format.Rate)
            : new AudioClip(name, DecodePcm(samples, format), format.Rate);
    }

    /// <summary>
    /// Checks the file and reads its format now, its samples on first play: a library of clips then
    /// holds decoded samples only for what is heard. The bytes must stay as they are.
    /// </summary>
    public static AudioClip Open(ReadOnlyMemory<byte> file, string name)
    {
        var (format, data) = Locate(file.Span, name);
        var samples = file.Slice(data.Start, data.Length);
        return Lazy(name, FrameCount(data.Length, format), format, () => samples);
    }

    /// <summary>
    /// Reads the format from <paramref name="head"/>, the file's first bytes, and the whole file
    /// only on first play, so a clip never heard is never read.
    /// </summary>
    public static AudioClip Open(ReadOnlySpan<byte> head, Func<ReadOnlyMemory<byte>> file, string name)
    {
        var (format, data) = Locate(head, name, partial: true);
        return Lazy(name, FrameCount(data.Length, format), format, () =>
        {
            var whole = file();
            var (read, at) = Locate(whole.Span, name);
            return read == format && at == data
                ? whole.Slice(at.Start, at.Length)
                : throw new InvalidDataException($"{name}: its head and its whole file disagree");
        });
    }

    /// <summary>Finds the format and the samples; a partial file may end inside the samples.</summary>
    private static (WaveFormat Format, (int Start, int Length) Data) Locate(ReadOnlySpan<byte> file, string name, bool partial = false)
    {
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
        {
            throw new InvalidDataException($"{name}: not a RIFF WAVE file");
        }
        WaveFormat? format = null;
        var offset = 12;
        while (offset + ChunkHeaderSize <= file.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(file[(offset + 4)..]);
            var body = offset + ChunkHeaderSize;
            if (size < 0 || (body + size > file.Length && !(partial && Tag(file, offset, "data"))))
            {
                throw new InvalidDataException($"{name}: chunk at byte {offset} runs past the end");
            }
            if (Tag(file, offset, "fmt "))
            {
                format = ReadFormat(file.Slice(body, size), name);
            }
            else if (Tag(file, offset, "data"))
            {
                var found = format ?? throw new InvalidDataException($"{name}: data comes before its format");
                return (found, (body, size));
            }
            // Chunks are padded to even sizes.
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException($"{name}: no data chunk");
    }

    private static bool Tag(ReadOnlySpan<byte> file, int offset, string tag) =>
        file.Length >= offset + 4 && Encoding.ASCII.GetString(file.Slice(offset, 4)) == tag;

    private static WaveFormat ReadFormat(ReadOnlySpan<byte> chunk, string name)
    {
        if (chunk.Length < MinFormatChunkSize)
        {
            throw new InvalidDataException($"{name}: format chunk too short");
        }
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        if (tag == FormatExtensible && chunk.Length >= 26)
        {
            // The real format sits in the first two bytes of the sub-format GUID.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }
        var isFloat = (tag, bits) switch
        {
            (FormatPcm, 16) => false,
            (FormatFloat, 32) => true,
            _ => throw new InvalidDataException($"{name}: only 16-bit PCM or 32-bit float is read (format {tag}, {bits} bits)"),
        };
        if (channels is not (1 or 2))
        {
            throw new InvalidDataException($"{name}: {channels} channels; mono or stereo only");
        }
        if (rate <= 0)
        {
            throw new InvalidDataException($"{name}: sample rate {rate}");
        }
        return new WaveFormat(channels, rate, isFloat);
    }

    private static int FrameCount(int dataLength, WaveFormat format) => dataLength / (format.BytesPerSample * format.Channels);

    /// <summary>A clip decoded on first play from the sample bytes <paramref name="samples"/> returns.</summary>
    private static AudioClip Lazy(string name, int frames, WaveFormat format, Func<ReadOnlyMemory<byte>> samples) => format.IsFloat
        ? new AudioClip(name, frames, format.Rate, () => DecodeFloats(samples().Span, format))
        : new AudioClip(name, frames, format.Rate, () => DecodePcm(samples().Span, format));

    private static float[] DecodeFloats(ReadOnlySpan<byte> data, WaveFormat format) =>
        Decode(data, format, static bytes => BinaryPrimitives.ReadSingleLittleEndian(bytes));

    // Kept as the file's own 16-bit values: half the memory of floats, and the mixer scales them as it reads.
    // A track is decoded when it starts, within a frame, so the samples are copied whole rather than one by one.
    private static short[] DecodePcm(ReadOnlySpan<byte> data, WaveFormat format)
    {
        if (!BitConverter.IsLittleEndian)
        {
            return Decode(data, format, static bytes => BinaryPrimitives.ReadInt16LittleEndian(bytes));
        }
        var samples = MemoryMarshal.Cast<byte, short>(data[..(FrameCount(data.Length, format) * format.Channels * format.BytesPerSample)]);
        if (format.Channels == AudioClip.Channels)
        {
            return samples.ToArray();
        }
        // Mono feeds both sides.
        var result = new short[samples.Length * AudioClip.Channels];
        for (var i = 0; i < samples.Length; i++)
        {
            result[2 * i] = samples[i];
            result[(2 * i) + 1] = samples[i];
        }
        return result;
    }

    private static T[] Decode<T>(ReadOnlySpan<byte> data, WaveFormat format, Func<ReadOnlySpan<byte>, T> read)
    {
        var bytesPerSample = format.BytesPerSample;
        var frames = FrameCount(data.Length, format);
        var result = new T[frames * AudioClip.Channels];
        for (var frame = 0; frame < frames; frame++)
        {
            for (var channel = 0; channel < AudioClip.Channels; channel++)
            {
                // Mono feeds both sides.
                var source = (frame * format.Channels) + Math.Min(channel, format.Channels - 1);
                result[(frame * AudioClip.Channels) + channel] = read(data[(source * bytesPerSample)..]);
            }
        }
        return result;
    }

    private readonly record struct WaveFormat(int Channels, int Rate, bool IsFloat)
    {
        public int BytesPerSample => IsFloat ? 4 : 2;
    }
}
