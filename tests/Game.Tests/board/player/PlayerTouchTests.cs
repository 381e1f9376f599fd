/*
 * Checks what the heroine does for clicks, right clicks, touches and the Space key on one small
 * board with a single mine. Each test gets a fresh HeroineBoard from the constructor, sends input,
 * lets her settle, then reads her cell, the recorded broadcasts and the turns and hearts left.
 * Checking costs as well as position shows that an action happened once, or not at all.
 */
using Mirevel.Engine.Input;
using Mirevel.Game.Board;

namespace Mirevel.Game.Tests.Board.Player;

public sealed class PlayerTouchTests : GameTest
{
    /// <summary>
    /// These cells name places in the map built by the constructor, as (column, row) from the top
    /// left; change them together with the rows.
    /// </summary>
    private static readonly Cell Home = new(1, 1);
    private static readonly Cell FarBlock = new(3, 1);
    private static readonly Cell MineBlock = new(2, 2);
    private static readonly Cell SafeBlock = new(0, 2);
    private static readonly Cell FarFlag = new(0, 3);

    private readonly HeroineBoard board;

    public PlayerTouchTests()
    {
        board = new HeroineBoard(World, Step,
            ".....",
            ".H.B.",
            "B.M..",
            "BB...");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(120)]
    public void A_click_on_a_block_walks_to_the_nearest_side_and_digs_it_for_a_turn_however_long_it_is_held(int holdFrames)
    {
        board.Click(FarBlock, PointerButton.Primary, holdFrames);
        board.Settle();

        // The block at (3, 1) lies two cells to her right, so she walks one cell to (2, 1) and
        // digs from there. The walk itself is free: the one turn spent is for the dig.
        Assert.Equal(new Cell(2, 1), board.Heroine.Location);
        Assert.Equal([FarBlock], Assert.Single(board.Heard(EmAction.Pc_Direction_Remove)).Cells);
        Assert.Empty(board.Heard(EmAction.Pc_Normal_MineFlag));
        Assert.Equal(HeroineBoard.Turns - 1, board.Player.TURN);
        Assert.Equal(HeroineBoard.Hearts, board.Player.LIFE);
    }

    [Fact]
    public void A_click_on_a_covered_mine_beside_her_hits_it_without_a_walk()
    {
        board.Click(MineBlock);
        board.Settle();

        // The mine at (2, 2) touches her cell diagonally, which is near enough to dig without
        // moving.
        Assert.Equal(Home, board.Heroine.Location);
        Assert.Equal([MineBlock], Assert.Single(board.Heard(EmAction.Pc_Direction_Trapdamage)).Cells);
        Assert.Equal(HeroineBoard.Turns - 1, board.Player.TURN);
        Assert.Equal(HeroineBoard.Hearts - HeroineBoard.MineDamage, board.Player.LIFE);
    }

    [Fact]
    public void A_right_click_flags_a_block_at_any_distance_for_free_and_its_release_does_nothing_more()
    {
        board.Click(FarFlag, PointerButton.Secondary);
        board.Settle();

        Assert.Equal(Home, board.Heroine.Location);
        Assert.Equal([FarFlag], Assert.Single(board.Heard(EmAction.Pc_Normal_MineFlag)).Cells);
        Assert.Empty(board.Heard(EmAction.Pc_Direction_Remove));
        Assert.Equal(HeroineBoard.Turns, board.Player.TURN);
    }

