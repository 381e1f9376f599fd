using Mirevel.Engine;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>The plant layer: warp gates and floor switches, which act when the heroine stands on them.</summary>
public sealed class PlantLayer : BaseLayer
{
    private const string SnapshotKey = "Layer_3_Object_Use";

    /// <summary>This stage's warp, shared by all its gates.</summary>
    public WarpState Warp { get; } = new();

    public override void MakeUp((int Width, int Height) mapSize, (float Width, float Height) cellSize, int depth, bool[,]? takenCells = null)
    {
        base.MakeUp(mapSize, cellSize, depth, takenCells);
        StageBackupManager.Instance.AddMDAction(SnapshotKey, GetTidList);
        Warp.Reset();
        foreach (var info in GetTileList().Values.ToArray())
        {
            var tile = info.GetComponent<PlantTile>() ?? info.SceneObject.AddComponent<PlantTile>();
            tile.MakeUp(null, info.Location, info.TID);
        }
    }

    /// <summary>Devices start watching the heroine only once the board is built and the camera exists.</summary>
    public override void UpdateLayer(EmAction type, int tid, Cell[]? cells)
    {
        if (type != EmAction.StartGame)
        {
            return;
        }
        foreach (var info in GetTileList().Values)
        {
            if (info.Tile is PlantTile device && device.IsAlive())
            {
                device.StartWatching();
            }
        }
    }
}
