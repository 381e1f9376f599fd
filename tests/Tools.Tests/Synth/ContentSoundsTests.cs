using Mirevel.Tools.Synth;

namespace Mirevel.Tools.Tests.Synth;

/// <summary>Every score the game ships renders within the limits players hear.</summary>
public class ContentSoundsTests
{
    private const float Limit = 0.98f;
    private const float Silence = 1e-3f;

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
