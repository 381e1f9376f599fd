using Mirevel.Engine.Input;
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.StagePlay.Root;

/// <summary>The magnifier's whole-board view in play, by clicks: it shows the board alone and any click brings play back.</summary>
public sealed class WholeBoardViewTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Stage = 2;
    private const int Frames = 120;

    [Theory]
    [InlineData("board")]
    [InlineData("button")]
    [InlineData("escape")]
    public void The_whole_board_view_hides_the_hud_and_a_click_on_the_board_the_magnifier_or_escape_brings_play_back(string way)
    {
        using var play = new StagePlaythrough(content, Stage, 3, DataFolder);
        var world = play.Host.World;
        var root = GameSceneRoot.Instance!;
        var zoom = world.FindFirst<UI_ZoomButtonController>(true)!;
        var stageBar = world.FindFirst<UI_StageController>(true)!.SceneObject;
        var covered = play.Cells().Count(c => play.Handle.GetTile(c)!.IsBlock);
        var magnifier = play.HudPoint(zoom.button!.SceneObject);
        var standing = play.Heroine.Location;
        // Where, in the normal view, a cell beside her lies: a click there that reached the board would send her on.
        var beside = new[] { new Cell(1, 0), new Cell(0, 1), new Cell(-1, 0), new Cell(0, -1) }
            .Select(d => new Cell(standing.X + d.X, standing.Y + d.Y))
            .Select(play.ScreenOf).First(at => at is not null)!.Value;

        play.Host.Click(magnifier.X, magnifier.Y);
        Assert.True(play.Host.StepUntil(() => root.IsFullShot, Frames), "the magnifier did not show the whole board");
        Assert.False(stageBar.ActiveInHierarchy);
        // A player looks a while before clicking.
        play.Host.StepSeconds(1);
        Assert.True(root.IsFullShot);

        switch (way)
        {
            case "board":
                // Held until the view is back, the click is let go over the cell beside her.
                play.Host.PointerDown(beside);
                Assert.True(play.Host.StepUntil(() => !root.IsFullShot, Frames), "a press on the board left the whole-board view on");
                play.Host.Step(Frames);
                play.Host.PointerUp(beside);
                break;
            case "button":
                play.Host.Click(magnifier.X, magnifier.Y);
                break;
            default:
                play.Host.Key(Key.Escape);
                break;
        }
        Assert.True(play.Host.StepUntil(() => !root.IsFullShot, Frames), $"a click by {way} left the whole-board view on");
        play.Settle();

        Assert.False(root.IsFullShot);
        Assert.True(stageBar.ActiveInHierarchy);
        // The click that brings play back digs nothing, nor sends her anywhere.
        Assert.Equal(covered, play.Cells().Count(c => play.Handle.GetTile(c)!.IsBlock));
        Assert.Equal(standing, play.Heroine.Location);
        Assert.Equal(GameSceneRoot.STAGESTEP.GAMING, root.CurrStep);
    }
}
