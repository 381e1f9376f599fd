using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

public sealed partial class GameStage
{
    private const int DrawsPerTicket = 100;

    /// <summary>
    /// Hides the stage's event tickets under covering blocks inside the border. Only on a fresh start: a resumed
    /// board already holds the tickets of its first build in the snapshot.
    /// </summary>
    public IEnumerator MakeupEventTicket()
    {
        if (IsFirstStartStage)
        {
            PlaceTickets(TicketTileIds());
        }
        yield return Wait.Frame;
    }

    /// <summary>The tile ids rolled for the stage's ticket group: the after-clear group once the stage was cleared before.</summary>
    private List<int> TicketTileIds()
    {
        var tids = new List<int>();
        if (InfoManager.Instance.InfoStage.GetInfoByID(StageID) is not { } row)
        {
            return tids;
        }
        var group = StageID < LobbyStageManager.Instance.CURR_STAGE_ID ? row.afterclear_Blockitem : row.beforeclear_Blockitem;
        if (group < 0)
        {
            return tids;
        }
        foreach (var reward in Util.GetRewardDatasByGroupID(group))
        {
            if (InfoManager.Instance.InfoItem.GetInfoByID(reward.ItemID) is { } item)
            {
                tids.Add(item.Tile_Id);
            }
        }
        return tids;
    }

    /// <summary>Random draws inside the border, a failed draw retrying the same ticket, at most a hundred draws per ticket in all.</summary>
    public void PlaceTickets(IReadOnlyList<int> tids)
    {
        var (width, height) = TileUtility.MapSize;
        var random = World.Random;
        var limit = DrawsPerTicket * tids.Count;
        var placed = 0;
        for (var draws = -1; placed < tids.Count && draws < limit;)
        {
            var cell = new Cell(random.Range(1, width - 1), random.Range(1, height - 1));
            draws++;
            if (IsTicketCell(cell))
            {
                BaseLayer.UpdateLayers(EmAction.CreateItemTile, tids[placed], cell);
                placed++;
            }
        }
    }

    private static bool IsTicketCell(Cell cell) =>
        BaseLayer.HandleLayer?.GetTile(cell) is { } handle
        && !handle.IsMine && !handle.IsItem && !handle.IsObject
        && TileUtility.IsInGroup("Block", handle.TID);
}
