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

    /// <summary>
    /// Without knowing the mines, a challenge ends as the game ends it, with its clear popup: a second after its last
    /// mine is found (seed 20 leaves nothing to do in that second), or on its clock when she is shut on the island
    /// with nothing to dig (seed 6). A test board has no win: it is done once nothing safe is left, however large.
    /// </summary>
    [Theory]
    [InlineData(50001, 20)]
    [InlineData(50101, 6)]
    [InlineData(90101, 1)]
    [InlineData(90001, 1)]
    public void A_challenge_or_a_test_board_played_blind_ends_cleared(int stage, int seed)
    {
        var result = AutoplayCommand.Play(new BootOptions { ContentFolder = content.Folder }, stage, new AutoplaySettings(seed, Peek: false, Frames, Window: false));

        Assert.True(result.IsCleared, result.Figures());
    }

    [Fact]
    public void The_lesson_stage_played_on_its_own_is_cleared_by_following_its_steps()
    {
        var result = AutoplayCommand.Play(new BootOptions { ContentFolder = content.Folder }, LessonStage, new AutoplaySettings(3, Peek: false, Frames, Window: false));

        Assert.True(result.IsCleared && result.AtGoal, result.Figures());
    }
}
