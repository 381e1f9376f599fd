using Mirevel.Dev;
using Mirevel.Game.Boot;

namespace Mirevel.Game.Tests.Autoplay;

public sealed class AutoplayStageTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Frames = 12_000;

    // The first stage past the lesson, whose steps a player follows rather than plays.
    private const int MeadowStage = 2;

    // The lesson: its skill step is answered by the server, as it is for a player who has signed in.
    private const int LessonStage = 1;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_seeded_run_on_the_meadow_stage_walks_onto_the_goal(bool peek)
    {
        var result = AutoplayCommand.Play(new BootOptions { ContentFolder = content.Folder }, MeadowStage, new AutoplaySettings(3, peek, Frames, Window: false));

        Assert.True(result.IsCleared && result.AtGoal, result.Figures());
        Assert.True(result.Digs > 0, result.Figures());
    }

    [Fact]
    public void The_lesson_stage_played_on_its_own_is_cleared_by_following_its_steps()
    {
        var result = AutoplayCommand.Play(new BootOptions { ContentFolder = content.Folder }, LessonStage, new AutoplaySettings(3, Peek: false, Frames, Window: false));

        Assert.True(result.IsCleared && result.AtGoal, result.Figures());
    }
}
