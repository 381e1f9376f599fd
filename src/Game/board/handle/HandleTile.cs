using Mirevel.Engine;
using Mirevel.Game.Board.Pathing;

namespace Mirevel.Game.Board;

/// <summary>One cell's state: its topmost tile, whether the heroine may walk there (mirrored into the path grid), mines, flag, freeze and the count of mines around it.</summary>
public sealed class HandleTile : BaseTile
{
    private const int ScanTop = (int)EmLayerID.Skill;
    private const int FloorLayer = (int)EmLayerID.Layer_1_Tile;
    private const int MaxMineCount = 8;

    private bool _IsTravelable;
    private bool _IsMine;
    private bool _MineFlag;
    private int _MineCount;
    private bool _IsObject;
    private bool _IsItem;
    private bool _IsBlock;
    private bool _IsFreeze;
    private int _TopLayerNum = -1;

    public int TopLayerNum => _TopLayerNum;

    /// <summary>The topmost tile id of the cell; keeps its last id when the cell has emptied.</summary>
    public override int TID
    {
        get
        {
            var layers = TileUtility.Layers;
            for (var i = Math.Min(ScanTop, layers.Count - 1); i >= 0; i--)
            {
                var info = IsCounted(i) ? layers[i].GetTileInfo(Location) : null;
                if (info is not null && info.TID != -1)
                {
                    if (Info.TID != info.TID || _TopLayerNum != i)
                    {
                        SceneObject.Name = $"[{Location.Y}] {info.TID}";
                    }
                    Info.UpdateTID(info.TID);
                    _TopLayerNum = i;
                    return info.TID;
                }
            }
            _TopLayerNum = -1;
            return Info.TID;
        }
    }

    public bool IsMine => _IsMine = Has(EmLayerID.Layer_2_Trap);

    public bool IsItem => _IsItem = Has(EmLayerID.Layer_3_Item);

    public bool IsBlock => _IsBlock = Has(EmLayerID.Layer_4_Block);

    /// <summary>An object other than the open goal, or a wall other than a lowered stone gate.</summary>
    public bool IsObject
    {
        get
        {
            var obj = TileAt(EmLayerID.Layer_5_Object);
            if (obj is not null && obj.TID != TileUtility.GoalOpenID)
            {
                return _IsObject = true;
            }
            var wall = TileAt(EmLayerID.Layer_4_Wall);
            return _IsObject = wall is not null && !TileUtility.IsInGroup("StoneGateDown", wall.TID);
        }
    }

    public bool IsMineFlag
    {
        get => _MineFlag;
        set => _MineFlag = value;
    }

    /// <summary>The mines around the cell, and the cell's own mine; read as at most 8.</summary>
    public int MineCount => Math.Min(_MineCount, MaxMineCount);

    public bool IsFreeze => _IsFreeze;

    /// <summary>
    /// Writing stores the value unless the cell is blocked, and mirrors it into the path grid every time.
    /// Reading closes a blocked cell that is still marked open; it never opens one.
    /// </summary>
    public bool IsTravelable
    {
        get
        {
            if (_IsTravelable && IsBlocked())
            {
                _IsTravelable = false;
                MirrorIntoPathGrid();
            }
            return _IsTravelable;
        }
        set
        {
            _IsTravelable = !IsBlocked() && value;
            MirrorIntoPathGrid();
        }
    }

    // A covering block closes the cell too, so a device, ticket or lowered gate under a block stays shut until the block goes.
    private bool IsBlocked() =>
        _IsFreeze || IsObject || IsMine || IsBlock || TileUtility.IsInGroup("Fence", TID);

    private void MirrorIntoPathGrid()
    {
        var grid = AStarManager.Instance;
        if (!grid.IsAlive() || Location.X >= grid.GridWidthCount || Location.Y >= grid.GridHeightCount)
        {
            return;
        }
        if (_IsTravelable)
        {
            grid.removeWall(Location.X, Location.Y);
        }
        else
        {
            grid.addWall(Location.X, Location.Y);
        }
    }

    /// <summary>
    /// Adds the sign of the delta. The count is kept whole: a mine amid eight holds 9, and clamped there
    /// it would fall to 7 when it goes, beside 8 mines.
    /// </summary>
    public void UpdateMineCount(int delta) => _MineCount = Math.Max(_MineCount + Math.Sign(delta), 0);

    public BaseTile? GetTopLevelObject()
    {
        var layers = TileUtility.Layers;
        for (var i = Math.Min(ScanTop, layers.Count - 1); i >= 0; i--)
        {
            var info = IsCounted(i) ? layers[i].GetTileInfo(Location) : null;
            if (info is not null && info.TID != -1)
            {
                return info.Tile;
            }
        }
        return null;
    }

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
        switch (type)
        {
            case EmAction.TravelableTile:
                IsTravelable = true;
                break;
            case EmAction.NotTravelableTile:
                IsTravelable = false;
                break;
            case EmAction.RemovalBlocks1:
            case EmAction.RemovalBlocks2:
                if (IsCoveredByBlock() && !IsMine && !_MineFlag)
                {
                    IsTravelable = true;
                }
                break;
            case EmAction.Pc_Direction_Remove:
                if (IsCoveredByBlock() && !_MineFlag)
                {
                    IsTravelable = true;
                }
                break;
            case EmAction.RemoveItemTile:
            case EmAction.RemoveTile:
                UpdateState();
                break;
            case EmAction.AddMineFlag:
                if (IsCoveredByBlock())
                {
                    _MineFlag = !_MineFlag;
                }
                break;
            case EmAction.RemoveMineFlag:
                _MineFlag = false;
                break;
            case EmAction.AddIceBlock:
                _IsFreeze = true;
                break;
            case EmAction.RemoveIceBlock:
                _IsFreeze = false;
                break;
        }
    }

    private bool IsCoveredByBlock() => TileUtility.IsInGroup("Block", TID);

    /// <summary>Re-derives the cell after a tile went: clears the flag of an uncovered cell and reopens any cell with ground and nothing on it that blocks.</summary>
    public void UpdateState()
    {
        _ = TID;
        if (_TopLayerNum <= FloorLayer)
        {
            _MineFlag = false;
        }
        // Any top layer may reopen (a device or lowered gate freed from ice or block), but only over walkable ground.
        if (HasGround())
        {
            IsTravelable = true;
        }
        _ = IsBlock;
        _ = IsTravelable;
    }

    /// <summary>A floor tile that may be walked on; a hidden bridge counts only once raised.</summary>
    private bool HasGround() =>
        TileAt(EmLayerID.Layer_1_Tile) is { } floor && (floor.Tile is not IGroundTile ground || ground.IsWalkableGround);

    // Flying coin pieces sit on a cell only for their effect; they never count as its top tile.
    private static bool IsCounted(int layer) => layer != (int)EmLayerID.CoinPieces;

    private TileInfo? TileAt(EmLayerID layer) => TileUtility.LayerAt((int)layer)?.GetTileInfo(Location);

    private bool Has(EmLayerID layer) => TileAt(layer) is not null;
}
