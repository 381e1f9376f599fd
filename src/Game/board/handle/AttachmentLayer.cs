using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>The attachment layer holds ice over cells; it keeps the base dispatch, so its tiles hear every action aimed at their cells.</summary>
public sealed class AttachmentLayer : BaseLayer
{
    public override void MakeUp((int Width, int Height) mapSize, (float Width, float Height) cellSize, int depth, bool[,]? takenCells = null)
    {
        base.MakeUp(mapSize, cellSize, depth, takenCells);
        StageBackupManager.Instance.AddMDAction(nameof(EmLayerID.Layer_5_Attachment), GetTidList);
        var iceId = TileUtility.IceID;
        foreach (var info in GetTileList().Values.ToArray())
        {
            if (info.TID == iceId)
            {
                var ice = info.GetComponent<IceTile>() ?? info.SceneObject.AddComponent<IceTile>();
                ice.MakeUp(null, info.Location, info.TID);
            }
        }
    }
}
