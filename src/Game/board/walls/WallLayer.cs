using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>The wall layer: red-brick walls that only skills break, and stone gates that their switches raise and lower.</summary>
public sealed class WallLayer : BaseLayer
{
    public override void MakeUp((int Width, int Height) mapSize, (float Width, float Height) cellSize, int depth, bool[,]? takenCells = null)
    {
        base.MakeUp(mapSize, cellSize, depth, takenCells);
        StageBackupManager.Instance.AddMDAction(nameof(EmLayerID.Layer_4_Wall), GetTidList);
        foreach (var info in GetTileList().Values.ToArray())
        {
            var tile = info.GetComponent<WallTile>() ?? info.SceneObject.AddComponent<WallTile>();
            tile.MakeUp(null, info.Location, info.TID);
        }
    }

    public override void UpdateLayer(EmAction type, int tid, Cell[]? cells)
    {
        base.UpdateLayer(type, tid, cells);
        switch (type)
        {
            case EmAction.StoneGateOnOff1:
            case EmAction.StoneGateOnOff2:
                SwitchGates(type, tid);
                break;
            case EmAction.Pc_Skill_02_Step2:
            case EmAction.Pc_Skill_07_Step2:
            case EmAction.Pc_Skill_11_Step2:
            case EmAction.Pc_Skill_12_Step2:
                // Walls broken by the first pass are already gone; gates hear the skill once more.
                base.UpdateLayer(type, tid, cells);
                break;
        }
    }

    private void SwitchGates(EmAction type, int switchTid)
    {
        var row = InfoManager.Instance.InfoTileid.GetInfoByID(switchTid);
        if (row is null)
        {
            return;
        }
        var gates = new List<Cell>();
        AddCellsOf(gates, row.Influence_Tile1);
        AddCellsOf(gates, row.Influence_Tile2);
        var global = InfoManager.Instance.GlobalData();
        if (global is not null)
        {
            CameraMotion(gates, global.InteractionCameraSpeed_Target, global.InteractionCameraSpeed_Back,
                global.InteractionCameraSpeed_Waiting, type == EmAction.StoneGateOnOff1);
        }
        foreach (var cell in gates)
        {
            if (GetTile(cell) is { } tile && tile.IsAlive())
            {
                tile.UpdateTile(type, switchTid, cell);
            }
        }
    }

    // Gates stay filed under the id they were built with, so switches find them there after any number of toggles.
    private void AddCellsOf(List<Cell> cells, int tid)
    {
        if (GetTidTileList().TryGetValue(tid, out var tiles))
        {
            cells.AddRange(tiles.Keys);
        }
    }

    /// <summary>Swings the camera to the gate nearest the heroine (the later of equals) and back; the moved cells, or none.</summary>
    public List<Cell> CameraMotion(List<Cell> cells, float go, float back, float hold, bool move)
    {
        if (cells.Count == 0 || !move)
        {
            return [];
        }
        var heroine = TileUtility.PlayerLayer?.PlayerTile;
        var from = heroine.IsAlive() ? heroine.Location : default;
        var nearest = cells[0];
        var best = float.MaxValue;
        foreach (var cell in cells)
        {
            var distance = TileUtility.Distance(from, cell);
            if (distance <= best)
            {
                best = distance;
                nearest = cell;
            }
        }
        var camera = CoreCameraSystem.Instance;
        if (camera.IsAlive() && GetTileInfo(nearest) is { } info)
        {
            var p = info.SceneObject.Position;
            camera.CameraCycleMove1(new System.Numerics.Vector3(p.X, p.Y, camera.CameraPosZ), go, back, hold);
        }
        return cells;
    }
}
