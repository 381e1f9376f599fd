using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Skills;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.Board.Stage;

/// <summary>The board camera of a shipped stage as a mouse player meets it: it stays put under a resting pointer.</summary>
public sealed class CalmCameraTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Actions = 12;
    private const float StillPixels = 0.5f;
    private const int WalkFrames = 600;

    /// <summary>A mouse button is down for about this many frames of a click.</summary>
    private const int PressFrames = 6;

    /// <summary>A follow shows no more than this many cells beyond hers, on the side she neared.</summary>
    private const float FollowRoomCells = 3;

    /// <summary>A dig's target and its surroundings lie this many cells inside what is shown: she stands next to it.</summary>
    private const float DigRoomCells = 2;

    /// <summary>A walk's target and the cells around it lie inside what is shown.</summary>
    private const float WalkRoomCells = 1;

    /// <summary>How far inside the top edge of what is shown the pan puts the cell she is sent to: she then stands under the HUD's edge.</summary>
    private const float NearEdgePixels = 20;

    /// <summary>How far inside the top edge of what is shown a pan puts the top of her cell.</summary>
    private const float FramingAirPixels = 6;

    private enum Act
    {
        Dig,
        Walk,
        LongTouch,
    }

    [Theory]
    [InlineData(2, 5)] // starts in the top-left corner
    [InlineData(3, 5)]
    [InlineData(3, 9)]
    [InlineData(4, 5)]
    [InlineData(4, 7)]
    [InlineData(5, 5)] // starts in the top-left corner of a wide map
    public void Digs_walks_and_long_touches_inside_the_view_leave_the_board_where_it_lies(int stage, int seed)
    {
        using var play = new StagePlaythrough(content, stage, seed, DataFolder);
        var view = new BoardView(play);
        play.Settle();
        var random = new Random(seed);
        var done = 0;
        for (var i = 0; i < Actions; i++)
        {
            var act = (Act)(i % 3);
            // A newcomer's first click digs next to her, wherever the stage starts her.
            var target = i == 0 ? FirstDig(play, view) : Target(play, view, act, random);
            if (target is null)
            {
                continue;
            }
            var before = view.CameraPixels;
            var at = view.CellCentre(target.Value);
            if (act == Act.LongTouch)
            {
                play.Host.RightClick(at.X, at.Y);
            }
            else
            {
                play.Host.Click(at.X, at.Y);
            }
            play.Settle();
            var shift = view.CameraPixels - before;
            Assert.True(shift.Length() < StillPixels, string.Create(CultureInfo.InvariantCulture, $"{act} at {target}: the board moved by {shift} px"));
            done++;
        }
        Assert.True(done >= Actions / 2, $"only {done} actions found a target");
    }

    [Fact]
    public void A_pan_of_the_players_stays_while_she_is_in_view_and_the_camera_comes_once_she_nears_its_edge()
    {
        using var play = new StagePlaythrough(content, 3, 5, DataFolder);
        var view = new BoardView(play);
        play.Settle();
        var start = play.Heroine.Location;

        view.Pan(new Vector2(-160, 90));
        Assert.False(play.Heroine.IsMoveing(), "the drag sent her walking");
        var panned = view.CameraPixels;
        Assert.True(view.IsWellInside(start, view.Shown(), WalkRoomCells), "the pan took her to the edge");
        var aside = new Cell(start.X + 1, start.Y);
        Assert.True(play.Handle.GetTile(aside)!.IsTravelable);
        var at = view.CellCentre(aside);
        play.Host.Click(at.X, at.Y);
        Assert.True(play.Host.StepUntil(() => play.Heroine.Location == aside && !play.Heroine.IsMoveing(), WalkFrames), "she did not walk");
        play.Settle();
        Assert.True(Vector2.Distance(panned, view.CameraPixels) < StillPixels, $"the walk undid the pan: {view.CameraPixels - panned} px");

        // Sent to a cell right under the top of what is shown, she would walk under the hearts: the camera comes along.
        var up = new Cell(aside.X, aside.Y - 1);
        Assert.True(play.Handle.GetTile(up)!.IsTravelable);
        view.PanCellTo(up, new Vector2(view.Shown().Center.X, view.Shown().YMax - NearEdgePixels));
        var beforeWalk = view.CameraPixels;
        at = view.CellCentre(up);
        play.Host.Click(at.X, at.Y);
        Assert.True(play.Host.StepUntil(() => play.Heroine.Location == up && !play.Heroine.IsMoveing(), WalkFrames), "she did not walk up");
        play.Settle();
        Assert.True(Vector2.Distance(beforeWalk, view.CameraPixels) > view.CellPixels, "the camera stayed while she walked under the HUD");
        Assert.True(view.IsWellInside(up, view.Shown(), WalkRoomCells), $"she stands at {view.CellRect(up)}, outside {view.Shown()}");
    }

    [Fact]
    public void A_pan_that_leaves_her_cell_just_under_the_HUD_stays_while_she_steps_along_it()
    {
        using var play = new StagePlaythrough(content, 3, 5, DataFolder);
        var view = new BoardView(play);
        play.Settle();
        var start = play.Heroine.Location;
        var aside = new Cell(start.X + 1, start.Y);
        Assert.True(play.Handle.GetTile(aside)!.IsTravelable);

        // Her whole cell shows, her hood reaches under the stage panel: the player framed it so.
        view.PanCellTo(start, new Vector2(view.Shown().Center.X, view.Shown().YMax - (view.CellPixels / 2) - FramingAirPixels));
        Assert.True(view.IsWellInside(start, view.Shown(), 0), $"the pan left her cell at {view.CellRect(start)}, outside {view.Shown()}");
        var panned = view.CameraPixels;
        WalkTo(play, view, aside);
        Assert.True(Vector2.Distance(panned, view.CameraPixels) < StillPixels, $"a step along the top of the player's framing moved the board by {view.CameraPixels - panned} px");
    }

    [Theory]
    [InlineData(0, 1)] // down, under the skill bar
    [InlineData(-1, 0)] // left, off the screen
    public void A_follow_moves_the_board_only_the_way_she_went_and_only_until_she_has_room_for_the_next_step(int dx, int dy)
    {
        using var play = new StagePlaythrough(content, 3, 5, DataFolder);
        var view = new BoardView(play);
        play.Settle();
        var way = new Vector2(dx, dy);
        var line = LineOfThree(play, dx, dy);
        WalkTo(play, view, line.First);

        // The second cell lies right inside the edge of what is shown on her way, and off the middle across it.
        var shown = view.Shown();
        var across = new Vector2(dy, dx) * view.CellPixels;
        var nearEdge = new Vector2(
            dx == 0 ? shown.Center.X : dx > 0 ? shown.XMax - NearEdgePixels : shown.X + NearEdgePixels,
            dy == 0 ? shown.Center.Y : dy > 0 ? shown.Y + NearEdgePixels : shown.YMax - NearEdgePixels);
        view.PanCellTo(line.Second, nearEdge + across);
        var beforeFollow = view.CameraPixels;
        WalkTo(play, view, line.Second);

        // Screen y runs up while rows run down: a step down moves the camera down.
        var shift = (view.CameraPixels - beforeFollow) * new Vector2(1, -1);
        var along = Vector2.Dot(shift, way);
        var sideways = shift - (along * way);
        Assert.True(along > view.CellPixels / 2, $"the camera did not come along: {shift} px");
        // Her cell stood at most half over the edge.
        Assert.True(along < (FollowRoomCells + 1) * view.CellPixels, $"the camera went {along / view.CellPixels:0.0} cells, past what gives her room: {shift} px");
        Assert.True(sideways.Length() < StillPixels, $"the camera also moved across her way: {shift} px");

        var followed = view.CameraPixels;
        WalkTo(play, view, line.Third);
        Assert.True(Vector2.Distance(followed, view.CameraPixels) < StillPixels, $"the next step moved the board by {view.CameraPixels - followed} px");
    }

    [Fact]
    public void A_click_while_the_camera_slides_after_her_acts_on_the_cell_it_pressed()
    {
        using var play = new StagePlaythrough(content, 3, 5, DataFolder);
        var view = new BoardView(play);
        var (top, _) = SlideAfterHer(play, view);

        // Pressed on the cell she came from; by the release the slide has put another cell under the pointer.
        var at = view.CellCentre(top);
        play.Host.PointerDown(at);
        play.Host.Step(PressFrames);
        Assert.True(Vector2.Distance(view.CellCentre(top), at) > view.CellPixels / 2, "the board hardly moved while the button was down");
        play.Host.PointerUp(at);
        Assert.True(play.Host.StepUntil(() => play.Heroine.Location == top && !play.Heroine.IsMoveing(), WalkFrames), $"she went to {play.Heroine.Location}, not back to {top}");
    }

    [Fact]
    public void A_right_click_while_the_camera_slides_after_her_neither_digs_nor_sends_her()
    {
        using var play = new StagePlaythrough(content, 3, 5, DataFolder);
        var view = new BoardView(play);
        var (_, middle) = SlideAfterHer(play, view);
        var block = play.Cells().First(c => play.IsFrontier(c) && play.ScreenOf(c) is not null);

        var at = view.CellCentre(block);
        play.Host.PointerDown(at, HeadlessHost.SecondaryPointer, PointerButton.Secondary);
        play.Host.Step(PressFrames);
        play.Host.PointerUp(at, HeadlessHost.SecondaryPointer, PointerButton.Secondary);
        play.Settle();
        Assert.True(play.Handle.GetTile(block)!.IsBlock, $"the right click dug {block}");
        Assert.Equal(middle, play.Heroine.Location);
    }

    /// <summary>Sends her one cell down to right above the skill bar and returns once the camera has begun to slide after her.</summary>
    private static (Cell From, Cell To) SlideAfterHer(StagePlaythrough play, BoardView view)
    {
        play.Settle();
        var (top, middle, _) = DownwardColumn(play);
        WalkTo(play, view, top);
        view.PanCellTo(middle, new Vector2(view.Shown().Center.X, view.Shown().Y + NearEdgePixels));
        var at = view.CellCentre(middle);
        play.Host.Click(at.X, at.Y);
        var follow = play.Heroine.BringCamera!;
        Assert.True(play.Host.StepUntil(() => follow.IsMoveing, WalkFrames), "the camera did not follow her under the skill bar");
        return (top, middle);
    }

    [Fact]
    public void Aiming_a_skill_leaves_the_board_be_while_its_zone_is_in_sight_and_brings_her_out_from_under_the_HUD()
    {
        using var play = new StagePlaythrough(content, 3, 5, DataFolder);
        var view = new BoardView(play);
        play.Settle();
        var skills = play.Host.World.FindFirst<StageSkills>(true)!;
        DataManager.SetShopReceiptData(new ShopReceiptData { skill1 = 2 });
        skills.UpdateSkillUI();
        var cookie = play.HudPoint(skills._skillButtons[0].SceneObject);
        var layer = (SkillLayer)TileUtility.SkillLayer!;
        var here = play.Heroine.Location;
        // Off the middle of what is shown, with room around her: a move to her would shift the board by cells.
        var shown = view.Shown();
        view.PanCellTo(here, new Vector2(shown.Center.X + (view.CellPixels * DigRoomCells), shown.Center.Y));
        Assert.True(view.IsWellInside(here, view.Shown(), DigRoomCells), "the pan left her no room around her");

        var before = view.CameraPixels;
        play.ClickAndSettle(cookie);
        Assert.NotEqual(EmAction.None, layer.CurrentSkill);
        Assert.True(Vector2.Distance(before, view.CameraPixels) < StillPixels, $"aiming moved the board by {view.CameraPixels - before} px");
        play.ClickAndSettle(cookie);
        Assert.Equal(EmAction.None, layer.CurrentSkill);

        // Her cell right above the bottom of what is shown leaves the zone's lower row under the skill bar.
        view.PanCellTo(here, new Vector2(view.Shown().Center.X, view.Shown().Y + NearEdgePixels));
        before = view.CameraPixels;
        play.ClickAndSettle(cookie);
        play.Host.StepSeconds(1);
        Assert.True(Vector2.Distance(before, view.CameraPixels) > view.CellPixels / 2, "aiming left the zone under the skill bar");
    }

    /// <summary>Three open cells in a column with rows of map above and below, so that a pan can put them low in the view.</summary>
    private static (Cell Top, Cell Middle, Cell Bottom) DownwardColumn(StagePlaythrough play) => LineOfThree(play, 0, 1);

    /// <summary>Three open cells in a row along the step, with map beyond them both ways, so that a pan can put them near an edge.</summary>
    private static (Cell First, Cell Second, Cell Third) LineOfThree(StagePlaythrough play, int dx, int dy)
    {
        var (lastColumn, lastRow) = (play.Cells().Max(c => c.X), play.Cells().Max(c => c.Y));
        return play.Cells().Select(c => (First: c, Second: new Cell(c.X + dx, c.Y + dy), Third: new Cell(c.X + (2 * dx), c.Y + (2 * dy))))
            .Where(r => new[] { r.First, r.Second, r.Third }.All(c => play.Handle.GetTile(c) is { IsTravelable: true }))
            .Where(r => Math.Min(r.First.Y, r.Third.Y) >= 3 && Math.Max(r.First.Y, r.Third.Y) <= lastRow - 3)
            .Where(r => Math.Min(r.First.X, r.Third.X) >= 3 && Math.Max(r.First.X, r.Third.X) <= lastColumn - 3)
            .MaxBy(r => (r.First.X * dx) + (r.First.Y * dy));
    }

    private static void WalkTo(StagePlaythrough play, BoardView view, Cell cell)
    {
        var at = view.CellCentre(cell);
        play.Host.Click(at.X, at.Y);
        Assert.True(play.Host.StepUntil(() => play.Heroine.Location == cell && !play.Heroine.IsMoveing(), WalkFrames), $"she did not walk to {cell}");
        play.Settle();
    }

    /// <summary>The covered cell nearest to her that lies clear of the HUD.</summary>
    private static Cell? FirstDig(StagePlaythrough play, BoardView view)
    {
        var here = play.Heroine.Location;
        return play.Cells().Where(c => play.IsFrontier(c) && !play.Handle.GetTile(c)!.IsMine && view.IsClear(c))
            .OrderBy(c => Math.Abs(c.X - here.X) + Math.Abs(c.Y - here.Y)).Cast<Cell?>().FirstOrDefault();
    }

    /// <summary>A target on screen, well inside what is shown, for the kind of action; none when the board offers none.</summary>
    private static Cell? Target(StagePlaythrough play, BoardView view, Act act, Random random)
    {
        var shown = view.Shown();
        var here = play.Heroine.Location;
        var cells = act switch
        {
            Act.Dig => play.Cells().Where(c => play.IsFrontier(c) && !play.Handle.GetTile(c)!.IsMine && view.IsWellInside(c, shown, DigRoomCells)),
            _ => play.Cells().Where(c => c != here && play.Handle.GetTile(c)!.IsTravelable && view.IsWellInside(c, shown, WalkRoomCells)),
        };
        var list = cells.Where(c => play.ScreenOf(c) is not null).ToList();
        return list.Count == 0 ? null : list[random.Next(list.Count)];
    }
}
