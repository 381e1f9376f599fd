using System.Text;

namespace Mirevel.Dev.Sound;

/// <summary>
/// Streams interleaved float stereo into a 16-bit PCM WAVE file. The sizes in the header are unknown until the end,
/// so they are written on dispose.
/// </summary>
public sealed class WaveFileWriter : IDisposable
{
    public const int Channels = 2;
    private const short BitsPerSample = 16;
    private const short FormatPcm = 1;
    private const int FormatChunkSize = 16;
    private const int HeaderSize = 44;
    private const int RiffSizeOffset = 4;
    private const int DataSizeOffset = 40;
    private const float FullScale = 32767f;

    private readonly Stream stream;
    private readonly BinaryWriter writer;
    private readonly bool ownsStream;
    private long dataBytes;
    private bool closed;

    public WaveFileWriter(Stream stream, int sampleRate, bool ownsStream = false)
    {
        this.stream = stream;
        this.ownsStream = ownsStream;
        writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        const int blockAlign = Channels * BitsPerSample / 8;
        writer.Write("RIFF"u8);
        writer.Write(0);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(FormatChunkSize);
        writer.Write(FormatPcm);
        writer.Write((short)Channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * blockAlign);
        writer.Write((short)blockAlign);
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(0);
    }

    public static WaveFileWriter Create(string path, int sampleRate)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        return new WaveFileWriter(File.Create(path), sampleRate, ownsStream: true);
    }

    /// <summary>Full scale is 32767 either way, so a sample at -1 and one at 1 are equally loud; beyond that clamps.</summary>
    public static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * FullScale);

    public void Write(ReadOnlySpan<float> interleaved)
    {
        foreach (var sample in interleaved)
        {
            writer.Write(ToPcm16(sample));
        }
        dataBytes += interleaved.Length * sizeof(short);
    }

    public void Dispose()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        writer.Flush();
        // The RIFF sizes are 32-bit: a recording longer than nearly seven hours at 44.1 kHz would not fit.
        writer.Seek(RiffSizeOffset, SeekOrigin.Begin);
        writer.Write((uint)(HeaderSize - 8 + dataBytes));
        writer.Seek(DataSizeOffset, SeekOrigin.Begin);
        writer.Write((uint)dataBytes);
        writer.Seek(0, SeekOrigin.End);
        writer.Dispose();
        if (ownsStream)
        {
            stream.Dispose();
        }
    }
}
