/*
 * Checks how WallLayer changes stone gates and bricks, and whether the cells under them can be
 * walked on. The constructor lays the same 4 by 2 board for each test: a raised gate at (0, 0), a
 * lowered one at (1, 0) and a brick at (2, 0), on floor throughout. Tables come first, then the
 * tiles, then Attach, and MakeUp last for the handle, floor and wall layers. The tests then send
 * actions through BaseLayer.UpdateLayers and compare tile ids with travelability.
 */
using Mirevel.Game.Board;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Board.Objects;

namespace Mirevel.Game.Tests.Board.Walls;

public sealed class WallLayerTests : GameTest
{
    private const int Floor = 1;
    private const int GateUp = 70;
    private const int GateDown = 71;
    private const int Switch = 72;
    private const int Brick = 75;

    private readonly BoardHarness board;
    private readonly BoardStandIns standIns;

    public WallLayerTests()
    {
        // The switch's row names one tile of each gate group, which is how an action carrying just
        // the switch's id can reach both kinds of gate.
        var tables = BoardHarness.Tables()
            .Table<InfoTileGroup>(
                BoardHarness.Group(1, "Floor", Floor),
                BoardHarness.Group(2, "StoneGateUp", GateUp),
                BoardHarness.Group(3, "StoneGateDown", GateDown))
            .Table<InfoTileid>(new TileidInfo { Id = Switch, Influence_Tile1 = GateUp, Influence_Tile2 = GateDown });
        board = new BoardHarness(4, 2, tables);
        standIns = new BoardStandIns(World);
        for (var x = 0; x < 4; x++)
        {
            board.Place(EmLayerID.Layer_1_Tile, new Cell(x, 0), Floor);
            board.Place(EmLayerID.Layer_1_Tile, new Cell(x, 1), Floor);
        }
        board.Place(EmLayerID.Layer_4_Wall, new Cell(0, 0), GateUp);
        board.Place(EmLayerID.Layer_4_Wall, new Cell(1, 0), GateDown);
        board.Place(EmLayerID.Layer_4_Wall, new Cell(2, 0), Brick);
        board.Attach();
        foreach (var id in new[] { EmLayerID.Handle, EmLayerID.Layer_1_Tile, EmLayerID.Layer_4_Wall })
        {
            board.MakeUp(id);
        }
    }

    private WallLayer Walls => board.Layer<WallLayer>(EmLayerID.Layer_4_Wall);

    /// <summary>
    /// Reads tile id and travelability for both gates together, so a gate whose picture changes
    /// without its cell, or the reverse, fails the comparison.
    /// </summary>
    private (int, bool, int, bool) Gates() =>
        (Walls.GetTile(new Cell(0, 0))!.TID, board.Cell(0, 0).IsTravelable, Walls.GetTile(new Cell(1, 0))!.TID, board.Cell(1, 0).IsTravelable);

    [Fact]
    public void A_switch_toggles_both_gate_groups_and_a_second_toggle_restores_them()
    {
        Assert.Equal((GateUp, false, GateDown, true), Gates());

        // The first of the two actions must leave the gates as they are; the second does the swap.
        BaseLayer.UpdateLayers(EmAction.StoneGateOnOff1, Switch);
        Assert.Equal((GateUp, false, GateDown, true), Gates());

        BaseLayer.UpdateLayers(EmAction.StoneGateOnOff2, Switch);
        // Each gate takes the other's id. Turning raised into lowered first and then all lowered
        // into raised would leave both at 70, which this rules out.
        Assert.Equal((GateDown, true, GateUp, false), Gates());

        BaseLayer.UpdateLayers(EmAction.StoneGateOnOff2, Switch);
        Assert.Equal((GateUp, false, GateDown, true), Gates());
        Assert.False(board.Cell(2, 0).IsTravelable);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_breaking_skill_takes_a_brick_only_with_its_effect_and_never_a_gate(bool withEffect, bool broken)
    {
        // The effect is registered before the skill runs, as its presence decides whether the
        // brick goes.
        if (withEffect)
        {
            standIns.Effect("Effect/Fx_Disturb_Redbrick");
        }
        Cell[] cells = [new(0, 0), new(1, 0), new(2, 0)];

        BaseLayer.UpdateLayers(EmAction.Pc_Skill_12_Step2, cells);

        Assert.Equal(broken, Walls.GetTile(new Cell(2, 0)) is null);
        Assert.Equal(broken, board.Cell(2, 0).IsTravelable);
        // Both gates lie among the struck cells, so a count of two shows that the skill passed
        // over them.
        Assert.Equal(2, Walls.GetTileList().Count(t => t.Value.TID is GateUp or GateDown));
    }
}
