using Mirevel.Tools.Synth;

namespace Mirevel.Tools.Tests.Synth;

/// <summary>Every score the game ships renders within the limits players hear.</summary>
public class ContentSoundsTests
{
    private const float Limit = 0.98f;
    private const float Silence = 1e-3f;

    // Every sound is balanced on its loudest 400 ms, the span a listener judges loudness over.
    private const double CommonLoudness = -22;
    private const double MusicSpread = 1.5;
    private const double LoudestAbove = 1.5;
    // Footsteps, hover ticks and the blocks, flags and traps that sound in rings sit this far under, no further.
    private const double QuietestBelow = 8;
    private const double WindowSeconds = 0.4;
    // Headroom, so that a sound over the music leaves the output limiter alone.
    private const double PeakLimit = -3;

    public static TheoryData<string> Scores()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(Path.Combine(RepositoryRoot(), "content", "sounds"), "*.score").Order())
        {
            data.Add(Path.GetFileName(path));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scores))]
    public void RendersAudibleUnclippedAndJoined(string file)
    {
        var score = Score.Load(Path.Combine(RepositoryRoot(), "content", "sounds", file));
        var sound = Synthesizer.Render(score);

        Assert.InRange(sound.Peak, 0.1f, Limit);
        if (sound.Loops)
        {
            Assert.InRange(sound.Seconds, 8, 120);
            Assert.True(MathF.Abs(sound.Samples[0] - sound.Samples[^2]) < 0.05f, "loop seam jumps");
        }
        else
        {
            Assert.InRange(sound.Seconds, 0.03, 4);
            Assert.True(MathF.Abs(sound.Samples[^1]) < Silence && MathF.Abs(sound.Samples[0]) < Silence, "one-shot starts or ends mid-sound");
        }
    }

    [Theory]
    [MemberData(nameof(Scores))]
    public void SitsAtTheCommonLoudnessWithHeadroom(string file)
    {
        var sound = Synthesizer.Render(Score.Load(Path.Combine(RepositoryRoot(), "content", "sounds", file)));

        var loudness = LoudestWindow(sound.Samples);
        if (sound.Loops)
        {
            Assert.InRange(loudness, CommonLoudness - MusicSpread, CommonLoudness + MusicSpread);
        }
        else
        {
            Assert.InRange(loudness, CommonLoudness - QuietestBelow, CommonLoudness + LoudestAbove);
        }
        Assert.InRange(Decibels(sound.Peak), double.NegativeInfinity, PeakLimit);
    }

    /// <summary>RMS in dBFS of the loudest window; a sound shorter than the window counts as that long.</summary>
    private static double LoudestWindow(float[] samples)
    {
        var window = (int)(WindowSeconds * RenderedSound.SampleRate) * RenderedSound.Channels;
        var sum = 0.0;
        var loudest = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            sum += (double)samples[i] * samples[i];
            if (i >= window)
            {
                sum -= (double)samples[i - window] * samples[i - window];
            }
            loudest = Math.Max(loudest, sum);
        }
        return Decibels(Math.Sqrt(loudest / window));
    }

    private static double Decibels(double level) => 20 * Math.Log10(level);

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Mirevel.slnx")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new DirectoryNotFoundException("repository root");
    }
}
