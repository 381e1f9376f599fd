/*
 * Plays one stage of each theme from the built content, draws it, and checks which board pages the
 * Assets service then holds. Pages are told apart by their Pixels object, so two sprites on one
 * page count as the same page.
 */
using Mirevel.Engine.Assets;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.Board.Stage;

/// <summary>A stage holds the board pages of its own theme and the shared art, never another theme's.</summary>
public sealed class StageThemePagesTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const string BoardBundle = "board";
    private const int DrawnFrames = 3;
    private static readonly string[] Themes = ["meadow", "town", "works", "hearth"];

    [Theory]
    [InlineData(5, "meadow")]
    [InlineData(29, "town")]
    [InlineData(34, "works")]
    [InlineData(59, "hearth")]
    public void A_drawn_stage_holds_its_own_themes_board_page_and_no_other(int stage, string theme)
    {
        using var play = new StagePlaythrough(content, stage, 1, DataFolder);
        Assert.Equal(theme, InfoManager.Instance.InfoStage.GetInfoByID(stage)!.Theme.ToLowerInvariant());
        for (var i = 0; i < DrawnFrames; i++)
        {
            play.Host.Step();
            // Rendering matters as much as stepping here, since the test is about a stage that has
            // been drawn.
            play.Host.Render();
        }
        Assert.True(play.Host.World.TryGetService<Assets>(out var assets));

        // Copied into a list before the sprite lookups below, so nothing they might load can slip
        // into the result.
        var held = assets.HeldPages().Where(p => p.Bundle == BoardBundle).Select(p => p.Pixels).ToList();
        var floor = assets.TryFindSprite($"board/{theme}/floor_a")!.Pixels;
        var shared = assets.TryFindSprite("board/common/goal_closed")!.Pixels;
        Assert.Contains(floor, held);
        Assert.Contains(shared, held);
        Assert.NotSame(floor, shared);
        foreach (var other in Themes.Where(t => t != theme))
        {
            var page = assets.TryFindSprite($"board/{other}/floor_a")!.Pixels;
            Assert.DoesNotContain(page, held);
        }
        // The theme's page and the shared one make two; a third page of any kind fails here.
        Assert.Equal(2, held.Count);
    }
}
