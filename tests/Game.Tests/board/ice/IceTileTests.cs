/*
 * Follows one iced cell from frozen to free on a two-cell board. The constructor builds the info
 * tables, places floor and ice, attaches the board and makes up the layers; the test then sends
 * actions through BaseLayer.UpdateLayers and advances frames with Step. Thawing and removal are
 * separate: the frozen flag drops a frame after the skill, while the ice tile stays until its
 * effect wrapper finishes.
 */
using Mirevel.Game.Board;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Board.Objects;

namespace Mirevel.Game.Tests.Board.Ice;

public sealed class IceTileTests : GameTest
{
    private const int Floor = 1;
    private const int Ice = 60;

    private readonly BoardHarness board;
    private readonly BoardStandIns standIns;

    public IceTileTests()
    {
        var tables = BoardHarness.Tables()
            .Table<InfoTileGroup>(BoardHarness.Group(1, "Floor", Floor), BoardHarness.Group(2, "Ice", Ice))
            .Table<InfoTileid>(new TileidInfo { Id = Ice, Effect = "Fx_Ice" });
        board = new BoardHarness(2, 1, tables);
        standIns = new BoardStandIns(World).Effect("Fx_Ice");
        board.Place(EmLayerID.Layer_1_Tile, new Cell(0, 0), Floor);
        board.Place(EmLayerID.Layer_1_Tile, new Cell(1, 0), Floor);
        board.Place(EmLayerID.Layer_5_Attachment, new Cell(0, 0), Ice);
        board.Attach();
        foreach (var id in new[] { EmLayerID.Handle, EmLayerID.Layer_1_Tile, EmLayerID.Layer_5_Attachment })
        {
            board.MakeUp(id);
        }
    }

    [Fact]
    public void Only_a_breaking_skill_thaws_the_cell_a_frame_later_and_the_ice_goes_when_its_removal_ends()
    {
        var cell = new Cell(0, 0);
        var ice = board.Layer<AttachmentLayer>(EmLayerID.Layer_5_Attachment);
        foreach (var action in new[] { EmAction.Pc_Direction_Remove, EmAction.Pc_Normal_Spin1_F, EmAction.TravelableTile })
        {
            BaseLayer.UpdateLayers(action, cell);
        }
        // The step gives the three other actions a frame to take effect, so a late thaw would show
        // here.
        Step();
        Assert.True(board.Cell(0, 0).IsFreeze);
        Assert.False(board.Cell(0, 0).IsTravelable);

        BaseLayer.UpdateLayers(EmAction.Pc_Skill_15_Step2, cell);
        Assert.True(board.Cell(0, 0).IsFreeze);
        Step();
        Assert.False(board.Cell(0, 0).IsFreeze);
        Assert.NotNull(ice.GetTile(cell));

        // Single also proves that the earlier actions started no effect of their own.
        var wrapper = Assert.Single(standIns.Wrappers);
        Assert.Equal("Remove", wrapper.Last);
        wrapper.Finish();

        Assert.Null(ice.GetTile(cell));
        Assert.True(board.Cell(0, 0).IsTravelable);
    }
}
