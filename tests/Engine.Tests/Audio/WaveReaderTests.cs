/*
 * Checks how wave files become AudioClips, by building small files byte by byte in Wave and
 * damaging or varying them. WaveReader.Parse is the reference result; WaveReader.Open is held to
 * the same samples, but may leave reading and decoding until Prepare or Samples asks for them. The
 * deferred tests count calls to their delegates to show when that work happens, and that a clip
 * refuses data that disagrees with the length it announced. Mixed plays a clip through an
 * AudioMixer to compare what is heard.
 */
using System.Text;
using Mirevel.Engine.Audio;

namespace Mirevel.Engine.Tests.Audio;

public class WaveReaderTests
{
    [Fact]
    public void MonoPcmFeedsBothChannelsAndSkipsUnknownChunks()
    {
        var file = Wave(format: 1, channels: 1, bits: 16, extraChunk: true, [0, 16384, -32768]);
        var clip = WaveReader.Parse(file, "blip");

        Assert.Equal(3, clip.FrameCount);
        Assert.Equal(22050, clip.SampleRate);
        // A 16-bit value is divided by 32768, so 16384 gives 0.5 and -32768 gives -1, and each
        // mono value appears twice, once per channel.
        Assert.Equal([0f, 0f, 0.5f, 0.5f, -1f, -1f], clip.Samples.ToArray());
    }

