/*
 * Plays a real stage and checks by render depth that numbers and flags near the heroine are not
 * hidden by her. A smaller depth is nearer to the camera, so "in front" means a depth below the
 * smallest among her renderers. Both tests first wait until she is ready, then dig a path cell by
 * cell, since she has to stand on or below the cell in question. The layers are fetched from
 * TileUtility once the stage is running.
 */
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Board;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.Board.Traps;

/// <summary>A number or a mark on an open cell stays readable with the heroine on it or on the cell below it.</summary>
public sealed class NumberReadabilityTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    /// <summary>
    /// The most frames to wait for her forced animation to end before the test fails.
    /// </summary>
    private const int ReadyFrames = 600;
    private const int Column = 2;
    // Both lie beside the stage's mine at (3, 5).
    private static readonly Cell Upper = new(Column, 4);
    private static readonly Cell Lower = new(Column, 5);

    [Fact]
    public void A_number_under_her_and_the_one_above_her_are_drawn_in_front_of_her_and_seen()
    {
        using var play = new StagePlaythrough(content, 2, 4, DataFolder);
        play.Settle();
        Assert.True(play.Host.StepUntil(() => !play.Heroine.IsForceAnimation, ReadyFrames), "she never got ready");
        var traps = (TrapLayer)TileUtility.LayerAt((int)EmLayerID.Layer_2_Trap)!;

        play.DigAndStepOnto(Upper);
        Assert.Equal(Upper, play.Heroine.Location);
        AssertReadableOverHer(play, traps, Upper, "standing on it");
        // The number takes its badge form only while she stands on its cell; the check at the end
        // of this test sees it return to the plain form after she has moved on.
        Assert.True(traps.GetNumberTile(Upper)!.IsBadge, "the number she stands on did not step aside as a badge");

        play.DigAndStepOnto(Lower);
        Assert.Equal(Lower, play.Heroine.Location);
        AssertReadableOverHer(play, traps, Lower, "standing on it");
        // From (2, 5) she is one cell below Upper, so her figure may reach over the number at (2,
        // 4). Both numbers are therefore checked from this one position.
        AssertReadableOverHer(play, traps, Upper, "standing below it");
        Assert.False(traps.GetNumberTile(Upper)!.IsBadge, "the number she left stayed a badge");
    }

    [Fact]
    public void A_flag_on_the_cell_above_her_comes_in_front_of_her_hood_and_goes_back_behind_when_she_steps_aside()
    {
        using var play = new StagePlaythrough(content, 2, 4, DataFolder);
        play.Settle();
        Assert.True(play.Host.StepUntil(() => !play.Heroine.IsForceAnimation, ReadyFrames), "she never got ready");
        // The path leads round the mine: with the mine at (3, 5) she digs (2, 4), (2, 5), (2, 6)
        // and then (3, 6), which puts her right below it without touching it.
        var mine = new Cell(Column + 1, Lower.Y);
        var belowMine = new Cell(mine.X, mine.Y + 1);
        var aside = new Cell(Column, belowMine.Y);
        play.DigAndStepOnto(Upper);
        play.DigAndStepOnto(Lower);
        play.DigAndStepOnto(aside);
        play.DigAndStepOnto(belowMine);
        Assert.Equal(belowMine, play.Heroine.Location);

        // The click needs the mine's place on the screen as it is after the walk, so it is looked
        // up only now.
        var at = play.ScreenOf(mine)!.Value;
        play.Host.RightClick(at.X, at.Y);
        play.Settle();
        var blocks = (BlockLayer)TileUtility.LayerAt((int)EmLayerID.Layer_4_Block)!;
        var flag = blocks.GetMineFlagTile(mine);
        Assert.True(flag.IsAlive(), $"no flag was planted on {mine}");
        // Strictly smaller is required: at equal depths the order of drawing would not be settled
        // by depth.
        Assert.True(Nearest(flag!.SceneObject) < Nearest(play.Heroine.SceneObject), "the flag above her is drawn under her hood");

        play.ClickCell(aside);
        play.Settle();
        Assert.Equal(aside, play.Heroine.Location);
        // The same flag object is compared again, so its order relative to her has to change while
        // it stands, without being planted anew.
        Assert.True(Nearest(flag.SceneObject) > Nearest(play.Heroine.SceneObject), "the flag stayed in front of her after she stepped aside");
    }

    /// <summary>
    /// A figure is made of several renderers; the smallest depth is that of its foremost part.
    /// </summary>
    private static float Nearest(SceneObject figure) => figure.GetComponentsInChildren<Renderer>().Min(r => r.Depth);

    /// <summary>The digit is shown, opaque, seen by the camera, and sorted in front of every part of her.</summary>
    private static void AssertReadableOverHer(StagePlaythrough play, TrapLayer traps, Cell cell, string step)
    {
        var number = traps.GetNumberTile(cell);
        Assert.True(number.IsAlive() && number.Number > 0, $"{step}: {cell} shows no number");
        // Inactive children are searched too, so a hidden digit is found and then reported as not
        // drawn.
        var digit = number.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .FirstOrDefault(r => r.SceneObject.Name == TrapNumberTile.DigitChild);
        Assert.True(digit is { IsActiveAndEnabled: true, sprite: not null }, $"{step}: the digit of {cell} is not drawn");
        Assert.True(digit.color.Alpha == byte.MaxValue, $"{step}: the digit of {cell} is see-through ({digit.color.Alpha})");
        Assert.True(Camera.Main!.SeesDepth(digit.Depth), $"{step}: the camera does not see the digit of {cell}");
        // Being in front of her foremost part puts the digit in front of all the parts compared
        // here.
        var nearest = play.Heroine.SceneObject.GetComponentsInChildren<Renderer>().Min(r => r.Depth);
        Assert.True(digit.Depth < nearest, $"{step}: the digit of {cell} at depth {digit.Depth} is drawn under her ({nearest})");
    }
}
