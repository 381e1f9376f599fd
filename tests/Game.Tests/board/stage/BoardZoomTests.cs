/*
 * Measures how much of a shipped stage's board can be seen clear of the HUD, and whether the zoom
 * survives the zoom button and a skill. Each test plays a real stage headlessly and lets it settle
 * before measuring, then works the pointer and wheel as a player would. BoardView turns cells into
 * screen rectangles, compares them with the HUD as drawn, and pans by dragging.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StagePlay.Skills;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.Board.Stage;

/// <summary>How much of a shipped stage's board a player can see clear of the HUD, by pan, wheel and zoom button.</summary>
public sealed class BoardZoomTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Seed = 5;
    /// <summary>
    /// Negative notches zoom out, as the lantern test confirms with a turn of -2.
    /// </summary>
    private const float NotchesToTheWidest = -40;
    private const int ZoomFrames = 30;
    private const float Same = 0.01f;
    /// <summary>
    /// Pointer movement, not camera movement: the board follows the drag, so dragging left uncovers
    /// columns to the right, and dragging up uncovers lower rows. A sweep longer than the clear
    /// area could skip cells.
    /// </summary>
    private static readonly Vector2 SweepAcross = new(-400, 0);
    private static readonly Vector2 SweepDown = new(0, 250);

    [Theory]
    [InlineData(0)]
    [InlineData(NotchesToTheWidest)]
    public void Every_cell_can_be_brought_clear_of_the_HUD_by_panning(float notches)
    {
        using var play = new StagePlaythrough(content, 3, Seed, DataFolder);
        var view = new BoardView(play);
        play.Settle();
        // The wheel is turned over the middle of the clear area, so that the pointer is on the
        // board and not on a HUD element.
        var over = view.Shown().Center;
        play.Host.Wheel(notches, over.X, over.Y);
        play.Host.Step(3);
        var seen = new HashSet<Cell>();

        // Row by row from the top-left end of the pan to the bottom-right one.
        view.PanToEnd(new Vector2(500, -300));
        while (true)
        {
            while (true)
            {
                // Gathered before each drag, so the starting position counts and so does the last
                // one, from which the next drag no longer moves.
                seen.UnionWith(play.Cells().Where(view.IsClear));
                var x = view.CameraPixels.X;
                view.Pan(SweepAcross);
                // A drag that shifts the camera by less than a pixel means the row's end is
                // reached.
                if (MathF.Abs(view.CameraPixels.X - x) < 1)
                {
                    break;
                }
            }
            // Back to the left end before going down, so that each row is swept over its full
            // width.
            view.PanToEnd(-SweepAcross);
            var y = view.CameraPixels.Y;
            view.Pan(SweepDown);
            if (MathF.Abs(view.CameraPixels.Y - y) < 1)
            {
                break;
            }
        }
        // The drags start on the board, and one taken for a click would send her off and could
        // move the camera under the sweep.
        Assert.False(play.Heroine.IsMoveing(), "a drag sent her walking");

        var hidden = play.Cells().Where(c => !seen.Contains(c)).ToList();
        Assert.True(hidden.Count == 0, $"never clear of the HUD: {string.Join(' ', hidden)}");
    }

    [Fact]
    public void At_the_widest_zoom_the_board_within_its_border_lies_clear_of_the_HUD_at_once()
    {
        using var play = new StagePlaythrough(content, 3, Seed, DataFolder);
        var view = new BoardView(play);
        play.Settle();
        var over = view.Shown().Center;
        play.Host.Wheel(NotchesToTheWidest, over.X, over.Y);
        play.Host.Step(3);
        var (width, height) = TileUtility.MapSize;
        // Leaves out the outermost ring of cells: on a map 12 wide, columns 1 to 10 remain.
        var inside = play.Cells().Where(c => c.X > 0 && c.Y > 0 && c.X < width - 1 && c.Y < height - 1).ToList();
        // Halfway between the centres of the inner area's two opposite corners. It is a function
        // because every drag moves the board, and PanTo has to measure again each time.
        Vector2 Middle() => (view.CellCentre(new Cell(1, 1)) + view.CellCentre(new Cell(width - 2, height - 2))) / 2;

        view.PanTo(Middle, view.Shown().Center);

        var covered = inside.Where(c => !view.IsClear(c)).ToList();
        Assert.True(covered.Count == 0, $"at size {view.Camera.orthographicSize} under the HUD or off screen: {string.Join(' ', covered)}");
    }

    [Theory]
    [InlineData(90003)] // a board smaller than the view
    [InlineData(3)]     // a board larger than the view, its door at the right
    public void The_zoom_button_shows_every_cell_beside_itself_never_closer_and_gives_the_view_back(int stage)
    {
        using var play = new StagePlaythrough(content, stage, Seed, DataFolder);
        var view = new BoardView(play);
        play.Settle();
        var zoom = play.Host.World.FindFirst<UI_ZoomButtonController>()!;
        // A screen position, read once and clicked twice: the button must stay in place while the
        // whole board is shown.
        var button = zoom.SceneObject.Find("Button")!.GetComponent<RectTransform>()!.ScreenRect;
        var hearts = play.Host.World.FindFirst<UI_HPController>()!.SceneObject;
        // Taken before the first click, as the view that the second click has to restore.
        var (size, at) = (view.Camera.orthographicSize, view.CameraPixels);
        Assert.Same(zoom.buttonImage[0], zoom.ImgZoom!.sprite);

        play.Host.Click(button.Center.X, button.Center.Y);
        play.Host.Step(ZoomFrames);

        // A board smaller than the view may keep its size, but must not be enlarged to fill the
        // screen.
        Assert.True(view.Camera.orthographicSize >= size - Same, $"the whole board zoomed in, {size} to {view.Camera.orthographicSize}");
        // One pixel wider on each side, so that a cell flush with the screen's edge doesn't fail
        // on rounding.
        var screen = new Rect(-1, -1, Engine.Drawing.Screen.Width + 2, Engine.Drawing.Screen.Height + 2);
        foreach (var cell in play.Cells())
        {
            var rect = view.CellRect(cell);
            Assert.True(screen.Contains(rect.Min) && screen.Contains(rect.Max), $"{cell} is off screen at {rect}");
            // Only the button is checked for overlap, since the hearts are expected to be hidden
            // in this view.
            Assert.False(BoardView.Overlap(rect, button), $"{cell} is under the zoom button");
        }
        Assert.False(hearts.ActiveInHierarchy, "the HUD stayed");
        Assert.Same(zoom.buttonImage[1], zoom.ImgZoom.sprite);

        play.Host.Click(button.Center.X, button.Center.Y);
        play.Host.Step(ZoomFrames);

        Assert.Equal(size, view.Camera.orthographicSize, Same);
        // CameraPixels scales with the zoom, so this distance means something only once the size
        // is known to match.
        Assert.True(Vector2.Distance(at, view.CameraPixels) < 1, "the view did not come back");
        Assert.True(hearts.ActiveInHierarchy, "the HUD did not come back");
        Assert.Same(zoom.buttonImage[0], zoom.ImgZoom.sprite);
    }

    [Fact]
    public void The_heart_lantern_leaves_the_players_zoom()
    {
        using var play = new StagePlaythrough(content, 2, Seed, DataFolder);
        var view = new BoardView(play);
        var world = play.Host.World;
        play.Settle();
        var gauge = world.FindFirst<UI_SpecialSkillGaugeController>()!;
        var fired = 0;
        world.TryGetService<IStageSkills>(out var skills);
        // Counts completions of this one skill, so another skill finishing can't pass for it.
        skills.SkillCompleted += skill => fired += skill == EmAction.Pc_Skill_15 ? 1 : 0;
        var over = view.Shown().Center;
        var usual = view.Camera.orthographicSize;
        play.Host.Wheel(-2, over.X, over.Y);
        play.Host.Step(3);
        var size = view.Camera.orthographicSize;
        // Without a real change of zoom, the last assertion could not tell the player's size from
        // the usual one.
        Assert.True(size > usual + Same, "the wheel did not zoom out");

        // Defused mines send the gauge a unit each.
        BaseLayer.UpdateLayers(EmAction.SpecialEnergyCharge, [.. play.Cells().Take(gauge.MaxStep)]);
        // Waits up to 300 steps, as the button can be used only once the gauge has filled.
        Assert.True(play.Host.StepUntil(() => gauge.bSpecialButtonActivate, 5 * 60), "the gauge never filled");
        var button = gauge.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        play.Host.Click(button.X, button.Y);
        play.Settle();

        // Proves the skill really ran; otherwise an unchanged zoom would say nothing.
        Assert.Equal(1, fired);
        Assert.Equal(size, view.Camera.orthographicSize, Same);
    }
}
