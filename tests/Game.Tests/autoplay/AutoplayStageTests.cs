using Mirevel.Dev;
using Mirevel.Game.Boot;

namespace Mirevel.Game.Tests.Autoplay;

public sealed class AutoplayStageTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Frames = 12_000;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_seeded_run_on_the_first_stage_walks_onto_the_goal(bool peek)
    {
        var result = AutoplayCommand.Play(new BootOptions { ContentFolder = content.Folder }, 1, new AutoplaySettings(3, peek, Frames, Window: false));

        Assert.True(result.IsCleared && result.AtGoal, result.Figures());
        Assert.True(result.Digs > 0, result.Figures());
    }
}
