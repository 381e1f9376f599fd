/*
 * Checks the mine estimates and the hint that TileInfluenceMap derives from small boards drawn as
 * text, rows parted by slashes and cells addressed as (column, row) from the top left. A test
 * draws a HintBoard, calls GetHintTile, then looks at the returned tile or at the static
 * GetInfluenceMap. The map is left behind by the last GetHintTile call, so that call has to come
 * first.
 */
using Mirevel.Engine;
using Mirevel.Game.Board;

namespace Mirevel.Game.Tests.Board.Hint;

public sealed class TileInfluenceMapTests : GameTest
{
    // One counted mine at (1, 1); the numbers beside it see two, three and four covered cells.
    private const string Slope = "#####/#*###/...##/...../..P..";

    public TileInfluenceMapTests() => World.MakeCurrent();

    /// <summary>
    /// The number at (0, 2) gives 100 / 2 = 50 and the one at (1, 2) gives 100 / 3, cut to 33, so
    /// (0, 1) keeps 33. Covered cells that touch no number, such as (4, 1), must be missing from
    /// the map.
    /// </summary>
    [Fact]
    public void Numbers_spread_their_mines_over_covered_neighbours_and_the_lower_estimate_wins()
    {
        var board = new HintBoard(Slope);

        TileInfluenceMap.Instance.GetHintTile(board.Heroine);

        var expected = new Dictionary<Cell, float>
        {
            [new(0, 1)] = 33,
            [new(1, 1)] = 25,
            [new(2, 1)] = 25,
            [new(3, 1)] = 25,
            [new(3, 2)] = 0,
            [new(4, 2)] = 0,
        };
        Assert.Equal(expected.OrderBy(p => p.Key.X).ThenBy(p => p.Key.Y), TileInfluenceMap.GetInfluenceMap().OrderBy(p => p.Key.X).ThenBy(p => p.Key.Y));
    }

    /// <summary>
    /// In the second drawing (1, 1) offers 100 / 4 = 25 and (2, 1) offers 100 / 2 = 50 for the same
    /// mine.
    /// </summary>
    [Theory]
    [InlineData(".../.*./..P", 1, 1, 100f)]
    [InlineData("##*/#../P..", 2, 0, 25f)]
    [InlineData("###/#*#/#.#/..P", 1, 1, 20f)]
    [InlineData("..x##/...##/P....", 3, 0, 0f)]
    public void A_number_spreads_the_mines_it_cannot_see_over_its_covered_neighbours(string drawing, int x, int y, float value)
    {
        var board = new HintBoard(drawing);

        TileInfluenceMap.Instance.GetHintTile(board.Heroine);

        Assert.Equal(value, TileInfluenceMap.GetInfluenceMap()[new Cell(x, y)]);
    }

    /// <summary>
    /// A negative x stands for no hint. In "PF.#" the safe block is three cells away, but the flag
    /// bars the only path.
    /// </summary>
    [Theory]
    [InlineData(Slope, 3, 2)]
    [InlineData("#####/#*###/...F#/...../..P..", 4, 2)]
    [InlineData("#####/#*###/...FF/...../..P..", -1, -1)]
    [InlineData("#####/#*###/...##/..R../..P..", 4, 2)]
    [InlineData("##./.P.", 1, 0)]
    [InlineData("P#.#", 1, 0)]
    [InlineData("PF.#", -1, -1)]
    [InlineData("P....##", -1, -1)]
    [InlineData(".m#/.P.", 2, 0)]
    public void The_hint_is_the_nearest_reachable_safe_block_within_three_cells_that_is_no_mine_or_flag(string drawing, int x, int y)
    {
        var board = new HintBoard(drawing);

        var hint = TileInfluenceMap.Instance.GetHintTile(board.Heroine);

        Assert.Equal(x < 0 ? null : new Cell(x, y), hint?.Location);
    }

    [Fact]
    public void Values_reach_five_cells_out_though_the_hint_stays_within_three()
    {
        var board = new HintBoard("P....#");

        Assert.Null(TileInfluenceMap.Instance.GetHintTile(board.Heroine));
        Assert.Equal(0f, TileInfluenceMap.GetInfluenceMap()[new Cell(5, 0)]);
    }

    [Fact]
    public void Without_a_heroine_there_is_no_hint_and_the_last_map_stays()
    {
        var board = new HintBoard(Slope);
        TileInfluenceMap.Instance.GetHintTile(board.Heroine);
        var last = TileInfluenceMap.GetInfluenceMap();

        Assert.Null(TileInfluenceMap.Instance.GetHintTile());
        Assert.Same(last, TileInfluenceMap.GetInfluenceMap());

        board.PlaceHeroine();
        Assert.Equal(new Cell(3, 2), TileInfluenceMap.Instance.GetHintTile()!.Location);
        Assert.NotSame(last, TileInfluenceMap.GetInfluenceMap());
    }
}
