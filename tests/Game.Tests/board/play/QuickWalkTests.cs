using System.Numerics;
using Mirevel.Game.Board;

namespace Mirevel.Game.Tests.Board.Play;

/// <summary>Walks asked for in quick succession, as an impatient player clicks.</summary>
public sealed class QuickWalkTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Walks = 20;
    private const int StartFrames = 10;
    private const int WalkFrames = 600;
    private const float ClickAfterArrivalSeconds = 0.1f;
    private const float OnCellSlack = 0.001f;
    private const float MidStepSeconds = 0.25f;
    private const float ClickAfterStopSeconds = 0.05f;
    private const int InterruptEvery = 6;
    private const int InterruptAt = 3;
    private const int Column = 2;
    private const int PocketBottom = 3;
    private const int Row = 10;
    private const int RowEnd = 14;

    [Fact]
    public void Each_of_twenty_quick_clicks_along_an_opened_row_ends_on_the_clicked_cell()
    {
        using var play = new StagePlaythrough(content, 2, 4, DataFolder);
        // Her opening animation takes no clicks.
        play.Settle();
        Assert.True(play.Host.StepUntil(() => !play.Heroine.IsForceAnimation, WalkFrames), "she never got ready");
        // Column 2 and the bottom row hold no mine: dig down from the start pocket, then along the row.
        for (var y = PocketBottom; y <= Row; y++)
        {
            play.DigAndStepOnto(new Cell(Column, y));
        }
        for (var x = Column + 1; x <= RowEnd; x++)
        {
            play.DigAndStepOnto(new Cell(x, Row));
        }
        for (var walk = 0; walk < Walks; walk++)
        {
            var target = NextTarget(play, walk);
            play.ClickCell(target);
            if (walk % InterruptEvery == InterruptAt)
            {
                // A flag set mid-walk stops her with a hop back onto the cell she left; she is sent one cell on before it lands.
                Assert.True(play.Host.StepUntil(() => play.Heroine.IsMoveing(), StartFrames), $"walk {walk} to {target} never began");
                play.Host.StepSeconds(MidStepSeconds);
                var block = Covered(play);
                play.Host.RightClick(block.X, block.Y);
                play.Host.StepSeconds(ClickAfterStopSeconds);
                Assert.False(play.Heroine.IsMoveing(), $"walk {walk}: the flag did not stop her");
                target = RowByDistance(play)[0];
                play.ClickCell(target);
            }
            Assert.True(play.Host.StepUntil(() => play.Heroine.IsMoveing(), StartFrames), $"walk {walk} to {target} never began");
            Assert.True(play.Host.StepUntil(() => !play.Heroine.IsMoveing(), WalkFrames), $"walk {walk} to {target} never ended");
            play.Host.StepSeconds(ClickAfterArrivalSeconds);
            AssertStandsOn(play, target, $"walk {walk}");
        }
    }

    /// <summary>In turn the farthest, the nearest and a middle cell of the row that she can be sent to from where she is.</summary>
    private static Cell NextTarget(StagePlaythrough play, int walk)
    {
        var row = RowByDistance(play);
        return (walk % 3) switch
        {
            0 => row[^1],
            1 => row[0],
            _ => row[row.Count / 2],
        };
    }

    /// <summary>The open cells of the row on screen, nearest to her first, her own left out.</summary>
    private static List<Cell> RowByDistance(StagePlaythrough play)
    {
        var here = play.Heroine.Location;
        var row = Enumerable.Range(0, RowEnd + 1).Select(x => new Cell(x, Row))
            .Where(c => c != here && play.Handle.GetTile(c)!.IsTravelable && play.ScreenOf(c) is not null)
            .OrderBy(c => Math.Abs(c.X - here.X)).ToList();
        Assert.NotEmpty(row);
        return row;
    }

    /// <summary>A covered cell on screen, to be flagged.</summary>
    private static Vector2 Covered(StagePlaythrough play) =>
        play.Cells().Where(c => play.Handle.GetTile(c)!.IsBlock).Select(play.ScreenOf).First(at => at is not null)!.Value;



    /// <summary>Her cell and where she is drawn both agree with the cell.</summary>
    private static void AssertStandsOn(StagePlaythrough play, Cell cell, string step)
    {
        Assert.True(play.Heroine.Location == cell, $"{step}: she is on {play.Heroine.Location}, clicked {cell}");
        var drawn = play.Heroine.SceneObject.Position;
        var centre = play.Handle.GetTile(cell)!.SceneObject.Position;
        var off = Vector2.Distance(new Vector2(drawn.X, drawn.Y), new Vector2(centre.X, centre.Y));
        Assert.True(off < OnCellSlack, $"{step}: she is drawn {off} away from {cell}");
    }
}
