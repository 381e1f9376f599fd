/*
 * Writes a 44-byte header and then the samples as 16-bit integers, in the interleaved order they
 * arrive in. Save creates the folder and file and hands the stream to Write, which leaves it open
 * for its owner to close.
 */
using System.Text;

namespace Mirevel.Tools.Synth;

/// <summary>Writes rendered sound as a 16-bit PCM stereo WAVE file.</summary>
public static class WaveWriter
{
    private const short BitsPerSample = 16;
    private const short FormatPcm = 1;
    private const int FormatChunkSize = 16;
    private const float FullScale = 32767f;

    public static void Save(string path, RenderedSound sound)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        Write(stream, sound);
    }

    public static void Write(Stream stream, RenderedSound sound)
    {
        const int blockAlign = RenderedSound.Channels * BitsPerSample / 8;
        var dataBytes = sound.Samples.Length * sizeof(short);
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // Counts everything after this field: 100 samples make 200 data bytes, so 236 is written
        // and the file is 244 bytes long.
        writer.Write(4 + (8 + FormatChunkSize) + (8 + dataBytes));
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(FormatChunkSize);
        writer.Write(FormatPcm);
        writer.Write((short)RenderedSound.Channels);
        writer.Write(RenderedSound.SampleRate);
        writer.Write(RenderedSound.SampleRate * blockAlign);
        writer.Write((short)blockAlign);
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in sound.Samples)
        {
            // Clamping comes first because a value beyond full scale would not fit a short; -1
            // becomes -32767, mirroring +1.
            writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * FullScale));
        }
    }
}
