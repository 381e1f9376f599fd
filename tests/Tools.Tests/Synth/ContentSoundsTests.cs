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
    // Sounds heard with others (a spin's blocks, flags and traps; the clear's three fanfares; a shower's coins)
    // and the sharp clicks sit a little under.
    private const double QuietestBelow = 5;
    // Footsteps and the hover tick, heard over and over, sit further under, no further than this.
    private const double SoftBelow = 8;
    private static readonly string[] SoftSounds = ["chr_basic_run_001.score", "ui_hover.score"];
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
            var below = SoftSounds.Contains(file) ? SoftBelow : QuietestBelow;
            Assert.InRange(loudness, CommonLoudness - below, CommonLoudness + LoudestAbove);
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
