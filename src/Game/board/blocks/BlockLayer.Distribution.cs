using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

public sealed partial class BlockLayer
{
    public const int FirstBlockKind = 5;
    public const int SecondBlockKind = 6;
    public const int ThirdBlockKind = 7;
    private const float Percent = 100f;

    /// <summary>Turns each group of placeholder blocks into block kinds and special blocks by the stage's block distribution.</summary>
    private void DistributeBlocks()
    {
        var table = InfoManager.Instance?.InfoTileBlock;
        var stage = InfoManager.Instance?.InfoStage.GetInfoByID(SelectedStageId);
        if (table is null || stage is null)
        {
            return;
        }
        foreach (var (id, group) in GetTidTileList().ToArray())
        {
            var cells = group.Keys.ToArray();
            if (cells.Length > 0)
            {
                DistributeGroup(id, cells, table.GetInfoItem(stage.TileBlock_id, id));
            }
        }
    }

    private void DistributeGroup(int id, Cell[] cells, RandomTileInfoItem item)
    {
        var n = cells.Length;
        var c1 = Quota(n, item.Tile1_Value);
        var c2 = Quota(n, item.Tile2_Value);
        var c3 = Quota(n, item.Tile3_Value);
        if (c1 + c2 + c3 == 0)
        {
            return;
        }
        var order = CoreUtile.Instance.GetRandomIndexList(n);
        for (var j = 0; j < n; j++)
        {
            var r = order[j];
            var kind = r < c1 ? FirstBlockKind : r < c1 + c2 ? SecondBlockKind : r < c1 + c2 + c3 ? ThirdBlockKind : FirstBlockKind;
            if (kind != id)
            {
                ChangeTile(cells[j], kind);
            }
        }
        var specials = CoreUtile.Instance.GetRandomIndexList(n);
        var placed = item.CustumBlock1_Value > 0 ? PlaceSpecials(cells, id, specials, 0, item.CustumBlock1, item.CustumBlock1_Value) : 0;
        if (item.CustumBlock2_Value > 0 && placed < n)
        {
            PlaceSpecials(cells, id, specials, placed, item.CustumBlock2, item.CustumBlock2_Value);
        }
    }

    // Single precision and the order n / 100 x value are what the shipped counts rely on (53 cells at 100 % give 52).
    private static int Quota(int n, int value) => value > 0 ? (int)(n / Percent * value) : 0;

    /// <summary>Walks the order from a position, turning cells into the special block until the count is placed; gives how many it placed.</summary>
    private int PlaceSpecials(Cell[] cells, int id, List<int> order, int from, int special, int count)
    {
        var placed = 0;
        for (var k = from; k < order.Count && placed < count; k++)
        {
            if (special > 0 && special != id)
            {
                ChangeTile(cells[order[k]], special);
                placed++;
            }
        }
        return placed;
    }
}