    /// <summary>
    /// A spin needs as many flags around her as her number, not the right ones. Her number is 1, so
    /// one flag on the harmless block at (0, 2) still sets off the spin, and it costs her two
    /// hearts because the real mine was left unflagged. With no flag she only asks, for free.
    /// </summary>
    public static TheoryData<string, bool, int[], EmAction, int, int> Spins => new()
    {
        // input, via Space, flagged cells (x, y pairs), what she does, turns spent, hearts lost
        { "right flag", false, [2, 2], EmAction.Pc_Normal_Spin1_F, 1, 0 },
        { "right flag, Space", true, [2, 2], EmAction.Pc_Normal_Spin1_F, 1, 0 },
        { "wrong flag", false, [0, 2], EmAction.Pc_Normal_Spindamage1_F, 1, HeroineBoard.MineDamage },
        { "no flag", false, [], EmAction.Pc_Normal_Question1_F, 0, 0 },
        { "no flag, Space", true, [], EmAction.Pc_Normal_Question1_F, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Spins))]
    public void A_click_on_her_own_cell_spins_when_the_flags_account_for_its_number(string name, bool space, int[] flags, EmAction expected, int turns, int hearts)
    {
        Assert.NotNull(name);
        // The mine at (2, 2) gives her cell its number.
        Assert.Equal(1, board.Harness.Cell(Home.X, Home.Y).MineCount);
        for (var i = 0; i < flags.Length; i += 2)
        {
            // Flags are set straight on the cells, so no flag broadcast is recorded and no click
            // comes before the one under test.
            board.Harness.Cell(flags[i], flags[i + 1]).IsMineFlag = true;
        }
        if (space)
        {
            board.Key(Engine.Input.Key.Space);
        }
        else
        {
            board.Click(Home);
        }
        board.Settle();

        var spins = board.Heard(EmAction.Pc_Normal_Spin1_F).Concat(board.Heard(EmAction.Pc_Normal_Spindamage1_F)).ToList();
        if (expected == EmAction.Pc_Normal_Question1_F)
        {
            Assert.Empty(spins);
        }
        else
        {
            var spin = Assert.Single(spins);
            Assert.Equal(expected, spin.Type);
            // The spin reports the whole ring around her, in the order GetNearbylist gives, and
            // not just the flagged cells.
            Assert.Equal(TileUtility.GetNearbylist(Home, false), spin.Cells);
            Assert.Single(board.Heard(EmAction.ShowSpinMark));
        }
        Assert.Equal(HeroineBoard.Turns - turns, board.Player.TURN);
        Assert.Equal(HeroineBoard.Hearts - hearts, board.Player.LIFE);
    }

    [Fact]
    public void A_walk_drops_an_abandoned_dig_so_it_never_fires_when_she_later_stops_on_its_stand_cell()
    {
        board.Click(FarBlock);
        // The first click sends her off to dig from (2, 1). This one comes only a few frames later
        // and replaces that order, so when she later stops at (2, 1) for a plain walk the old dig
        // must be gone.
        board.Click(new Cell(0, 0));
        board.Settle();
        board.Click(new Cell(2, 1));
        board.Settle();

        Assert.Equal(new Cell(2, 1), board.Heroine.Location);
        Assert.Empty(board.Heard(EmAction.Pc_Direction_Remove));
        Assert.Equal(HeroineBoard.Turns, board.Player.TURN);
    }

    [Theory]
    [InlineData(PointerButton.Primary, 4, 1)]
    [InlineData(PointerButton.Touch, 0, 1)]
    public void Quick_mouse_clicks_all_count_while_a_bouncing_finger_is_ignored_for_a_quarter_second(PointerButton button, int x, int y)
    {
        // The second press follows the first by three frames, well inside the quarter second. The
        // mouse takes both, so she ends at (4, 1); the finger's second press is dropped, so she
        // ends at (0, 1).
        board.Click(new Cell(0, 1), button);
        board.Click(new Cell(4, 1), button);
        board.Settle();

        Assert.Equal(new Cell(x, y), board.Heroine.Location);
    }

    [Fact]
    public void A_click_on_an_unreachable_block_makes_her_shrug_and_digs_nothing()
    {
        // (0, 3) has walkable neighbours only through (1, 2), which is open: close it off first.
        board.Harness.Cell(1, 2).IsTravelable = false;
        board.Harness.Cell(2, 3).IsTravelable = false;
        board.Harness.Cell(0, 2).IsTravelable = false;

        board.Click(FarFlag);
        board.Settle();

        // No path means no walk, no dig and no turn spent.
        Assert.Equal(Home, board.Heroine.Location);
        Assert.Empty(board.Heard(EmAction.Pc_Direction_Remove));
        Assert.Equal(HeroineBoard.Turns, board.Player.TURN);
    }
}
