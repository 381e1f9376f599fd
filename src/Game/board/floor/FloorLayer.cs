using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>The floor layer: the ground of every cell, fence cells and hidden bridges.</summary>
public sealed class FloorLayer : BaseLayer
{
    private const int PercentDraws = 100;
    private const int NoTile = -1;

    /// <summary>The floor fences in make-up order.</summary>
    public List<FenceTile> _FenceList = [];

    public override void MakeUp((int Width, int Height) mapSize, (float Width, float Height) cellSize, int depth, bool[,]? takenCells = null)
    {
        base.MakeUp(mapSize, cellSize, depth, takenCells);
        StageBackupManager.Instance.AddMDAction(nameof(EmLayerID.Layer_1_Tile), GetTidList);
        foreach (var (tid, cells) in GetTidTileList().ToArray())
        {
            if (TileUtility.IsInGroup("Floor", tid))
            {
                VaryFloor(tid, [.. cells.Keys]);
            }
            else if (TileUtility.IsInGroup("Fence", tid))
            {
                DressFences(tid, [.. cells.Keys]);
            }
        }
        MakeUpTiles();
        FenceImageUpdate();
    }

    /// <summary>One floor variant by the stage's percentages; a draw past their sum keeps the fallback.</summary>
    public int FloorTileUpdate(int p1, int p2, int p3, int fallback)
    {
        var r = World.Random.Range(0, PercentDraws);
        return r < p1 ? (int)EmFloorTileID.Tile1
            : r < p1 + p2 ? (int)EmFloorTileID.Tile2
            : r < p1 + p2 + p3 ? (int)EmFloorTileID.Tile3
            : fallback;
    }

    public void FenceImageUpdate()
    {
        foreach (var fence in _FenceList.ToArray())
        {
            if (fence.IsAlive())
            {
                fence.UpdateFenceSprite();
            }
        }
    }

    /// <summary>Only the two hidden-bridge actions: the camera looks at the bridge for the first, then the bridge tiles hear it.</summary>
    public override void UpdateLayer(EmAction type, int tid, Cell[]? cells)
    {
        if (type is not (EmAction.OpenHiddenBridge1 or EmAction.OpenHiddenBridge2))
        {
            return;
        }
        var bridge = InfoManager.Instance.InfoTileid.GetInfoByID(tid)?.Influence_Tile1 ?? NoTile;
        var global = InfoManager.Instance.GlobalData();
        var bridgeCells = CameraMotion(bridge, global?.InteractionCameraSpeed_Target ?? 0, global?.InteractionCameraSpeed_Back ?? 0,
            global?.InteractionCameraSpeed_Waiting ?? 0, type == EmAction.OpenHiddenBridge1);
        base.UpdateLayer(type, bridge, bridgeCells);
    }

    /// <summary>The layer's cells of the tile id; with move, the camera swings to whichever end of them is nearer the heroine.</summary>
    public Cell[] CameraMotion(int tid, float go, float back, float hold, bool move)
    {
        Cell[] cells = GetTidTileList().TryGetValue(tid, out var group) ? [.. group.Keys] : [];
        if (!move || cells.Length == 0 || !CoreCameraSystem.Instance.IsAlive())
        {
            return cells;
        }
        var target = cells[^1];
        if (TileUtility.PlayerLayer?.PlayerTile is { } heroine && heroine.IsAlive()
            && TileUtility.Distance(cells[0], heroine.Location) < TileUtility.Distance(cells[^1], heroine.Location))
        {
            target = cells[0];
        }
        var at = GetTileInfo(target)!.SceneObject.Position;
        CoreCameraSystem.Instance!.CameraCycleMove1(new Vector3(at.X, at.Y, 0), go, back, hold);
        return cells;
    }

    /// <summary>Replaces floor cells by the variant drawn for them; a cell whose draw repeats its id keeps its tile.</summary>
    private void VaryFloor(int tid, Cell[] cells)
    {
        var tileBlock = InfoManager.Instance.InfoStage.GetInfoByID(LobbyStageManager.Instance.SEL_STAGE_ID)?.TileBlock_id ?? 0;
        var shares = InfoManager.Instance.InfoTileBlock.GetInfoItem(tileBlock, tid);
        var fallback = tid;
        foreach (var cell in cells)
        {
            fallback = FloorTileUpdate(shares.Tile1_Value, shares.Tile2_Value, shares.Tile3_Value, fallback);
            if (fallback != GetTileInfo(cell)?.TID)
            {
                ChangeTile(cell, fallback);
            }
        }
    }

    /// <summary>Fence cells take the board's fence template, keeping their tile id.</summary>
    private void DressFences(int tid, Cell[] cells)
    {
        var template = GoRegister.Instance?.Get(GoRegister.GoName.StageFence);
        if (template is null)
        {
            World.Log.Warning("The register has no fence template; fence cells keep their map tiles");
            return;
        }
        foreach (var cell in cells)
        {
            ChangeTile(cell, Instantiator.Instantiate(template, SceneObject), tid);
        }
    }

    private void MakeUpTiles()
    {
        _FenceList.Clear();
        foreach (var info in GetTileList().Values.ToArray())
        {
            var tid = info.TID;
            if (TileUtility.IsInGroup("Floor", tid))
            {
                (info.GetComponent<FloorTile>() ?? info.SceneObject.AddComponent<FloorTile>()).MakeUp(null, info.Location, tid);
            }
            else if (TileUtility.IsInGroup("Fence", tid))
            {
                var fence = info.GetComponent<FenceTile>() ?? info.SceneObject.AddComponent<FenceTile>();
                fence.MakeUp(null, info.Location, tid);
                _FenceList.Add(fence);
            }
            else if (TileUtility.IsInGroup("InvisibleBridge", tid))
            {
                MakeUpBridge(info);
            }
        }
    }

    /// <summary>A hidden bridge is ground only once raised, so its cell state must know it as a bridge from the start.</summary>
    private static void MakeUpBridge(TileInfo info)
    {
        var bridge = info.GetComponent<BridgeTile>() ?? info.SceneObject.AddComponent<BridgeTile>();
        bridge.MakeUp(null, info.Location, info.TID);
    }
}
