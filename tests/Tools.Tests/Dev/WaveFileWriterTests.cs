/*
 * Writes samples to a WAV stream in two parts, then checks the header sizes and reads the clip
 * back through WaveReader.
 */
using System.Buffers.Binary;
using Mirevel.Dev.Sound;
using Mirevel.Engine.Audio;

namespace Mirevel.Tools.Tests.Dev;

public class WaveFileWriterTests
{
    [Fact]
    public void StreamedWritesReadBackWithTheirSizesAndClampedSamples()
    {
        float[] first = [0f, 0.5f, -0.5f, 1f];
        float[] second = [-1f, 1.5f, -1.5f, 1f / 32767f];
        // Samples are scaled by 32767 and rounded, so 0.5 gives 16383.5 and then 16384; 1.5 is
        // clamped to 32767.
        short[] expected = [0, 16384, -16384, 32767, -32767, 32767, -32767, 1];
        using var stream = new MemoryStream();
        using (var writer = new WaveFileWriter(stream, AudioClip.StandardRate))
        {
            writer.Write(first);
            writer.Write(second);
        }

        var bytes = stream.ToArray();
        var dataBytes = expected.Length * sizeof(short);
        Assert.Equal(44 + dataBytes, bytes.Length);
        // The RIFF size leaves out its own first 8 bytes: 60 - 8 = 52, or 36 + 16.
        Assert.Equal(36 + dataBytes, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(dataBytes, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        var clip = WaveReader.Parse(bytes, "recorded");
        Assert.Equal(AudioClip.StandardRate, clip.SampleRate);
        Assert.Equal(expected.Select(s => s / 32768f), clip.Samples.ToArray());
    }
}
