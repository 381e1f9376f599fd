/*
 * Builds the item layer in two passes and then serves item actions. MakeUp first lets the base
 * class set up the layer, then remakes tiles that already have an item id and records their cells
 * as fixed, and last has ConvertPlaceholders turn a share of each group into items and clear the
 * rest. The fixed set is what protects finished items from that clearing, so the passes cannot be
 * swapped. Afterwards UpdateLayer creates, removes or picks up the item on the first cell it is
 * given.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>The item layer: pick-ups on the board, and the placeholders that the stage's random table turns into items.</summary>
public sealed class ItemLayer : BaseLayer
{
    private const float Percent = 100f;

    /// <summary>Run after every pick-up when set.</summary>
    public Action<int, Cell, ItemTile?>? GetItemAction;

    public override void MakeUp((int Width, int Height) mapSize, (float Width, float Height) cellSize, int depth, bool[,]? takenCells = null)
    {
        base.MakeUp(mapSize, cellSize, depth, takenCells);
        StageBackupManager.Instance.AddMDAction(nameof(EmLayerID.Layer_3_Item), GetTidList);
        // The ids are gathered before any tile changes, so ids that first appear through
        // conversion do not become groups of their own.
        var groups = GroupsInOrder();
        var fixedCells = new HashSet<Cell>();
        foreach (var tid in groups)
        {
            if (IsItemId(tid))
            {
                foreach (var cell in CellsOf(tid))
                {
                    Replace(cell, tid);
                    fixedCells.Add(cell);
                }
            }
        }
        ConvertPlaceholders(groups, fixedCells);
    }

    /// <summary>
    /// Lists each id once, in the order the layer's tile list first shows it.
    /// </summary>
    private List<int> GroupsInOrder()
    {
        var ids = new List<int>();
        foreach (var info in GetTileList().Values)
        {
            if (!ids.Contains(info.TID))
            {
                ids.Add(info.TID);
            }
        }
        return ids;
    }

    /// <summary>
    /// Returns a copy of the keys because callers replace and remove tiles while walking the list;
    /// an id without tiles gives an empty list.
    /// </summary>
    private List<Cell> CellsOf(int tid) => GetTidTileList().TryGetValue(tid, out var cells) ? [.. cells.Keys] : [];

    private static bool IsItemId(int tid) =>
        IsCardId(tid) || TileUtility.IsInGroup("Item", tid);

    private static bool IsCardId(int tid) =>
        TileUtility.IsInGroup("TrumpKey", tid) || TileUtility.IsInGroup("TrumpDart", tid);

    /// <summary>Each placeholder group keeps its quota of random cells as real items; the rest of the layer goes, fixed items stay.</summary>
    private void ConvertPlaceholders(List<int> groups, HashSet<Cell> fixedCells)
    {
        var info = InfoManager.Instance;
        var stage = info.InfoStage.GetInfoByID(LobbyStageManager.Instance.SEL_STAGE_ID);
        foreach (var tid in groups)
        {
            var cells = CellsOf(tid);
            // After the shuffle, taking the first cells up to the quota amounts to a random pick.
            cells.Shuffle();
            var entry = info.InfoRandom.GetInfoItem(stage?.Random_id ?? 0, tid);
            // Single precision and this operand order on purpose: item counts rely on it.
            var quota = entry.Value_Int + (int)(entry.Value_Per / Percent * GetTidTileCount(tid));
            // With Value_Int 1, Value_Per 25 and 10 tiles the quota is 1 + (int)2.5 = 3: three
            // cells become Target_Id and the other seven are cleared unless fixed. A quota above
            // the cell count converts them all.
            for (var i = 0; i < cells.Count; i++)
            {
                if (i < quota)
                {
                    Replace(cells[i], entry.Target_Id);
                    // Target_Id may itself be a group handled later in the loop; the mark keeps
                    // that group's clearing from removing this new item.
                    fixedCells.Add(cells[i]);
                }
                else if (!fixedCells.Contains(cells[i]))
                {
                    RemoveTile(cells[i]);
                }
            }
        }
    }

    /// <summary>A fresh item of that id on the cell, made up as the kind it is; the map's own tile when there is no template.</summary>
    private void Replace(Cell cell, int tid)
    {
        var info = ChangeTile(cell, tid) ?? GetTileInfo(cell);
        // When ChangeTile gives nothing, the old tile is used only if it already has the wanted
        // id; a placeholder with another id is not made up as an item.
        if (info is not null && info.TID == tid)
        {
            MakeUpItem(info);
        }
    }

    private static void MakeUpItem(TileInfo info)
    {
        // A component already on the object is reused, so making a tile up twice does not stack a
        // second one.
        BaseTile tile = IsCardId(info.TID)
            ? info.GetComponent<TrumpItemTile>() ?? info.SceneObject.AddComponent<TrumpItemTile>()
            : info.GetComponent<LegacyItemTile>() ?? info.SceneObject.AddComponent<LegacyItemTile>();
        tile.MakeUp(null, info.Location, info.TID);
    }

    public override void UpdateLayer(EmAction type, int tid, Cell[]? cells)
    {
        if (cells is not { Length: > 0 })
        {
            return;
        }
        var cell = cells[0];
        switch (type)
        {
            case EmAction.CreateItemTile:
                CreateItem(cell, tid);
                break;
            case EmAction.RemoveItemTile:
                RemoveTile(cell);
                break;
            case EmAction.GetItemTile:
            case EmAction.GetCoinItemTile:
                // Looked up before the pick-up so that GetItemAction gets the tile even if the
                // pick-up takes it off the layer. It is null when the cell holds no ItemTile, and
                // the action still runs.
                var tile = GetTile(cell) as ItemTile;
                GetItem(type, cells, tile);
                GetItemAction?.Invoke(tid, cell, tile);
                break;
        }
    }

    private void CreateItem(Cell cell, int tid)
    {
        // An occupied cell keeps its item; the new one is dropped with a warning.
        if (GetTileInfo(cell) is not null)
        {
            World.Log.Warning("An item already lies on " + cell);
            return;
        }
        if (ChangeTile(cell, tid) is { } info)
        {
            MakeUpItem(info);
        }
    }

    /// <summary>
    /// Passes the action type on so the tile can tell a coin pick-up from a plain one. A dead or
    /// null tile is skipped; with a live one, cells must hold at least one cell.
    /// </summary>
    public void GetItem(EmAction type, Cell[] cells, ItemTile? tile)
    {
        if (tile.IsAlive())
        {
            tile.UpdateTile(type, -1, cells[0]);
        }
    }
}
