/*
 * Checks the path from score text to sound: a score is parsed, rendered to samples, and the result
 * is measured for length, peak level, loop seam and repeatability. The last test carries a
 * rendered sound on through the wave writer and back in through the engine's own reader. The
 * scores stand inline, so the expected numbers can be worked out from the tempo and note lengths
 * beside them.
 */
using Mirevel.Engine.Audio;
using Mirevel.Tools.Synth;

namespace Mirevel.Tools.Tests.Synth;

public class SynthesizerTests
{
    private const int Rate = RenderedSound.SampleRate;

    [Theory]
    // score, expected seconds: a loop is exactly its bars; a one-shot adds the release and the tail.
    [InlineData("tempo 120\nloop\ninstrument i\n  release 0.5\ntrack t i\n  C4 q D4 E4", 2.0)]
    [InlineData("tempo 90\nmeter 3/4\nbars 4\nloop\ninstrument i\ntrack t i\n  C4 h.", 8.0)]
    [InlineData("tempo 120\ninstrument i\n  release 0.25\ntrack t i\n  C4 q D4 E4 F4", 2.25)]
    [InlineData("tempo 60\ntail 0.5\ninstrument i\n  release 0.1\ntrack t i\n  C4 h r h", 4.5)]
    [InlineData("tempo 120\ninstrument i\n  release 2\ntrack a i\n  C4 w\ntrack b i\n  r h E4 q", 4.0)]
    public void RenderedLengthFollowsTheTempo(string text, double seconds)
    {
        var sound = Synthesizer.Render(Score.Parse(text));
        // One frame of tolerance absorbs rounding to whole frames. In the first score three
        // quarters at 120 last 1.5 s, but the loop fills its four-beat bar, giving 2.0 s. In the
        // last, track a's 2 s note plus its 2 s release outlasts track b, which is done at 3.5 s.
        Assert.Equal(seconds * Rate, sound.FrameCount, 1.0);
    }

    [Fact]
    public void LoudScoreIsLimitedNotClipped()
    {
        var sound = Synthesizer.Render(Score.Parse("""
            tempo 120
            gain 8
            instrument buzz
              wave saw
              chorus 4 10
              volume 2
            track a buzz
              [C3 E3 G3 C4 E4] w
            track b buzz
              { C5 e G5 } x4
            """));

        // The lower bound counts as well: turning the whole score far down would satisfy the upper
        // one alone.
        Assert.InRange(sound.Peak, 0.9f, 0.98f);
    }

    [Fact]
    public void LoopSeamIsAsSmoothAsTheRestOfTheSound()
    {
        // A long low tone whose release runs past the end: unfolded, the end would stop mid-cycle.
        var sound = Synthesizer.Render(Score.Parse("""
            tempo 120
            loop
            instrument hum
              envelope 0.3 0 1 0.6
            track t hum
              C3 w
            """));
        var samples = sound.Samples;
        var largestStep = 0f;
        for (var i = 2; i < samples.Length; i++)
        {
            // The two channels alternate, so two samples back is the same channel one frame
            // earlier.
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 2]));
        }
        var seam = MathF.Abs(samples[0] - samples[^2]);
        // Silence would have a perfect seam, so the sound must first be shown to move.
        Assert.True(largestStep > 0.001f);
        Assert.True(seam <= largestStep * 1.5f, $"seam jump {seam} against largest step {largestStep}");
        // The folded release is what the start hears: it is not silent.
        Assert.True(MathF.Abs(samples[2000]) > 0.01f || MathF.Abs(samples[2001]) > 0.01f);
    }

    [Fact]
    public void SameScoreRendersTheSameSamples()
    {
        const string text = "instrument n\n  wave noise\n  chorus 3 9\ntrack t n\n  C4 e D4";
        // Parsing and rendering twice exposes noise that is seeded differently per run or state
        // left over from the first render.
        Assert.Equal(Synthesizer.Render(Score.Parse(text)).Samples, Synthesizer.Render(Score.Parse(text)).Samples);
    }

    [Fact]
    public void WrittenWaveReadsBackInTheEngine()
    {
        var sound = Synthesizer.Render(Score.Parse("tempo 240\ninstrument i\n  wave triangle\n  pan -0.5\ntrack t i\n  A4 q"));
        using var file = new MemoryStream();
        WaveWriter.Write(file, sound);
        file.Position = 0;

        var clip = WaveReader.Read(file, "tone");
        Assert.Equal((sound.FrameCount, AudioClip.StandardRate), (clip.FrameCount, clip.SampleRate));
        var read = clip.Samples.ToArray();
        Assert.All(Enumerable.Range(0, read.Length), i => Assert.Equal(sound.Samples[i], read[i], 1e-4f));
    }
}
