using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Board.Pathing;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.Popups.Stage;

/// <summary>Popups opened over a shipped stage by the player's own clicks and keys.</summary>
public sealed class StagePopupPlayTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Stage = 2;
    private const int Seed = 3;
    private const int PopupFrames = 30;
    private const int ClickFrames = 3;
    private const int WalkStartFrames = 30;
    private const float WalkSeconds = 3;
    private const int ShortestFarWalk = 5;
    private const int MostDigs = 20;

    [Fact]
    public void A_popup_opened_while_she_walks_stops_her_where_she_is()
    {
        using var play = new StagePlaythrough(content, Stage, Seed, DataFolder);
        var (far, at) = OpenGroundToAFarCell(play);

        play.Host.Click(at.X, at.Y);
        Assert.True(play.Host.StepUntil(play.Heroine.IsMoveing, WalkStartFrames), "she never set off");
        Click(play, Hud("Option/Button"));
        Assert.True(play.Heroine.IsMoveing(), "she arrived before a popup could open");
        Click(play, Hud("Option/Panel/Exit"));
        ShowsExitPopup(play);

        play.Host.StepSeconds(WalkSeconds);
        Assert.False(play.Heroine.IsMoveing());
        Assert.NotEqual(far, play.Heroine.Location);
    }

    [Fact]
    public void After_the_exit_popup_is_closed_with_its_X_the_back_key_and_the_options_exit_still_offer_it()
    {
        using var play = new StagePlaythrough(content, Stage, Seed, DataFolder);
        Click(play, Hud("Option/Button"));
        Click(play, Hud("Option/Panel/Exit"));
        ShowsExitPopup(play);
        CloseWithX(play);

        play.Host.Press(Key.Escape);
        play.Host.Step();
        play.Host.Release(Key.Escape);
        ShowsExitPopup(play);
        CloseWithX(play);

        Click(play, Hud("Option/Panel/Exit"));
        ShowsExitPopup(play);
    }

    private static PopupType? CurrentKind => PopupManager.Instance.GetCurrentOpenPopup() ? PopupManager.Instance.GetPopupInfo()!.Kind : null;

    private static SceneObject Hud(string path) => World.Current.FindObject("GameCanvas")!.Find(path)!;

    /// <summary>The exit popup is up and has settled where a click can reach its buttons.</summary>
    private static void ShowsExitPopup(StagePlaythrough play)
    {
        Assert.True(play.Host.StepUntil(() => CurrentKind == PopupType.Popup_Exit, PopupFrames), $"the exit popup did not open; {CurrentKind} is up");
        play.Host.Step(PopupFrames);
    }

    private static void CloseWithX(StagePlaythrough play)
    {
        Click(play, PopupManager.Instance.GetPopupInfo()!.Instance.Find("Body/Close")!);
        Assert.True(play.Host.StepUntil(() => CurrentKind is null, PopupFrames), "the X did not close the exit popup");
    }

    private static void Click(StagePlaythrough play, SceneObject target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        play.Host.Click(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        play.Host.Step(ClickFrames);
    }

    /// <summary>Digs at the edge of the open ground until a cell lies a walk away from her, and gives that cell.</summary>
    private static (Cell Cell, Vector2 At) OpenGroundToAFarCell(StagePlaythrough play)
    {
        var random = new Random(Seed);
        for (var dig = 0; dig < MostDigs; dig++)
        {
            play.Settle();
            var from = Grid(play.Heroine.Location);
            var grid = AStarManager.Instance!;
            var open = OnScreen(play, c => play.Handle.GetTile(c) is { IsTravelable: true });
            var far = open.MaxBy(c => grid.RouteCount(from, Grid(c.Cell)));
            if (grid.RouteCount(from, Grid(far.Cell)) >= ShortestFarWalk)
            {
                return far;
            }
            var frontier = OnScreen(play, play.IsFrontier);
            var (_, at) = frontier[random.Next(frontier.Count)];
            play.Host.Click(at.X, at.Y);
        }
        throw new InvalidOperationException($"no cell a walk away after {MostDigs} digs");
    }

    private static List<(Cell Cell, Vector2 At)> OnScreen(StagePlaythrough play, Func<Cell, bool> which) =>
        [.. play.Cells().Where(which).Select(c => (Cell: c, At: play.ScreenOf(c))).Where(c => c.At is not null).Select(c => (c.Cell, c.At!.Value))];

    private static AStarObject.GridPosition Grid(Cell cell) => new(cell.X, cell.Y);
}
