/*
 * Checks how mines, flags and shown numbers answer the actions sent through
 * BaseLayer.UpdateLayers. Each test builds a small MineField from text rows, where the row is y
 * and the position in the row is x, sends its actions and reads the field back. A service whose
 * calls are counted is set on World before the action that should reach it. Where an outcome takes
 * frames to arrive, Step runs them before the asserts.
 */
using Mirevel.Game.Board;

namespace Mirevel.Game.Tests.Board.Traps;

public sealed class MineRulesTests : GameTest
{
    /// <summary>
    /// Takes the place of the statistics service, so a test can tell one explosion from none or
    /// from two by the number of calls.
    /// </summary>
    private sealed class HitCounter : IMineHitStatistics
    {
        public int Hits;

        public void CountMineHit() => Hits++;
    }

    [Fact]
    public void A_failed_spin_explodes_and_uncovers_the_same_unflagged_mine()
    {
        // The heroine stands at (1, 1); (2, 1) is a rightly flagged mine, (0, 1) a wrong flag, (1, 2) an unflagged mine.
        var field = new MineField(["###", "#.*", "#*#"]).Build();
        var hits = new HitCounter();
        World.SetService<IMineHitStatistics>(hits);
        BaseLayer.UpdateLayers(EmAction.Pc_Normal_MineFlag, new Cell(2, 1));
        BaseLayer.UpdateLayers(EmAction.Pc_Normal_MineFlag, new Cell(0, 1));

        // The spin covers the cells around (1, 1), so both mines are within its reach. One hit is
        // expected, from (1, 2); the flag on (2, 1) has to keep that mine covered and silent.
        BaseLayer.UpdateLayers(EmAction.Pc_Normal_Spindamage1_F, TileUtility.GetNearbylist(new Cell(1, 1), false));
        Step(10);

        Assert.Equal(1, hits.Hits);
        Assert.False(field.IsCovered(new Cell(1, 2)));
        Assert.True(field.IsCovered(new Cell(2, 1)));
        Assert.NotNull(field.Blocks.GetMineFlagTile(new Cell(2, 1)));
        field.AssertInvariants("after the failed spin");
    }

    [Fact]
    public void A_planted_mine_raises_the_numbers_and_a_defuse_leaves_them()
    {
        // The built mine is at (3, 1). Cell (2, 1) touches both it and the one planted at (1, 1),
        // so it goes from 1 to 2, while (0, 1) touches the planted one alone and shows 1.
        var field = new MineField(["....", "...*", "...."]).Build();
        Assert.Equal(1, field.ShownNumber(new Cell(2, 1)));

        BaseLayer.UpdateLayers(EmAction.CreateTrapTile, MineField.Mine, new Cell(1, 1));
        Assert.Equal(2, field.ShownNumber(new Cell(2, 1)));
        Assert.Equal(1, field.ShownNumber(new Cell(0, 1)));
        // A cell that holds a mine shows no number of its own.
        Assert.Equal(0, field.ShownNumber(new Cell(1, 1)));
        field.AssertInvariants("after planting");

        // Defusing puts another trap tile on the same cell through the same action as planting. It
        // must neither add a second mine to the count nor take the first away, so (2, 1) stays at
        // 2.
        BaseLayer.UpdateLayers(EmAction.CreateTrapTile, MineField.DefusedMine, new Cell(1, 1));
        Assert.Equal(2, field.ShownNumber(new Cell(2, 1)));

        // A later removal must bring the numbers back to the truth, not below it.
        BaseLayer.UpdateLayers(EmAction.Pc_Skill_02_Step2, new Cell(1, 1));
        Step(130);
        Assert.Equal(1, field.ShownNumber(new Cell(2, 1)));
        Assert.Equal(0, field.ShownNumber(new Cell(0, 1)));
        field.AssertInvariants("after removal");
    }

    // The middle of a full cluster counts itself and its eight around, yet holds 8: once it goes, its cell still shows all eight.
    [Theory]
    [InlineData(new[] { ".....", ".ooo.", ".ooo.", ".ooo.", "....." }, 8)]
    [InlineData(new[] { ".....", ".o...", "..oo.", ".....", "....." }, 2)]
    public void A_removed_mine_leaves_its_cell_showing_the_mines_around_it(string[] rows, int around)
    {
        var field = new MineField(rows).Build();
        var middle = new Cell(2, 2);
        // The stored count includes the middle's own mine and stops at 8: the full cluster gives
        // min(9, 8) = 8, the second map min(3, 8) = 3. After removal they must be 8 and 2, so
        // subtracting one from the stored count would be wrong for the first map, giving 7.
        Assert.Equal(Math.Min(around + 1, 8), field.Board.Handle.GetTile(middle)!.MineCount);

        BaseLayer.UpdateLayers(EmAction.Pc_Skill_02_Step2, middle);
        Step(130);

        Assert.False(field.IsMine(middle));
        Assert.Equal(around, field.Board.Handle.GetTile(middle)!.MineCount);
        Assert.Equal(around, field.ShownNumber(middle));
        field.AssertInvariants("after removal");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mine_placed_in_the_map_explodes_when_dug_on_a_fresh_start_and_on_a_resume(bool fresh)
    {
        var field = new MineField(["#*#", "..."], fresh: fresh).Build();
        var hits = new HitCounter();
        World.SetService<IMineHitStatistics>(hits);

        BaseLayer.UpdateLayers(EmAction.Pc_Direction_Trapdamage, new Cell(1, 0));
        Step(10);

        Assert.Equal(1, hits.Hits);
        Assert.False(field.Board.Cell(1, 0).IsTravelable);
        // The exploded mine still counts for its neighbour.
        Assert.Equal(1, field.ShownNumber(new Cell(0, 0)));
    }

    [Fact]
    public void A_right_spin_defuses_a_flagged_mine_once_charging_energy_once_and_keeps_its_counts()
    {
        var field = new MineField(["...", ".*.", "..."]).Build();
        var actions = new ActionLog();
        World.SetService<IActionProcess>(actions);
        var spin = TileUtility.GetNearbylist(new Cell(0, 0), false);
        BaseLayer.UpdateLayers(EmAction.Pc_Normal_MineFlag, new Cell(1, 1));

        BaseLayer.UpdateLayers(EmAction.Pc_Normal_Spin1_F, spin);
        // The same spin again meets a mine that is already defused. It must not charge energy a
        // second time, which is why the log is expected to hold one SpecialEnergyCharge after two
        // spins.
        BaseLayer.UpdateLayers(EmAction.Pc_Normal_Spin1_F, spin);

        Assert.Equal(1, actions.Count(EmAction.SpecialEnergyCharge));
        Assert.Equal(MineField.DefusedMine, field.Traps.GetTileInfo(new Cell(1, 1))!.TID);
        Assert.Equal(1, field.ShownNumber(new Cell(0, 0)));
        field.AssertInvariants("after the defuse");
    }
}