    [Theory]
    [InlineData("RIFX", 1, 16, "not a RIFF")]
    [InlineData("RIFF", 1, 8, "only 16-bit")]
    [InlineData("RIFF", 2, 16, "only 16-bit")]
    public void RejectsWhatItCannotRead(string magic, int format, int bits, string message)
    {
        var file = Wave((ushort)format, 1, (ushort)bits, false, [1, 2]);
        // Overwrites the first four bytes of a finished file. For the RIFF rows this changes
        // nothing, so there the format or bit depth is what gets refused.
        Encoding.ASCII.GetBytes(magic).CopyTo(file, 0);
        var error = Assert.Throws<InvalidDataException>(() => WaveReader.Parse(file, "bad"));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void RejectsFileWithoutData()
    {
        var file = Wave(1, 1, 16, false, []);
        // With no samples the data chunk is just its 4-byte name and 4-byte size, so cutting 8
        // bytes removes the chunk whole.
        var error = Assert.Throws<InvalidDataException>(() => WaveReader.Parse(file.AsSpan(0, file.Length - 8), "short"));
        Assert.Contains("no data", error.Message);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void OpenedClipReadsTheSameSamplesAsParsed(int channels, bool extraChunk)
    {
        // The same four values make four frames in mono and two in stereo.
        var file = Wave(format: 1, (ushort)channels, bits: 16, extraChunk, [0, 16384, -32768, 8192]);
        var parsed = WaveReader.Parse(file, "blip");
        var opened = WaveReader.Open(file, "blip");

        Assert.Equal((parsed.FrameCount, parsed.SampleRate), (opened.FrameCount, opened.SampleRate));
        Assert.Equal(parsed.Samples.ToArray(), opened.Samples.ToArray());
    }

    /// <summary>
    /// Two samples take 4 bytes. Cutting 4 leaves a data header that promises bytes the file lacks;
    /// cutting 8 also removes the size, so no complete data chunk is left to find.
    /// </summary>
    [Theory]
    [InlineData(4, "runs past the end")]
    [InlineData(8, "no data")]
    public void OpenRejectsADamagedFileBeforeAnyPlay(int cut, string message)
    {
        var file = Wave(1, 1, 16, false, [1, 2]);
        var error = Assert.Throws<InvalidDataException>(() => WaveReader.Open(file.AsMemory(0, file.Length - cut), "cut"));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void ClipOpenedFromItsHeadReadsTheWholeFileOnlyWhenPlayedAndRefusesOneThatDisagrees()
    {
        var file = Wave(format: 1, channels: 2, bits: 16, extraChunk: true, [0, 16384, -32768, 8192]);
        var reads = 0;
        // The head lacks the file's last sample, yet Open accepts it: the chunk headers give the
        // length, and the delegate supplies the whole file later.
        var clip = WaveReader.Open(file.AsSpan(0, file.Length - 2), () =>
        {
            reads++;
            return file;
        }, "blip");

        // Four values in two channels are 2 frames, known before the delegate has run.
        Assert.Equal((2, 0), (clip.FrameCount, reads));
        Assert.Equal(WaveReader.Parse(file, "blip").Samples.ToArray(), clip.Samples.ToArray());
        Assert.Equal(1, reads);
        // The same values in mono give 4 frames where the head announced 2. Opening still
        // succeeds, and the mismatch shows when Prepare reads the file.
        var other = Wave(format: 1, channels: 1, bits: 16, extraChunk: true, [0, 16384, -32768, 8192]);
        var changed = WaveReader.Open(file, () => other, "changed");
        Assert.Throws<InvalidDataException>(changed.Prepare);
    }

    [Fact]
    public void DeferredClipDecodesOnceAndOnlyWhenItsSamplesAreNeeded()
    {
        var decodes = 0;
        var clip = new AudioClip("late", frameCount: 2, AudioClip.StandardRate, () =>
        {
            decodes++;
            return [0.1f, 0.1f, 0.2f, 0.2f];
        });

        Assert.Equal((2, 0), (clip.FrameCount, decodes));
        clip.Prepare();
        // Prepare has already decoded, so reading Samples must reuse that result and leave the
        // count at 1.
        Assert.Equal([0.1f, 0.1f, 0.2f, 0.2f], clip.Samples.ToArray());
        Assert.Equal(1, decodes);
    }

    [Fact]
    public void DeferredClipRefusesSamplesThatDisagreeWithItsLength()
    {
        // Two floats are one stereo frame, not the three announced.
        var clip = new AudioClip("wrong", frameCount: 3, AudioClip.StandardRate, () => [0f, 0f]);
        Assert.Throws<InvalidDataException>(clip.Prepare);
    }

    [Fact]
    public void SixteenBitClipMixesAsItsFloatTwin()
    {
        // Held as the file's 16-bit values and scaled by the mixer, between samples too (22050 Hz played at 44100).
        short[] values = [16384, -8192, 32767, -32768, 0, 1];
        var pcm = WaveReader.Open(Wave(1, 2, 16, false, values), "pcm");
        // The twin must carry the 22050 Hz that Wave writes in its header, or the two clips would
        // be resampled differently.
        var twin = new AudioClip("twin", values.Select(v => v / 32768f).ToArray(), 22050);

        Assert.Equal(twin.Samples.ToArray(), pcm.Samples.ToArray());
        Assert.Equal(Mixed(twin), Mixed(pcm));
    }

    /// <summary>
    /// Renders a clip from its start on a fresh mixer, so no earlier voice affects the result.
    /// 0.0002 s is about 8 frames at 44100 Hz, while three source frames at 22050 Hz fill 6, so the
    /// whole clip is covered.
    /// </summary>
    private static float[] Mixed(AudioClip clip)
    {
        var mixer = new AudioMixer();
        mixer.PlayCapped(clip, "one", 1, CapPolicy.DropNew);
        return mixer.Render(0.0002).ToArray();
    }

    /// <summary>
    /// Writes a minimal wave file at 22050 Hz. Samples are stored as 16-bit values whatever bits
    /// says, so a test can make the header claim a format that the data does not have.
    /// </summary>
    private static byte[] Wave(ushort format, ushort channels, ushort bits, bool extraChunk, short[] samples)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The overall RIFF size stays 0, so these tests also require that the reader does not
        // depend on it.
        writer.Write(0);
        writer.Write(Encoding.ASCII.GetBytes("WAVE"));
        writer.Write(Encoding.ASCII.GetBytes("fmt "));
        // Length of the fmt body: 2 + 2 + 4 + 4 + 2 + 2 bytes, the six fields that follow.
        writer.Write(16);
        writer.Write(format);
        writer.Write(channels);
        writer.Write(22050);
        // Bytes per second; 16-bit stereo gives 22050 * 2 * 16 / 8 = 88200. The next field is the
        // bytes in one frame, here 4.
        writer.Write(22050 * channels * bits / 8);
        writer.Write((ushort)(channels * bits / 8));
        writer.Write(bits);
        if (extraChunk)
        {
            // An odd-sized chunk checks the pad byte is skipped.
            writer.Write(Encoding.ASCII.GetBytes("note"));
            // The size says 3 but four bytes follow, as RIFF chunks are padded to an even length
            // without counting the pad.
            writer.Write(3);
            writer.Write(new byte[4]);
        }
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(samples.Length * 2);
        foreach (var sample in samples)
        {
            writer.Write(sample);
        }
        writer.Flush();
        return stream.ToArray();
    }
}
