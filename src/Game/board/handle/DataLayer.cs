using Mirevel.Engine;

using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>The map's data layer: its start tile creates the heroine; afterwards the layer is empty and its snapshot marks her cell.</summary>
public sealed class DataLayer : BaseLayer
{
    public override void MakeUp((int Width, int Height) mapSize, (float Width, float Height) cellSize, int depth, bool[,]? takenCells = null)
    {
        base.MakeUp(mapSize, cellSize, depth, takenCells);
        StageBackupManager.Instance.AddMDAction(nameof(EmLayerID.Layer_6_Data), GetTidList);
        // Children dropped for a taken cell are destroyed only at the frame's end, so a start tile there still counts.
        foreach (var child in SceneObject.Children.ToArray())
        {
            var tile = child.GetComponent<DataTile>() ?? child.AddComponent<DataTile>();
            tile.MakeUp(null, tile.Location, tile.TID);
        }
    }

    /// <summary>Zeros, with the heroine's tile id at her current cell, so a resume starts her where she stood.</summary>
    public override int[] GetTidList()
    {
        var list = new int[MapSize.Width * MapSize.Height];
        var heroine = TileUtility.PlayerLayer?.PlayerTile;
        if (heroine.IsAlive())
        {
            var index = heroine.Info.Location.X + heroine.Info.Location.Y * MapSize.Width;
            if ((uint)index < (uint)list.Length)
            {
                list[index] = heroine.TID;
            }
        }
        return list;
    }

    public override void UpdateLayer(EmAction type, int tid, Cell[]? cells)
    {
    }
}
